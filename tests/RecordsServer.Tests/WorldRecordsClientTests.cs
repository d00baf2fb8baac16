/*
 * Checks what the game does with a new best run when the server is up, when it is unreachable and
 * when the player has online records off. PlayersOwnWin replays a recorded win through the input
 * system, so the game finishes the level and treats the run as the player's own. Sending then
 * happens outside the tick loop, so the tests keep ticking or polling in real time until a status
 * or a board row turns up. The data folder links one start to the next: a run that could not be
 * sent stays queued there.
 */
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.WorldRecords;

namespace DeadlineDrive.RecordsServer.Tests;

/// <summary>The game sends a player's new best in the background and shows the verdict; offline, the run waits in the data folder.</summary>
public class WorldRecordsClientTests
{
    /// <summary>
    /// An upper bound in real time, not a fixed wait: each loop that uses it ends as soon as its
    /// condition holds.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>A player's own play of the recorded win, with online records on and the given server.</summary>
    static (Runtime Runtime, RunOutcome Outcome) PlayersOwnWin(string data, Uri server, bool consent = true)
    {
        // Progress is held in memory and set to the recording's level, so the gameplay scene loads
        // the level the input was made on.
        var store = ProgressStore.InMemory();
        store.SetInt(ProgressKeys.Level, Recordings.Level);
        store.SetInt(ProgressKeys.LevelCondiotions, Recordings.Level);
        var runtime = GameSetup.CreateRuntime(store);
        // The settings, the runs folder and the records service are in place before the scene
        // loads and the run begins.
        runtime.Services.Set(new GameSettings { OnlineRecords = consent });
        runtime.Services.Set(new RecordingOptions { RunsFolder = Path.Combine(data, "runs") });
        WorldRecordsSetup.Configure(runtime, data, server.AbsoluteUri, "Own Driver");
        runtime.LoadSceneNow(SceneIndices.Gameplay);
        Assert.True(InputRecording.TryParse(Recordings.KeysOnlyWin, GameRecording.Format, out var recording, out string problem), problem);
        // The replay stands in for the keyboard. It is added before the first tick, so the
        // recorded input lines up with the run from its start.
        runtime.GetSystem<InputSystem>().AddFeeder(new InputReplay(recording));
        var outcome = runtime.CreateObject("Watch").AddComponent<RunOutcome>();
        while (outcome.Result == null) runtime.Tick();
        // A lost run would be no new best, and the tests that follow would then fail for the wrong
        // reason.
        Assert.True(outcome.Result.Won);
        return (runtime, outcome);
    }

    /// <summary>Ticks on (the box stays up) until the sender's status is <paramref name="wanted"/>, within a bound of real time.</summary>
    static string? TickUntilStatus(Runtime runtime, Func<string?, bool> wanted)
    {
        var sender = runtime.FindComponent<WorldRecordSender>()!;
        var deadline = DateTime.UtcNow + Patience;
        // At the deadline the loop gives up without throwing and the last status is returned, so
        // the caller's assertion shows where the sending stuck.
        while (!wanted(sender.Status) && DateTime.UtcNow < deadline)
        {
            runtime.Tick();
            // The pause gives the background sending real time to move on between ticks.
            Thread.Sleep(10);
        }
        return sender.Status;
    }

    [Fact]
    public async Task NewBest_IsSentInTheBackground_AndTheBoxShowsItsWorldRank()
    {
        await using var server = await RunningServer.Start();
        string data = Directory.CreateTempSubdirectory("dd-world-").FullName;
        var (runtime, _) = PlayersOwnWin(data, server.Address);

        // Null and "Sending..." are passing states. Any other text ends the wait, so an error is
        // reported at once.
        Assert.Equal("World #1, verified", TickUntilStatus(runtime, s => s is not (null or "Sending...")));

        var board = (await server.Client.GetFromJsonAsync<JsonObject>("api/levels/1/board"))!;
        Assert.Equal("Own Driver", board["rows"]![0]!["name"]!.GetValue<string>());
        // A run leaves the queue once it is sent, so the next start does not send it again.
        Assert.Empty(WorldRecordsService.Of(runtime)!.Queue.Waiting());
        WorldRecordsService.Of(runtime)!.Dispose();
    }

    [Fact]
    public async Task NewBest_WaitsInTheDataFolderWhileOffline_AndGoesOnTheNextStart()
    {
        string data = Directory.CreateTempSubdirectory("dd-world-").FullName;
        var (runtime, _) = PlayersOwnWin(data, new Uri("http://127.0.0.1:1/"));
        Assert.Equal("Waiting for the records server", TickUntilStatus(runtime, s => s is "Waiting for the records server"));
        var offline = WorldRecordsService.Of(runtime)!;
        Assert.Single(offline.Queue.Waiting());
        // The first service is closed before another one opens the same data folder.
        offline.Dispose();

        await using var server = await RunningServer.Start();
        // No game runs here: the service alone must find the waiting run in the folder and send
        // it.
        using var nextStart = new WorldRecordsService(server.Address, data, "Own Driver") { Allowed = true };
        var deadline = DateTime.UtcNow + Patience;
        JsonArray rows;
        do
        {
            await Task.Delay(100);
            rows = (await server.Client.GetFromJsonAsync<JsonObject>("api/levels/1/board"))!["rows"]!.AsArray();
        }
        while (rows.Count == 0 && DateTime.UtcNow < deadline);

        Assert.Equal("Own Driver", rows.Single()!["name"]!.GetValue<string>());
        Assert.Empty(nextStart.Queue.Waiting());
    }

    [Fact]
    public async Task NewBest_IsNeitherSentNorQueued_WithOnlineRecordsOff()
    {
        await using var server = await RunningServer.Start();
        string data = Directory.CreateTempSubdirectory("dd-world-").FullName;
        var (runtime, _) = PlayersOwnWin(data, server.Address, consent: false);
        // Gives the sender 60 ticks in which it could wrongly start before the checks that nothing
        // happened.
        for (int i = 0; i < 60; i++) runtime.Tick();

        Assert.Null(runtime.FindComponent<WorldRecordSender>()!.Status);
        Assert.Empty(WorldRecordsService.Of(runtime)!.Queue.Waiting());
        Assert.Empty((await server.Client.GetFromJsonAsync<JsonObject>("api/levels/1/board"))!["rows"]!.AsArray());
        // Without consent not even the player's file for the server is written.
        Assert.False(File.Exists(Path.Combine(data, WorldPlayerFile.FileName)));
    }
}
