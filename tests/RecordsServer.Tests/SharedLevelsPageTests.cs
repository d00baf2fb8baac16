/*
 * Plays the menu's Shared levels page against a live records server, from listing a level to
 * racing on it. Each test first shares the fixture level and waits for its verdict, since only a
 * verified level is listed, then starts a game in the main menu that points at that server. The
 * page loads in the background, so the tests tick the game until a row or a scene appears before
 * they assert. A downloaded level takes the number after the last story level, and it must not
 * leak into the story levels' World page.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game;
using DeadlineDrive.Game.FrontEnd;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.SharedLevels;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.WorldRecords;
using Raylib_cs;


namespace DeadlineDrive.RecordsServer.Tests;

/// <summary>The menu's Shared levels page lists what the server has, and "Play" downloads a level and plays it.</summary>
public class SharedLevelsPageTests
{
    [Fact]
    public async Task Play_DownloadsTheSharedLevel_AndPlaysItAfterTheStoryLevels_WhoseBoardsTheWorldPageKeeps()
    {
        await using var server = await RunningServer.Start();
        Assert.Equal("verified", (await server.ShareAndWait(await server.Register("Ada Lane"), SharedLevelFixture.KeysOnlyWin))["state"]!.GetValue<string>());
        using var game = new OnlineGame(server.Address.AbsoluteUri, SceneIndices.MainMenu, "Own Driver");
        var runtime = game.Runtime;
        string data = game.Data;
        var page = runtime.FindComponent<SharedLevelsPage>()!;

        page.open();
        // Row 0 becomes active only when the server's list has arrived, so its texts can be read
        // from here on.
        game.TickUntil(() => page.rows[0].Line.ActiveSelf);
        Assert.Equal(("Two corners", "Ada Lane", "1"), (page.rows[0].Name.Text, page.rows[0].Author.Text, page.rows[0].Players.Text));
        Assert.False(page.rows[1].Line.ActiveSelf);
        page.Play(0);
        game.TickUntil(() => runtime.CurrentScene.BuildIndex == SceneIndices.Gameplay);

        var levels = LevelRegistry.Of(runtime);
        // The hash of the level under the added number shows that the very file shared was loaded,
        // not just one of the same name.
        Assert.Equal((LevelRegistry.Game.Last + 1, SharedLevelFixture.Hash), (levels.Last, levels.Get(levels.Last).Definition.ContentHash));
        // The gameplay scene takes its level number from the progress store, so Play has to set it
        // to the added level.
        Assert.Equal(levels.Last, runtime.Services.Require<ProgressStore>().GetInt(ProgressKeys.LevelCondiotions));
        // The download is kept byte for byte, in a file named by the first 16 hex digits of its
        // hash.
        Assert.Equal(SharedLevelFixture.File, File.ReadAllBytes(Path.Combine(data, SharedLevelDownload.FolderName, SharedLevelFixture.Hash[..16] + ".ddlevel")));
        // Back in the menu, the run's levels are the story levels again and the World page is on the one played before.
        runtime.LoadSceneNow(SceneIndices.MainMenu);
        Assert.Equal(LevelRegistry.Game.Last, LevelRegistry.Of(runtime).Last);
        var world = runtime.FindComponent<WorldPage>()!;
        world.open();
        Assert.EndsWith("level 1", world.title.Text);
        // Going back from level 1 wraps round to the last level. That must be the last story
        // level; with the shared level still registered it would be one higher.
        world.previousLevel();
        Assert.EndsWith($"level {LevelRegistry.Game.Last}", world.title.Text);
    }

    [Fact]
    public async Task Back_OnASharedBoard_GoesToTheList_ByEscapeAndPad_ThenEscapeOnTheListClosesThePanel()
    {
        await using var server = await RunningServer.Start();
        await server.ShareAndWait(await server.Register("Ada Lane"), SharedLevelFixture.KeysOnlyWin);
        using var game = new OnlineGame(server.Address.AbsoluteUri, SceneIndices.MainMenu, "Own Driver");
        var runtime = game.Runtime;
        var input = runtime.GetSystem<InputSystem>();
        var records = runtime.FindComponent<RecordsList>()!;
        var page = runtime.FindComponent<SharedLevelsPage>()!;
        // Opens the panel, then the World page, then the shared list, so that there is something
        // behind the list for Back to close by mistake.
        records.Open();
        runtime.FindComponent<WorldPage>()!.open();
        page.open();
        game.TickUntil(() => page.rows[0].Line.ActiveSelf);

        // Presses Back for one tick and then ticks once more with Escape up, so that the next call
        // counts as a new press.
        void Back(bool pad)
        {
            if (pad) input.PadBackPressed = true;
            else input.SetKey(KeyboardKey.Escape, true);
            runtime.Tick();
            input.SetKey(KeyboardKey.Escape, false);
            runtime.Tick();
        }
        foreach (bool pad in new[] { false, true })
        {
            page.Board(0);
            Back(pad);
            // One press must go back one step only: the board gives way to the list while the
            // panel stays open.
            Assert.True(records.IsOpen);
            Assert.True(page.IsShown && page.listView.ActiveSelf && !page.board.IsShown);
        }
        // The same key, now pressed on the list itself, closes the whole panel.
        Back(pad: false);
        Assert.False(records.IsOpen);
    }

    [Fact]
    public async Task Race_PlaysTheSharedLevelAgainstItsAuthorsGhost_AndBoardListsTheAuthor()
    {
        await using var server = await RunningServer.Start();
        var verdict = await server.ShareAndWait(await server.Register("Ada Lane"), SharedLevelFixture.KeysOnlyWin);
        using var game = new OnlineGame(server.Address.AbsoluteUri, SceneIndices.MainMenu, "Own Driver");
        var runtime = game.Runtime;
        string data = game.Data;
        var page = runtime.FindComponent<SharedLevelsPage>()!;
        page.open();
        game.TickUntil(() => page.rows[0].Line.ActiveSelf);

        page.Board(0);
        // A status text of more than 20 characters also ends the wait, so a failed load shows its
        // message in the next assertion instead of running out of time.
        game.TickUntil(() => page.board.rows[0].Line.ActiveSelf || page.statusLine.Text.Length > 20);
        Assert.Equal("", page.statusLine.Text);
        Assert.Equal(("#1", "Ada Lane", "Two corners"), (page.board.rows[0].Rank.Text, page.board.rows[0].Name.Text, page.title.Text));
        Assert.Equal("You are not on this board yet", page.board.playerLine.Text);
        // Closing from the board puts the list back, so the page does not reopen on a board.
        page.close();
        Assert.True(page.listView.ActiveSelf);
        page.Race(0);
        game.TickUntil(() => runtime.CurrentScene.BuildIndex == SceneIndices.Gameplay);

        // The ghost's win time has to equal the time in the server's verdict, which ties the
        // downloaded run to the one that was verified.
        Assert.Equal((LevelRegistry.Game.Last + 1, verdict["time"]!.GetValue<float>()), (page.Raced!.Level, page.Raced.WinTime));
        Assert.NotNull(runtime.FindComponent<GhostCar>());
    }
}
