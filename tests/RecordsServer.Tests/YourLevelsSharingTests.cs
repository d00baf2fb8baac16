using System.Net.Http.Json;
using System.Text.Json.Nodes;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game;
using DeadlineDrive.Game.CustomLevels;
using DeadlineDrive.Game.FrontEnd;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.WorldRecords;

namespace DeadlineDrive.RecordsServer.Tests;

/// <summary>"Share" and "Remove" on the strip's Your levels page, against a records server on loopback.</summary>
public class YourLevelsSharingTests
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    static void TickUntil(Runtime runtime, Func<bool> done)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!done() && DateTime.UtcNow < deadline)
        {
            runtime.Tick();
            Thread.Sleep(10);
        }
        Assert.True(done());
    }

    /// <summary>The strip with the fixture level in levels/, online records on, and its page open.</summary>
    static (Runtime Runtime, YourLevelsPage Page, string Data) Open(string server)
    {
        string data = Directory.CreateTempSubdirectory("dd-yours-").FullName;
        Directory.CreateDirectory(YourLevelFiles.Folder(data));
        File.WriteAllBytes(Path.Combine(YourLevelFiles.Folder(data), "two-corners.ddlevel"), SharedLevelFixture.File);
        var runtime = GameSetup.CreateRuntime(ProgressStore.InMemory());
        runtime.Services.Set(new GameSettings { OnlineRecords = true });
        runtime.Services.Set(DataFolders.Resolve(data));
        WorldRecordsSetup.Configure(runtime, data, server, "Level Maker");
        runtime.LoadSceneNow(SceneIndices.LevelSelection);
        var page = runtime.FindComponent<YourLevelsPage>()!;
        page.open();
        return (runtime, page, data);
    }

    /// <summary>The author's win kept as the level's best run, where a win on the level puts it.</summary>
    static void KeepWin(string data)
    {
        string runs = Directory.CreateDirectory(Path.Combine(data, "runs")).FullName;
        File.WriteAllText(RunRecorder.BestPath(runs, "Custom-" + SharedLevelFixture.Hash[..16]), SharedLevelFixture.KeysOnlyWin);
    }

    static void Close(Runtime runtime)
    {
        WorldRecordsService.Of(runtime)!.Dispose();
        runtime.Shutdown();
    }

    [Fact]
    public async Task Share_ListsTheLevelAtItsVerifiedTime_AndRemoveTakesItOffTheServer()
    {
        await using var server = await RunningServer.Start();
        var (runtime, page, data) = Open(server.Address.AbsoluteUri);

        page.Share(0);
        Assert.Equal("Win this level once to share it: the server replays your winning run", page.statusLine.Text);
        KeepWin(data);
        page.Share(0);
        Assert.Equal("Sending the level and your winning run...", page.statusLine.Text);
        TickUntil(runtime, () => page.statusLine.Text.StartsWith("Shared:"));

        var listed = (await server.Client.GetFromJsonAsync<JsonObject>("api/levels"))!["levels"]!.AsArray().Single()!;
        Assert.Equal(("Two corners", "Level Maker"), (listed["name"]!.GetValue<string>(), listed["author"]!.GetValue<string>()));
        Assert.Equal($"Shared: listed with its verified time, {RecordBook.Format(RecordBook.Hundredths(listed["author_time"]!.GetValue<float>()))}", page.statusLine.Text);
        Assert.Equal("Remove", page.rows[0].ShareCaption.Text);

        page.Share(0);
        TickUntil(runtime, () => page.statusLine.Text == "Removed from the records server");
        Assert.Empty((await server.Client.GetFromJsonAsync<JsonObject>("api/levels"))!["levels"]!.AsArray());
        Assert.Equal("Share", page.rows[0].ShareCaption.Text);
        Close(runtime);
    }

    [Fact]
    public void Share_SaysTheServerCannotBeReached_WhileTheGameGoesOn()
    {
        // Nothing listens on port 1 of the loopback: the connection is refused at once.
        var (runtime, page, data) = Open("http://127.0.0.1:1/");
        KeepWin(data);

        page.Share(0);
        TickUntil(runtime, () => page.statusLine.Text.StartsWith("Not shared: the records server cannot be reached"));

        Assert.Equal("Share", page.rows[0].ShareCaption.Text);
        Close(runtime);
    }
}
