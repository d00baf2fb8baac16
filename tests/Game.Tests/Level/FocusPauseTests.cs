/*
 * Simulates the window losing the focus in a running level and checks sound, pause menu and clock.
 * Two signals are set by hand: WindowFocus.Report, which silences the audio at once, and
 * InputSystem.HasFocus, which needs a frame to be noticed. The silence lifts when the focus
 * returns, while the pause stays until the resume button is clicked.
 */
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;

namespace DeadlineDrive.Game.Tests.Level;

/// <summary>The window losing the focus during play: quiet at once, paused with the pause menu, resumed only by the player.</summary>
public sealed class FocusPauseTests
{
    static (GameplayGame Game, WindowFocus Focus) Playing()
    {
        var game = new GameplayGame(1);
        var focus = new WindowFocus(game.Runtime);
        // Put into the runtime's services so that game code can find the same object the test
        // reports to.
        game.Runtime.Services.Set(focus);
        game.Seconds(2);
        return (game, focus);
    }

    [Fact]
    public void FocusLoss_SilencesAtOnce_ThenPausesWithTheMenu_UntilThePlayerResumes()
    {
        var (game, focus) = Playing();
        var audio = game.Runtime.GetSystem<AudioSystem>();
        var input = game.Runtime.GetSystem<InputSystem>();

        focus.Report(false);
        Assert.True(audio.Silenced);
        // The window runs one tick without the focus before it stands still: the pause is up in it.
        input.HasFocus = false;
        game.Frames(1);
        Assert.True(game.Track.pause);
        Assert.True(game.InPlace("Resume"));
        focus.Report(true);
        input.HasFocus = true;
        game.Frames(1);

        Assert.False(audio.Silenced);
        Assert.True(game.Track.pause);
        Assert.True(audio.Paused);
        Assert.Equal(0f, game.TimeScale);
        float timer = game.Track.Timer;
        // Five seconds of host time must leave the timer exactly as it was, since the time scale
        // is zero.
        game.Seconds(5);
        Assert.True(game.InPlace("Resume"));
        Assert.Equal(timer, game.Track.Timer);

        game.Click("resumeBtn");
        game.Seconds(1.5);
        Assert.False(game.Track.pause);
        Assert.False(audio.Paused);
        Assert.Equal(1f, game.TimeScale);
    }

    [Fact]
    public void FocusLoss_AfterAWin_LeavesTheCompletionBoxAlone()
    {
        var (game, focus) = Playing();
        game.Win.showLevelCompleted();
        // Gives the completion box time to arrive before the focus is lost for a single frame.
        game.Seconds(3);

        var input = game.Runtime.GetSystem<InputSystem>();
        input.HasFocus = false;
        game.Frames(1);
        input.HasFocus = true;
        game.Frames(2);

        Assert.False(game.Track.pause);
        Assert.True(game.InPlace("LevelComplete"));
    }
}
