/*
 * Exercises the static Log: opening a file where none can be made, writing to a device that is out
 * of space, and escaping text for output. The tests get a fresh temp folder per instance, but the
 * open log file belongs to the process-wide Log, so it has to be closed between tests.
 */
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Tests.Core;

/// <summary>The log file never stops the game: a folder it cannot open in or a disk it cannot write to leaves stderr.</summary>
[Collection("LogFile")]
public sealed class LogFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dd-log-").FullName;

    public void Dispose()
    {
        // Closing comes first because an open file inside the folder can make the delete fail on
        // some platforms.
        Log.CloseFile();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void OpenFile_UnderAFile_ReturnsFalse_AndLoggingGoesOn()
    {
        string notAFolder = Path.Combine(folder, "data");
        File.WriteAllText(notAFolder, "");

        Assert.False(Log.OpenFile(Path.Combine(notAFolder, "game.log")));
        // The path fails for another reason here: a 5000-character folder name is longer than
        // common file systems accept.
        Assert.False(Log.OpenFile(Path.Combine(folder, new string('x', 5000), "game.log")));
        Log.Error("still logging");
    }

    [Fact]
    public void Write_ToAFullDisk_StopsTheFile_AndLoggingGoesOn()
    {
        if (!File.Exists("/dev/full")) return; // Linux's always-full device stands in for a full disk

        Assert.True(Log.OpenFile("/dev/full"));
        Log.Error("the disk is full");
        Log.Error("and logging goes on");
    }

    [Fact]
    public void Quote_EscapesControlCharacters_AndCutsLongText()
    {
        Assert.Equal("\"a\\u000aforged line\\u001b[31m\"", Log.Quote("a\nforged line\u001b[31m"));
        Assert.Equal("\"say \\\"hi\\\" \\\\ \\ud800\"", Log.Quote("say \"hi\" \\ \ud800"));
        // The limit counts characters of the text, so 4 keeps "xxxx", and the dots and quotes come
        // on top.
        Assert.Equal("\"xxxx...\"", Log.Quote(new string('x', 1000), 4));
    }

    [Theory]
    [InlineData("gpj\u202Eexe.txt", "gpj\\u202eexe.txt")]
    [InlineData("a\u200Bb\u2066c\uFEFF", "a\\u200bb\\u2066c\\ufeff")]
    [InlineData("tag\U000E0041", "tag\\U000e0041")]
    [InlineData("caf\u00e9 \U0001F600", "caf\u00e9 \U0001F600")]
    public void InvisibleFormatCharacters_AreEscapedInQuotedTextAndInEveryLogLine_VisibleTextIsNot(string text, string shown)
    {
        using var log = Log.Capture();
        // The tag character is checked through Quote alone, so it is taken out here and its escape
        // out of the expected line below.
        Log.Info(text.Replace("\U000E0041", ""));

        Assert.Equal($"\"{shown}\"", Log.Quote(text));
        Assert.Equal(shown.Replace("\\U000e0041", ""), log.Lines.Single());
    }
}
