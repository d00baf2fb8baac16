/*
 * Covers pausing and resuming, above all where they cross with the clock running out, a crash or a
 * second press. Pausing sets the flag and silences audio at once, slides the panel in, and sets
 * the time scale to 0 half a second later; resuming undoes this, unless an end box must take over.
 * That half second is where the delicate cases lie, so the waits in these tests are chosen to fall
 * before or after it. Waits run on while the time scale is 0.
 */
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Game.Hud;

namespace DeadlineDrive.Game.Tests.Level;

public class PauseTests
{
    [Fact]
    public void Pause_BringsPanelIn_AndFreezesHalfASecondLater()
    {
        var game = new GameplayGame(1);
        game.Seconds(1);

        game.Click("pause");
        // At 0.15 s the panel is already in place, but the game still runs at full speed.
        game.Seconds(0.15);
        Assert.True(game.InPlace("Resume"));
        Assert.True(game.Track.pause);
        Assert.True(game.Runtime.GetSystem<AudioSystem>().Paused);
        Assert.Equal(1f, game.TimeScale);
        float clock = game.Track.Timer;
        game.Seconds(0.4);

        Assert.Equal(0f, game.TimeScale);
        game.Seconds(2);
        // The clock was read 0.15 s after the click and ran until the freeze at 0.5 s, so it lost
        // 0.35 s more; the two seconds spent frozen cost nothing.
        Assert.Equal(clock - 0.35f, game.Track.Timer, 0.05f);
    }

    [Fact]
    public void Resume_SendsPanelAway_AndGoesOn_WithPauseAndTimerBack()
    {
        var game = new GameplayGame(1);
        game.Seconds(1);
        game.Click("pause");
        // One second is past the half-second freeze, so the resume starts from a stopped game.
        game.Seconds(1);

        game.Click("resumeBtn");
        Assert.Equal(1f, game.TimeScale);
        Assert.False(game.Track.pause);
        Assert.False(game.Runtime.GetSystem<AudioSystem>().Paused);
        // The clock runs again at once, and the readouts at the top with it.
        game.Frames(1);
        Assert.Equal(GameplayHud.TimerShownY, game.Y("Timer"), 0.01f);
        // The panel goes on sliding after the game has resumed, so its parking place is read about
        // two seconds later.
        game.Seconds(2.1);

        Assert.Equal(20f, game.Object("Resume").Transform.Position.Y, 0.01f);
        Assert.Equal(GameplayHud.PauseShownY, game.Y("pause"), 0.01f);
        Assert.Equal(GameplayHud.TimerShownY, game.Y("Timer"), 0.01f);
        Assert.True(game.Track.Controlls[2].ActiveSelf);
    }

    /// <summary>
    /// The states in which a request to pause is turned down.
    /// </summary>
    public enum Refusal { AlreadyPaused, ThreeSecondsLeft, Crashed, Won }

    [Theory]
    [InlineData(Refusal.AlreadyPaused)]
    [InlineData(Refusal.ThreeSecondsLeft)]
    [InlineData(Refusal.Crashed)]
    [InlineData(Refusal.Won)]
    public void Pause_DoesNothing_WhenRefused(Refusal refusal)
    {
        var game = new GameplayGame(2);
        switch (refusal)
        {
            // After 0.3 s the pause flag is set but time still runs, so a second pause that got
            // through would have visible effects.
            case Refusal.AlreadyPaused: game.Call("pausetime"); game.Seconds(0.3); break;
            // Three seconds exactly is already too late to pause; the frame lets the controller
            // notice the new time.
            case Refusal.ThreeSecondsLeft: game.SetTimeLeft(3f); game.Frames(); break;
            case Refusal.Crashed: game.Track.crashed = true; break;
            case Refusal.Won: game.Win.showLevelCompleted(); break;
        }
        game.Frames();
        // The state is noted before the call, because in the AlreadyPaused case the flag is true
        // to begin with and must stay so.
        bool pausedBefore = game.Track.pause;
        float panelBefore = game.Y("Resume");
        // Sound back on: a pause that went through would switch it off.
        game.Runtime.GetSystem<AudioSystem>().Paused = false;

        game.Call("pausetime");
        game.Seconds(0.2);

        Assert.False(game.Runtime.GetSystem<AudioSystem>().Paused);
        Assert.Equal(pausedBefore, game.Track.pause);
        // Compared without tolerance: a refused pause must not move the panel at all.
        Assert.Equal(panelBefore, game.Y("Resume"));
    }

    /// <summary>
    /// The sound button in the pause panel acts on the audio alone, without waiting for the resume
    /// and without ending the pause.
    /// </summary>
    [Fact]
    public void SoundOn_WhilePaused_ResumesAudioAtOnce_GameStaysFrozen()
    {
        var game = new GameplayGame(1);
        game.Call("soundOff");
        game.Call("pausetime");
        game.Seconds(1);

        game.Click("soundOnBtn");

        Assert.False(game.Runtime.GetSystem<AudioSystem>().Paused);
        Assert.Equal(0f, game.TimeScale);
        Assert.True(game.Track.pause);
    }

    /// <summary>
    /// Pausing and muting both stop the audio. Resume has to look at the player's choice, or it
    /// would turn the sound on for someone who muted it during the pause.
    /// </summary>
    [Fact]
    public void Muted_PauseAndResume_KeepsAudioPaused()
    {
        var game = new GameplayGame(1);
        game.Click("pause");
        game.Seconds(1);
        game.Click("soundOffBtn");

        game.Click("resumeBtn");
        game.Seconds(1);

        Assert.True(game.Runtime.GetSystem<AudioSystem>().Paused);
        Assert.Equal(1f, game.TimeScale);
    }

    /// <summary>
    /// P and Escape are interchangeable, so either resumes what the other paused.
    /// </summary>
    [Theory]
    [InlineData(Raylib_cs.KeyboardKey.P, Raylib_cs.KeyboardKey.P)]
    [InlineData(Raylib_cs.KeyboardKey.Escape, Raylib_cs.KeyboardKey.Escape)]
    [InlineData(Raylib_cs.KeyboardKey.Escape, Raylib_cs.KeyboardKey.P)]
    [InlineData(Raylib_cs.KeyboardKey.P, Raylib_cs.KeyboardKey.Escape)]
    public void PauseKey_PausesWhileDriving_AndResumesFromThePausePanel(Raylib_cs.KeyboardKey pauseKey, Raylib_cs.KeyboardKey resumeKey)
    {
        var game = new GameplayGame(1);
        game.Seconds(1);

        Press(game, pauseKey);
        game.Seconds(0.6);
        Assert.True(game.Track.pause);
        Assert.True(game.InPlace("Resume"));
        Assert.Equal(0f, game.TimeScale);
        // The time scale is 0 here, so the key must be read by code that runs in frozen time too.
        Press(game, resumeKey);

        Assert.False(game.Track.pause);
        Assert.Equal(1f, game.TimeScale);
        game.Seconds(2.1);
        Assert.Equal(20f, game.Object("Resume").Transform.Position.Y, 0.01f);
        // Checked again after two seconds, so that one press cannot resume and then pause the game
        // once more.
        Assert.False(game.Track.pause);
    }

    [Fact]
    public void EscapeKey_DoesNothing_OnTheLossBox()
    {
        var game = new GameplayGame(1);
        game.PlayerEnters(game.Component<DeadlineDrive.Game.Play.waterGameOver>());
        // The crash takes a moment to bring its box in, so the test waits for the box, three
        // seconds at most, before pressing Escape.
        Assert.True(game.Host.RunUntil(() => game.InPlace("Crashed"), 3));

        Press(game, Raylib_cs.KeyboardKey.Escape);
        game.Seconds(0.6);

        Assert.False(game.Track.pause);
        Assert.True(game.InPlace("Crashed"));
    }

    /// <summary>
    /// The key is released again so that a later press of the same key is seen as a new one.
    /// </summary>
    static void Press(GameplayGame game, Raylib_cs.KeyboardKey key)
    {
        game.Runtime.GetSystem<InputSystem>().SetKey(key, true);
        game.Frames();
        game.Runtime.GetSystem<InputSystem>().SetKey(key, false);
        game.Frames();
    }

    // Mend: a resume must never leave a level frozen without an end box on screen.

    [Fact]
    public void Resume_AfterClockCrossedThreeSecondsWhilePauseClosedIn_UnfreezesAndTimesOut()
    {
        var game = new GameplayGame(1);
        // With 3.3 s left the pause is still allowed, but the clock keeps running until the freeze
        // and passes 3 s after 0.3 s. The time-out is then noted in timeOver while the game is
        // paused, and the loss has to follow after the resume.
        game.SetTimeLeft(3.3f);
        game.Frames();
        game.Call("pausetime");
        game.Seconds(1);
        Assert.True(game.Track.timeOver);
        Assert.Equal(0f, game.TimeScale);

        game.Call("resumefunc");

        Assert.False(game.Track.pause);
        Assert.Equal(1f, game.TimeScale);
        Assert.True(game.Host.RunUntil(() => game.Track.gameOver, 3));
        // The loss box needs about a second to arrive, after which the game is frozen again, this
        // time by the end of the level.
        game.Seconds(1.05);
        Assert.True(game.InPlace("GameOver"));
        Assert.Equal(0f, game.TimeScale);
    }

    [Fact]
    public void Resume_AfterCrashDeclaredWhilePaused_BringsCrashedBox()
    {
        var game = new GameplayGame(1);
        game.Call("pausetime");
        // The crash falls in the half second before the freeze. It is recorded, but the loss
        // itself is held back while the game is paused.
        game.PlayerEnters(game.Component<DeadlineDrive.Game.Play.waterGameOver>());
        game.Seconds(1);
        Assert.True(game.Track.crashed);
        Assert.False(game.Track.gameOver);

        game.Call("resumefunc");
        // The loss runs in stages after the resume: the controls are gone by 0.75 s, and by 1.1 s
        // the box is in place and the game frozen.
        game.Seconds(0.75);
        Assert.False(game.Track.Controlls[0].GetComponent<Engine.Ui.UiCanvas>()!.Enabled);
        game.Seconds(0.35);

        Assert.True(game.Track.gameOver);
        Assert.True(game.InPlace("Crashed"));
        Assert.Equal(0f, game.TimeScale);
    }

    [Fact]
    public void Resume_WithinHalfSecondOfPause_IsNotUndoneByTheFreeze()
    {
        var game = new GameplayGame(1);
        game.Call("pausetime");
        // The freeze is still pending at 0.2 s. The wait of one second that follows covers the
        // moment it would have struck, at 0.5 s.
        game.Seconds(0.2);

        game.Call("resumefunc");
        game.Seconds(1);

        Assert.Equal(1f, game.TimeScale);
        Assert.False(game.Track.pause);
    }

    [Fact]
    public void Resume_WithLossBoxOnScreen_StaysFrozen()
    {
        var game = new GameplayGame(1);
        game.Call("pausetime");
        game.Seconds(0.1);
        // The pause flag is lowered just for the GameOver call and then raised again, which gives
        // a paused game with a loss box on screen.
        game.Track.pause = false;
        game.Track.crashed = true;
        game.Track.GameOver();
        game.Track.pause = true;
        game.Seconds(1.2);

        game.Call("resumefunc");
        game.Frames();

        Assert.Equal(0f, game.TimeScale);
        // The resume is refused as a whole: the flag stays set as well as the time scale staying
        // 0.
        Assert.True(game.Track.pause);
    }
}
