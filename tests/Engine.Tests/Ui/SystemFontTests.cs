/*
 * Tests SystemFont.Ask with a shell command playing the program that prints a font path. The
 * constructor creates an empty font file in its own temporary directory for the answer to name,
 * and Dispose deletes that directory. Both tests return early on Windows, without asserting
 * anything.
 */
using DeadlineDrive.Engine.Ui;

namespace DeadlineDrive.Engine.Tests.Ui;

public sealed class SystemFontTests : IDisposable
{
    readonly string font = Path.Combine(Directory.CreateTempSubdirectory("dd-font-").FullName, "Sans.ttf");

    public SystemFontTests() => File.WriteAllText(font, "");

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(font)!, recursive: true);

    [Fact]
    public void Ask_FontConfigAnswering_GivesItsFile()
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(font, SystemFont.Ask("sh", ["-c", $"echo '{font}'"], 5000));
    }

    [Fact]
    public void Ask_ChildThatHangsAfterAnswering_GivesUpAtTheDeadline()
    {
        if (OperatingSystem.IsWindows()) return;
        // Reading to the end before waiting would block until the child quit, then accept its answer.
        Assert.Null(SystemFont.Ask("sh", ["-c", $"echo '{font}'; sleep 30"], 300));
    }
}
