/*
 * Pins where the game keeps its data and configuration: in a DeadlineDrive folder under each
 * system location, or together in the one folder it is given.
 */
using DeadlineDrive.Engine.Storage;

namespace DeadlineDrive.Game.Tests.State;

public sealed class DataFolderNameTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "dd-game-folders-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void GameFolders_AreWherePlayersProgressHasAlwaysBeen_UnderDeadlineDrive()
    {
        // The lookup names each folder after its kind, so the expected paths show which system
        // location was asked for.
        var folders = DataFolders.Resolve(GameSetup.DataFolderName, null, kind => Path.Combine(root, kind.ToString()));

        Assert.Equal(Path.Combine(root, "LocalApplicationData", "DeadlineDrive"), folders.Data);
        Assert.Equal(Path.Combine(root, "ApplicationData", "DeadlineDrive"), folders.Config);
    }

    [Fact]
    public void GameFolders_AreTheDataDirAlone_WhenOneIsGiven()
    {
        string dir = Path.Combine(root, "profile");

        var folders = GameSetup.ResolveFolders(dir);

        Assert.Equal((dir, dir), (folders.Data, folders.Config));
    }
}
