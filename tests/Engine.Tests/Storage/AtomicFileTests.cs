/*
 * Checks what AtomicFile reports about flushing a folder, and that a save keeps the previous
 * content as a backup. The flush test passes in a function that returns a chosen error code, so no
 * real disk failure is needed.
 */
using System.Text;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;

namespace DeadlineDrive.Engine.Tests.Storage;

/// <summary>The folder flush after a save: a failure is told, never hidden, and never undoes the save.</summary>
public sealed class AtomicFileTests : IDisposable
{
    const int IoError = 5;
    const int CannotFlushFolders = 22;

    readonly string folder = Directory.CreateTempSubdirectory("dd-atomic-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Zero is success, and CannotFlushFolders means the folder does not support flushing, so
    /// neither may warn.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(IoError, true)]
    [InlineData(CannotFlushFolders, false)]
    public void FlushFolder_WarnsOnlyWhenTheFlushReallyFailed(int error, bool warned)
    {
        if (OperatingSystem.IsWindows()) return;
        using var log = Log.Capture();

        AtomicFile.FlushFolder(folder, _ => error);

        if (!warned) Assert.Empty(log.Lines);
        else
        {
            string line = Assert.Single(log.Lines);
            Assert.Contains(folder, line);
            Assert.Contains("power cut", line);
        }
    }

    [Fact]
    public void Write_OnAFolderThatFlushes_SavesAndLogsNothing()
    {
        string path = Path.Combine(folder, "progress.json");
        using var log = Log.Capture();

        AtomicFile.Write(path, Encoding.UTF8.GetBytes("first"));
        AtomicFile.Write(path, Encoding.UTF8.GetBytes("second"));

        Assert.Empty(log.Lines);
        Assert.Equal("second", File.ReadAllText(path));
        // The second write must move the first content to the backup, not discard it.
        Assert.Equal("first", File.ReadAllText(AtomicFile.BackupOf(path)));
    }
}
