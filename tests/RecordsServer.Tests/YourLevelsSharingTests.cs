/*
 * Takes a level from the player's own levels folder through sharing and removal, using the Your
 * levels page and a real server. The same row button does both: its caption changes from "Share"
 * to "Remove" once the level is listed, and back again after removal. Sharing needs the author's
 * winning run on disk, which KeepWin puts where the page looks for it. The page answers through
 * its status line, so the tests tick the game until the expected text appears.
 */
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game;
using DeadlineDrive.Game.CustomLevels;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.YourLevels;

namespace DeadlineDrive.RecordsServer.Tests;

/// <summary>"Share" and "Remove" on the strip's Your levels page, against a records server on loopback.</summary>
public class YourLevelsSharingTests
{
    /// <summary>The strip with the fixture level in levels/, online records on, and its page open.</summary>
    static OnlineGame Open(string server)
    {
        // The level file goes into the game's data folder before the page is opened, so that it is
        // row 0 in the tests.
        var game = new OnlineGame(server, SceneIndices.LevelSelection, "Level Maker", data =>
        {
            Directory.CreateDirectory(YourLevelFiles.Folder(data));
            File.WriteAllBytes(Path.Combine(YourLevelFiles.Folder(data), "two-corners.ddlevel"), SharedLevelFixture.File);
        });
        game.Runtime.FindComponent<YourLevelsPage>()!.open();
        return game;
    }

    /// <summary>The author's win kept as the level's best run, where a win on the level puts it.</summary>
    static void KeepWin(string data)
    {
        string runs = Directory.CreateDirectory(Path.Combine(data, "runs")).FullName;
        // The best run is found by name: "Custom-" and the first 16 hex digits of the level file's
        // hash. A changed level has another hash, so an old win does not count for it.
        File.WriteAllText(RunRecorder.BestPath(runs, "Custom-" + SharedLevelFixture.Hash[..16]), SharedLevelFixture.KeysOnlyWin);
    }

    [Fact]
    public async Task Share_ListsTheLevelAtItsVerifiedTime_AndRemoveTakesItOffTheServer()
    {
        await using var server = await RunningServer.Start();
        using var game = Open(server.Address.AbsoluteUri);
        var page = game.Runtime.FindComponent<YourLevelsPage>()!;

        // No win is kept yet, so the page refuses by itself and says what is needed.
        page.Share(0);
        Assert.Equal("To share it, win it once yourself with Play: the server replays your own winning run, not the autopilot's check", page.statusLine.Text);
        KeepWin(game.Data);
        page.Share(0);
        // This text is there before any tick, so the click is answered at once while the request
        // is still under way.
        Assert.Equal("Sending the level and your winning run...", page.statusLine.Text);
        game.TickUntil(() => page.statusLine.Text.StartsWith("Shared:", StringComparison.Ordinal));

        var listed = (await server.Client.GetFromJsonAsync<JsonObject>("api/levels"))!["levels"]!.AsArray().Single()!;
        Assert.Equal(("Two corners", "Level Maker"), (listed["name"]!.GetValue<string>(), listed["author"]!.GetValue<string>()));
        // The time shown must be the one the server lists, rounded to hundredths as the record
        // book does.
        Assert.Equal($"Shared: listed with its verified time, {RecordBook.Format(RecordBook.Hundredths(listed["author_time"]!.GetValue<float>()))}", page.statusLine.Text);
        Assert.Equal("Remove", page.rows[0].ShareCaption.Text);

        // The level is listed now, so the same call removes it.
        page.Share(0);
        game.TickUntil(() => page.statusLine.Text == "Removed from the records server");
        Assert.Empty((await server.Client.GetFromJsonAsync<JsonObject>("api/levels"))!["levels"]!.AsArray());
        Assert.Equal("Share", page.rows[0].ShareCaption.Text);
    }

    [Fact]
    public void Share_SaysTheServerCannotBeReached_WhileTheGameGoesOn()
    {
        // Nothing listens on port 1 of the loopback: the connection is refused at once.
        using var game = Open("http://127.0.0.1:1/");
        var page = game.Runtime.FindComponent<YourLevelsPage>()!;
        // With a win in place the share gets as far as the network, so the failure seen is the
        // connection's.
        KeepWin(game.Data);

        page.Share(0);
        game.TickUntil(() => page.statusLine.Text.StartsWith("Not shared: the records server cannot be reached", StringComparison.Ordinal));

        // The caption stays "Share", so the player can try again.
        Assert.Equal("Share", page.rows[0].ShareCaption.Text);
    }
}
