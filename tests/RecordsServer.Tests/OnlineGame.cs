using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.WorldRecords;

namespace DeadlineDrive.RecordsServer.Tests;

/// <summary>The game with online records on against one records server, its data in a fresh folder, opened on one scene.</summary>
public sealed class OnlineGame : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public OnlineGame(string server, int scene, string playerName, Action<string>? prepareData = null)
    {
        Data = Directory.CreateTempSubdirectory("dd-online-").FullName;
        prepareData?.Invoke(Data);
        Runtime = GameSetup.CreateRuntime(ProgressStore.InMemory());
        Runtime.Services.Set(new GameSettings { OnlineRecords = true });
        Runtime.Services.Set(GameSetup.ResolveFolders(Data));
        WorldRecordsSetup.Configure(Runtime, Data, server, playerName);
        Runtime.LoadSceneNow(scene);
    }

    public Runtime Runtime { get; }
    public string Data { get; }

    /// <summary>Ticks as the window does, real time passing for the server's answers, until <paramref name="done"/> or a minute.</summary>
    public void TickUntil(Func<bool> done)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!done() && DateTime.UtcNow < deadline)
        {
            Runtime.Tick();
            Thread.Sleep(10);
        }
        Assert.True(done());
    }

    public void Dispose()
    {
        WorldRecordsService.Of(Runtime)!.Dispose();
        Runtime.Shutdown();
    }
}
