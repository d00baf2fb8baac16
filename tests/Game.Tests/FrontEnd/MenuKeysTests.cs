/*
 * Drives the front end with key taps alone and checks where the focus lands and which panel or
 * scene is up. Each test builds its own FrontEndGame on the main menu, waits for the menu to
 * settle, taps keys through Tap, and reads the result from UiSystem.Focused, the scene index, the
 * prefs or a component. The waits matter: a key sent before a button can be reached does not land
 * on it.
 */
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Online;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.State;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.FrontEnd;

/// <summary>The menus by keys alone: each screen's main button has the focus, and Escape closes the top-most panel first.</summary>
public class MenuKeysTests
{
    /// <summary>
    /// Passes HoldKey a count of 1, the shortest hold used here, so that one call stands for one
    /// press and moves the focus by one stop.
    /// </summary>
    static void Tap(FrontEndGame game, KeyboardKey key) => game.HoldKey(key, 1);

    /// <summary>Runs until the scene with <paramref name="index"/> is up, a few seconds at most.</summary>
    static void UntilScene(FrontEndGame game, int index)
    {
        // Reaching the cap of 600 frames raises no error, so the caller must assert the scene
        // index itself. The extra half second lets the new scene settle before the next key.
        for (int i = 0; i < 600 && game.SceneIndex != index; i++) game.Frames(1);
        game.Seconds(0.5);
    }

    [Fact]
    public void Enter_Alone_TakesAFreshStartFromThePrivacyPanelIntoLevelOne()
    {
        // No prefs are seeded, so the privacy panel is the first thing up and Enter has to accept
        // it; the other tests seed the consent to go past it.
        var game = new FrontEndGame(SceneIndices.MainMenu);
        game.Seconds(0.5);

        Tap(game, KeyboardKey.Enter);
        Assert.Equal(1, game.Pref(ProgressKeys.ConsentSet));
        // PLAY grows in over two and a half seconds before it can be reached.
        game.Seconds(3);
        Tap(game, KeyboardKey.Enter);
        UntilScene(game, SceneIndices.LevelSelection);
        Tap(game, KeyboardKey.Enter);
        UntilScene(game, SceneIndices.Gameplay);

        Assert.Equal(SceneIndices.Gameplay, game.SceneIndex);
        // Entering gameplay alone does not show which level was picked; this pref holds the
        // choice, 1 for the first level.
        Assert.Equal(1, game.Pref(ProgressKeys.LevelCondiotions));
    }

    [Fact]
    public void Arrows_ReachPlay_AndNoMoreGamesButton_WithNoFeed()
    {
        var game = new FrontEndGame(SceneIndices.MainMenu, (ProgressKeys.Privacy, 2), (ProgressKeys.ConsentSet, 1));
        game.Seconds(3);
        var ui = game.Runtime.GetSystem<UiSystem>();

        Tap(game, KeyboardKey.Up);
        // The first Up gives the walk its starting focus. The null-forgiving read makes the test
        // fail at once if a key leaves nothing focused.
        var seen = new HashSet<string> { ui.Focused!.Object.Name };
        foreach (var key in new[] { KeyboardKey.Up, KeyboardKey.Right, KeyboardKey.Down, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Left })
        {
            Tap(game, key);
            seen.Add(ui.Focused!.Object.Name);
        }

        Assert.DoesNotContain("MoreGames", seen);
        Assert.Contains("Play", seen);
    }

    [Fact]
    public void Down_FromEachVolumesMinus_ReachesTheRowUnderIt()
    {
        var game = new FrontEndGame(SceneIndices.MainMenu, (ProgressKeys.Privacy, 2), (ProgressKeys.ConsentSet, 1));
        game.Seconds(3);
        Assert.True(game.Click("OptionsBtn"));
        var ui = game.Runtime.GetSystem<UiSystem>();
        var seen = new List<string>();
        Tap(game, KeyboardKey.Left);
        // Looks for the minus button of the top row without relying on where the focus starts: Up
        // climbs a row and Left returns to the row's left end, for at most 12 rounds. If it is not
        // found, the list comparison at the end fails.
        for (int i = 0; i < 12 && ui.Focused?.Object.Name != "MasterDown"; i++)
        {
            Tap(game, KeyboardKey.Up);
            Tap(game, KeyboardKey.Left);
        }
        for (int i = 0; i < 4; i++)
        {
            // The name is recorded before Down is tapped, so the list starts with MasterDown
            // itself and the stop reached by the fourth Down is left out.
            seen.Add(ui.Focused!.Object.Name);
            Tap(game, KeyboardKey.Down);
        }

        Assert.Equal(["MasterDown", "MusicDown", "EffectsDown", "FullscreenToggle"], seen);
    }

    [Fact]
    public void Escape_ClosesMoreGames_BeforeItOpensTheQuitDialog()
    {
        var game = new FrontEndGame(SceneIndices.MainMenu, (ProgressKeys.Privacy, 2), (ProgressKeys.ConsentSet, 1));
        game.Seconds(3);
        var promotion = game.Component<ServerIconAD>();
        // An ad is put in by hand, in place of a feed, before the panel is opened.
        promotion.fetchedAds.Add(new IconAd { bundle_id = "com.studio.tow_truck_rescue" });
        promotion.MoreGamesClicked();
        game.Frames(1);

        Tap(game, KeyboardKey.Escape);
        game.Seconds(2);
        // The state between the two presses is copied into locals, because the second Escape
        // changes it before the asserts run.
        bool panelAfterFirst = promotion.AdsPanel.ActiveSelf;
        bool dialogAfterFirst = game.Object("MainBox").GetComponent<UiModal>()!.IsOpen;
        Tap(game, KeyboardKey.Escape);
        game.Seconds(2);

        // The first Escape must close the panel and do nothing else; a dialog already open here
        // would mean that one press did both steps.
        Assert.Equal((false, false), (panelAfterFirst, dialogAfterFirst));
        Assert.True(game.Object("MainBox").GetComponent<UiModal>()!.IsOpen);
    }

    [Fact]
    public void FocusedVolumeBar_LeftAndRight_StepIt_AndKeepTheFocus_WhileUpAndDownMoveOn()
    {
        var game = new FrontEndGame(SceneIndices.MainMenu, (ProgressKeys.Privacy, 2), (ProgressKeys.ConsentSet, 1));
        game.Seconds(3);
        Assert.True(game.Click("OptionsBtn"));
        var ui = game.Runtime.GetSystem<UiSystem>();
        // Searches up to 15 stops upwards and then up to 15 downwards, so the bar is found on
        // either side of the starting focus.
        for (int i = 0; i < 30 && ui.Focused?.Object.Name != "MusicTrack"; i++) Tap(game, i < 15 ? KeyboardKey.Up : KeyboardKey.Down);
        Assert.Equal("MusicTrack", ui.Focused?.Object.Name);

        // Two steps down and one up make a net of one step down. The expected 0.9 fits steps of
        // 0.1 from a full 1: 0.9, 0.8, 0.9. Ending on Right also shows that the bar steps both
        // ways.
        Tap(game, KeyboardKey.Left);
        Tap(game, KeyboardKey.Left);
        Tap(game, KeyboardKey.Right);

        Assert.Equal("MusicTrack", ui.Focused?.Object.Name);
        Assert.Equal(0.9f, GameSettings.Of(game.Runtime).MusicVolume, 3);
        // The master volume staying at 1 shows that the arrows changed the focused bar only.
        Assert.Equal(1f, GameSettings.Of(game.Runtime).MasterVolume, 3);
        Tap(game, KeyboardKey.Down);
        Assert.NotEqual("MusicTrack", ui.Focused?.Object.Name);
    }
}
