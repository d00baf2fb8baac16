using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.CustomLevels;
using DeadlineDrive.Game.LevelStrip;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.SharedLevels;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.Tests.FrontEnd;
using DeadlineDrive.Game.YourLevels;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.CustomLevels;

/// <summary>The strip's Your levels page lists the data folder's level files and plays them, and a played level's end comes back to it.</summary>
[Collection("GameManager")]
public class YourLevelsPageTests
{
    /// <summary>The strip on story level 3 of 4 unlocked, with <paramref name="files"/> in the data folder's levels/.</summary>
    static FrontEndGame Strip(ProgressStore store, params (string Name, byte[] Bytes)[] files)
    {
        string data = Directory.CreateTempSubdirectory("dd-yours-").FullName;
        Directory.CreateDirectory(YourLevelFiles.Folder(data));
        foreach (var (name, bytes) in files) File.WriteAllBytes(Path.Combine(YourLevelFiles.Folder(data), name), bytes);
        return new FrontEndGame(SceneIndices.LevelSelection, store, runtime => runtime.Services.Set(GameSetup.ResolveFolders(data)),
            (ProgressKeys.Level, 4), (ProgressKeys.LevelCondiotions, 3));
    }

    static byte[] Example(string name) => File.ReadAllBytes(ExampleLevels.Path(name));

    static string RecordsName(byte[] file) => new CustomLevel(LevelFileReader.Parse(file, out _)!, LevelRegistry.Game.Last + 1).Definition.RecordsName;

    [Fact]
    public void Page_ListsEveryLevelFile_WithItsBestUnderItsHash_AndARefusedOneWithItsLine()
    {
        var store = ProgressStore.InMemory();
        store.SetInt(RecordBook.BestTimeKey(RecordsName(Example("lakeside-errand.ddlevel"))), 10500);
        var game = Strip(store, ("a.ddlevel", Example("crate-run.ddlevel")), ("b.ddlevel", "{\"version\": 2}"u8.ToArray()),
            ("c.ddlevel", Example("lakeside-errand.ddlevel")), ("notes.txt", "not a level"u8.ToArray()),
            // The same level under a second name is listed once.
            ("d.ddlevel", Example("crate-run.ddlevel")));
        var page = game.Component<YourLevelsPage>();

        game.HoldKey(KeyboardKey.L, 1);

        Assert.True(page.IsOpen);
        Assert.Equal(3, page.Files.Count);
        var rows = page.rows.Take(3).Select(r => (r.Name.Text, r.Vehicle.Text, r.AuthorTime.Text, r.Best.Text, r.Medal.Text, r.Problem.Text, r.Play.Object.ActiveSelf));
        Assert.Equal([
            ("Crate run", "open-bed van", "97.14 s", "-", "-", "", true),
            ("b.ddlevel", "", "", "", "", "version 2 is not one this game reads (1)", false),
            ("Lakeside errand", "mini truck", "100.79 s", "105.00 s", "Gold", "", true),
        ], rows);
        Assert.False(page.rows[3].Line.ActiveSelf);
        Assert.Equal("Share", page.rows[0].ShareCaption.Text);

        // Escape closes the page and leaves the strip where it was, however long the key is held.
        game.HoldKey(KeyboardKey.Escape, 20);
        game.Frames(5);
        Assert.False(page.IsOpen);
        Assert.Equal(SceneIndices.LevelSelection, game.SceneIndex);

        // By the arrows alone: the first press finds PLAY, the next the button beside it, Enter opens the page.
        foreach (var key in new[] { KeyboardKey.Left, KeyboardKey.Left, KeyboardKey.Enter }) game.HoldKey(key, 1);
        Assert.True(page.IsOpen);
    }

    /// <summary>Plays the page's first level from the strip and wins it; the game is then on the level's end box.</summary>
    static FrontEndGame WinFirstLevel(byte[] file)
    {
        var game = Strip(ProgressStore.InMemory(), ("crate.ddlevel", file));
        Assert.True(game.Click(YourLevelsPanel.OpenButton));
        Assert.True(game.Click("YourLevelPlay0"));
        for (int i = 0; i < 600 && game.SceneIndex != SceneIndices.Gameplay; i++) game.Frames(1);

        var levels = LevelRegistry.Of(game.Runtime);
        Assert.Equal(SceneIndices.Gameplay, game.SceneIndex);
        Assert.Equal((LevelRegistry.Game.Last + 1, LevelRegistry.Game.Last + 1), (levels.Last, game.Pref(ProgressKeys.LevelCondiotions)));
        Assert.Equal(LevelFileReader.Parse(file, out _)!.Hash, levels.Get(levels.Last).Definition.ContentHash);
        game.Seconds(3);
        game.Component<collisionDetector>().showLevelCompleted();
        game.Frames(2);
        Assert.InRange(RecordBook.Best(game.Store, RecordsName(file)) ?? 0, 290, 310);
        return game;
    }

    [Fact]
    public void Next_OnAPlayedLevel_ComesBackToThePage_WithTheStripOnItsStoryLevel()
    {
        var file = Example("crate-run.ddlevel");
        var game = WinFirstLevel(file);

        game.Component<trackGameObjects>().nextfunc();
        game.Frames(2);

        Assert.Equal(SceneIndices.LevelSelection, game.SceneIndex);
        var page = game.Component<YourLevelsPage>();
        Assert.True(page.IsOpen);
        Assert.Equal(RecordBook.Format(RecordBook.Best(game.Store, RecordsName(file))!.Value), page.rows[0].Best.Text);
        // The strip has its ten story cards again, on the story level it was on; nothing was unlocked.
        Assert.Equal(LevelRegistry.Game.Last, LevelRegistry.Of(game.Runtime).Last);
        Assert.Equal(LevelRegistry.Game.Last, game.Component<LevelsEffects>().levels.Length);
        Assert.Equal((3, 4), (game.Pref(ProgressKeys.LevelCondiotions), game.Pref(ProgressKeys.Level)));
    }

    [Fact]
    public void RetryAndMenu_OnAPlayedLevel_PlayItAgain_AndLeaveForTheStoryLevels()
    {
        var file = Example("crate-run.ddlevel");
        var game = WinFirstLevel(file);

        game.Component<trackGameObjects>().replayfunc();
        game.Frames(2);
        Assert.Equal(SceneIndices.Gameplay, game.SceneIndex);
        Assert.Equal(LevelFileReader.Parse(file, out _)!.Hash, LevelRegistry.Of(game.Runtime).Get(game.Pref(ProgressKeys.LevelCondiotions)).Definition.ContentHash);
        game.Component<trackGameObjects>().menufunc();
        game.Frames(2);

        Assert.Equal(SceneIndices.MainMenu, game.SceneIndex);
        Assert.Equal((LevelRegistry.Game.Last, 3), (LevelRegistry.Of(game.Runtime).Last, game.Pref(ProgressKeys.LevelCondiotions)));
        Assert.Equal(1, RecordBook.Wins(game.Store, RecordsName(file)));
    }

    [Fact]
    public void NextAndMenu_OnASharedLevel_PutTheSharedLevelsListBack()
    {
        // The privacy panel answered, as it is by the time a player has shared levels to play.
        var store = ProgressStore.InMemory();
        store.SetInt(ProgressKeys.ConsentSet, 1);
        store.SetInt(ProgressKeys.Privacy, 2);
        var game = Strip(store);
        var level = new CustomLevel(LevelFileReader.Parse(Example("crate-run.ddlevel"), out _)!, LevelRegistry.Game.Last + 1);
        foreach (var leave in new Action<trackGameObjects>[] { track => track.nextfunc(), track => track.menufunc() })
        {
            CustomLevelPlay.Start(game.Runtime, level, fromSharedLevels: true);
            for (int i = 0; i < 600 && game.SceneIndex != SceneIndices.Gameplay; i++) game.Frames(1);
            game.Seconds(1);
            leave(game.Component<trackGameObjects>());
            game.Frames(2);

            Assert.Equal(SceneIndices.MainMenu, game.SceneIndex);
            Assert.True(game.Component<SharedLevelsPage>().IsShown);
        }
    }
}
