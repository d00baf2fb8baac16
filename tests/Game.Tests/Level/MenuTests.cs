/*
 * Follows the buttons and keys that leave or restart a level: next, replay, menu, the steering
 * choice, the exit dialog and the mute switch. Tests either Call a handler by name or Click a
 * button object, then step the game so that the new scene can load. game.Track, game.Win and
 * game.State are read again after a load, since the track controller is replaced. What should
 * outlive the load, such as mute, steering and unlocked levels, is checked on the far side.
 */
using System.Numerics;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Tests.Level;

public class MenuTests
{
    /// <summary>
    /// Shows the completion box and waits 1.1 s for it to slide in, since its buttons and keys are
    /// meant to be used once it is on screen.
    /// </summary>
    static void WinAndWait(GameplayGame game)
    {
        game.Win.showLevelCompleted();
        game.Seconds(1.1);
    }

    [Fact]
    public void Mute_IsKeptAcrossReplay_AndIntoNextLevel()
    {
        var game = new GameplayGame(3);
        game.Call("soundOff");

        game.Call("replayfunc");
        // Two frames are enough for the replay's reload to have taken place.
        game.Frames(2);
        Assert.Equal(3, game.ActiveLevelRoot);
        Assert.True(game.Runtime.GetSystem<AudioSystem>().Paused);
        WinAndWait(game);
        game.Click("levelCompleteNextBtn");
        game.Seconds(0.2);

        Assert.Equal(4, game.Level);
        Assert.Equal(4, game.ActiveLevelRoot);
        Assert.True(game.State.Sound);
        Assert.True(game.Runtime.GetSystem<AudioSystem>().Paused);
        // The active choice is drawn larger: 1.1 for the chosen button against 0.9 for the other.
        Assert.Equal(new Vector3(1.1f), game.Object("soundOffBtn").Transform.LocalScale);
        Assert.Equal(new Vector3(0.9f), game.Object("soundOnBtn").Transform.LocalScale);
    }

    [Fact]
    public void Next_PressedTwice_AdvancesOneLevel()
    {
        var game = new GameplayGame(3);
        WinAndWait(game);

        // Both calls come before any frame runs, so the second reaches the same controller while
        // the load is still pending. The level number must go from 3 to 4 and not on to 5.
        game.Call("nextfunc");
        game.Call("nextfunc");
        Assert.Equal(4, game.Level);
        Assert.Equal(1f, game.TimeScale);
        game.Seconds(0.2);

        Assert.Equal(4, game.Level);
        Assert.Equal(4, game.ActiveLevelRoot);
        // Level 4 starts at 300 s and 0.2 s have passed since the button, part of it spent
        // loading, so a fresh clock reads just above 299.8.
        Assert.True(game.Track.Timer > 299.8f, "level 4 did not start afresh");
    }

    // Mend: there is no level past the tenth; next from it plays the tenth again.
    [Fact]
    public void Next_FromLevelTen_StaysOnLevelTen()
    {
        var game = new GameplayGame(10);
        WinAndWait(game);

        game.Call("nextfunc");
        game.Seconds(0.2);

        Assert.Equal(10, game.Level);
        Assert.Equal(10, game.ActiveLevelRoot);
        // The level number is the same before and after, so the cleared win flag is what shows
        // that a new run began.
        Assert.False(game.Win.gameWin);
    }

    [Fact]
    public void Replay_AfterWin_KeepsLevelAndUnlock()
    {
        // With two levels unlocked, winning level 2 unlocks level 3; the replay must neither take
        // that back nor move on to it.
        var game = new GameplayGame(2, unlocked: 2);
        WinAndWait(game);
        game.State.parkCounter = 2;

        var before = game.Track;

        game.Click("levelCompleteReplayBtn");
        game.Frames(2);

        Assert.True(before.replay);
        Assert.NotSame(before, game.Track);

        Assert.Equal(2, game.Level);
        Assert.Equal(3, game.Unlocked);
        Assert.Equal(0, game.State.parkCounter);
        Assert.Equal(1f, game.TimeScale);
        Assert.False(game.Win.gameWin);
    }

    [Theory]
    [InlineData("LevelComplete", "levelCompleteMenuBtn")]
    [InlineData("Crashed", "crashedMenuBtn")]
    [InlineData("Resume", "pauseMenuBtn")]
    public void Menu_ShowsLoading_ShowsInterstitial_AndOpensMainMenu(string box, string button)
    {
        var game = new GameplayGame(5);
        // Each box is brought up its own way and given time to arrive. A crash needs the flag set
        // before GameOver.
        if (box == "LevelComplete") WinAndWait(game);
        else if (box == "Crashed") { game.Track.crashed = true; game.Track.GameOver(); game.Seconds(1.1); }
        else { game.Call("pausetime"); game.Seconds(1); }
        // Counted just before the click, because showing the box may itself have shown an ad.
        int before = game.Ads.Interstitials;

        game.Click(button);

        Assert.Equal(SceneIndices.MainMenu, game.Runtime.CurrentScene.BuildIndex);
        Assert.Equal(before + 1, game.Ads.Interstitials);
        Assert.Equal(1f, game.TimeScale);
    }

    [Fact]
    public void Menu_ActivatesLoadingPanel_BeforeLeaving()
    {
        var game = new GameplayGame(5);

        // No frame runs between the call and the assert, so the panel is seen while the level's
        // scene is still there.
        game.Track.menufunc1();

        Assert.True(game.Track.loading.ActiveSelf);
    }

    [Theory]
    [InlineData("steerBtn", true, 1f, 0.8f)]
    [InlineData("arrowBtn", false, 0.8f, 1f)]
    public void SteeringChoice_HighlightsButton_AndHoldsInNextLevel(string button, bool wheel, float steerScale, float arrowScale)
    {
        // The game starts with the opposite steering, so the click has to change something for the
        // test to pass.
        var game = new GameplayGame(1, wheelSteering: !wheel);
        game.Call("pausetime");
        game.Seconds(0.3);

        game.Click(button);
        // The choice lives in two places, the runtime's setting and the shared state, and they
        // must agree.
        Assert.Equal(wheel, SteeringWheelSetting.Of(game.Runtime).On);
        Assert.Equal(wheel, game.State.steeringOfBus);
        Assert.Equal(new Vector3(steerScale), game.Object("steerBtn").Transform.LocalScale);
        Assert.Equal(new Vector3(arrowScale), game.Object("arrowBtn").Transform.LocalScale);
        // The game is resumed before the win is shown; a paused game would freeze and the box
        // would not slide in.
        game.Call("resumefunc");
        WinAndWait(game);
        game.Call("nextfunc");
        game.Seconds(0.2);

        Assert.Equal(wheel, SteeringWheelSetting.Of(game.Runtime).On);
        Assert.Equal(new Vector3(steerScale), game.Object("steerBtn").Transform.LocalScale);
    }

    [Fact]
    public void ExitDialog_No_SendsDialogAwayAndRestartsClock()
    {
        var game = new GameplayGame(1);
        // Puts the dialog in the middle of the screen by hand, so that its buttons can be clicked.
        game.Object("MainBox").Transform.LocalPosition = Vector3.Zero;
        game.Track.starttime = false;

        game.Click("noBtn");
        Assert.True(game.Track.starttime);
        // The dialog needs time to slide back to its parking height of 20.
        game.Seconds(1.6);

        Assert.Equal(20f, game.Object("MainBox").Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void ExitDialog_Yes_Quits()
    {
        var game = new GameplayGame(1);
        game.Object("MainBox").Transform.LocalPosition = Vector3.Zero;

        game.Click("yesBtn");

        Assert.True(game.Runtime.QuitRequested);
    }

    [Fact]
    public void EndBoxKeys_WorkOnlyWhileTheBoxIsOnScreen()
    {
        var game = new GameplayGame(2);
        var track = game.Track;
        // While driving, R and M must do nothing; a replay or a move to the menu would replace the
        // controller that is compared next.
        Press(game, Raylib_cs.KeyboardKey.R);
        Press(game, Raylib_cs.KeyboardKey.M);
        Assert.Same(track, game.Track);

        WinAndWait(game);
        Press(game, Raylib_cs.KeyboardKey.N);
        game.Seconds(0.2);

        Assert.Equal(3, game.Level);
    }

    /// <summary>
    /// Steps the game with the key down and again with it up, so that the next press counts as a
    /// new one.
    /// </summary>
    static void Press(GameplayGame game, Raylib_cs.KeyboardKey key)
    {
        game.Runtime.GetSystem<InputSystem>().SetKey(key, true);
        game.Frames();
        game.Runtime.GetSystem<InputSystem>().SetKey(key, false);
        game.Frames();
    }
}
