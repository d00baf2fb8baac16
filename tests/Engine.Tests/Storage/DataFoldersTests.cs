/*
 * Checks how DataFolders.Resolve chooses and creates the data and config folders, with and without
 * a given directory. System folders are replaced by Special, which keeps the tests under their own
 * temporary root.
 */
using DeadlineDrive.Engine.Storage;

namespace DeadlineDrive.Engine.Tests.Storage;

public sealed class DataFoldersTests : IDisposable
{
    /// <summary>
    /// The root is only named here, so the existence checks prove that Resolve creates folders
    /// itself.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "dd-folders-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    string Special(Environment.SpecialFolder kind) => Path.Combine(root, kind.ToString());

    [Fact]
    public void Resolve_PutsDataAndConfigInTheirOwnSystemFolders_WithoutOverride()
    {
        var folders = DataFolders.Resolve("TestTrack", null, Special);

        Assert.Equal(Path.Combine(root, "LocalApplicationData", "TestTrack"), folders.Data);
        Assert.Equal(Path.Combine(root, "ApplicationData", "TestTrack"), folders.Config);
        Assert.True(Directory.Exists(folders.Data));
        Assert.True(Directory.Exists(folders.Config));
    }

    [Fact]
    public void Resolve_UsesOneDirectoryForBoth_WhenDataDirGiven()
    {
        string dir = Path.Combine(root, "profile");

        // The lookup throws, so the test fails if a system folder is asked for despite the given
        // directory.
        var folders = DataFolders.Resolve("TestTrack", dir, _ => throw new InvalidOperationException("system folders must not be consulted"));

        Assert.Equal(dir, folders.Data);
        Assert.Equal(dir, folders.Config);
        Assert.True(Directory.Exists(dir));
    }

    [Fact]
    public void Resolve_MakesRelativeDataDirAbsolute_SoLaterWorkingDirectoryChangesDoNotMoveIt()
    {
        var folders = DataFolders.Resolve("TestTrack", Path.GetRelativePath(Environment.CurrentDirectory, Path.Combine(root, "rel")), Special);

        Assert.True(Path.IsPathRooted(folders.Data));
        Assert.Equal(Path.Combine(root, "rel"), folders.Data);
    }
}
