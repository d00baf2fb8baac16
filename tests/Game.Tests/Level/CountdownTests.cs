/*
 * Checks the level clock in the real gameplay scene: its minutes and seconds, the timeOver flag,
 * the time-out and the cases in which it must not cost the level. Tests build their own
 * GameplayGame, set the clock through SetTimeLeft or hold it through starttime, step the host and
 * read the state back from Track. SetTimeLeft adds one tick, so a frame has to run before the
 * clock reads the value asked for.
 */
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Game.Play;

namespace DeadlineDrive.Game.Tests.Level;

public class CountdownTests
{
    // A 1/64 s step subtracts exactly, so the clock can land on 3.0 itself.
    const float ExactStep = 1f / 64f;

    /// <summary>
    /// Parts of a second are dropped, not rounded: 59.75 reads 00:59. The flag's limit is
    /// inclusive, so 3.015625, one step above three, leaves it off and 3 sets it.
    /// </summary>
    [Theory]
    [InlineData(299.5f, "04:59", false)]
    [InlineData(61f, "01:01", false)]
    [InlineData(59.75f, "00:59", false)]
    [InlineData(3.015625f, "00:03", false)]
    [InlineData(3f, "00:03", true)]
    [InlineData(2.5f, "00:02", true)]
    public void Update_ShowsMinutesAndSeconds_AndFlagsTimeOverFromThreeSeconds(float left, string text, bool timeOver)
    {
        var game = new GameplayGame(1, step: ExactStep);

        game.SetTimeLeft(left);
        game.Frames();

        Assert.Equal(left, game.Track.Timer);
        Assert.Equal(text, game.Track.timetxt.Text);
        Assert.Equal(timeOver, game.Track.timeOver);
        Assert.False(game.Track.gameOver);
    }

    [Fact]
    public void TimeOut_AtOneSecond_BringsGameOverBoxInOverOneSecond_ThenFreezes()
    {
        var game = new GameplayGame(1);
        game.SetTimeLeft(1.5f);

        Assert.True(game.Host.RunUntil(() => game.Track.gameOver, 1));
        Assert.InRange(game.Track.Timer, 0.98f, 1f);
        Assert.True(game.Track.timeOver);
        Assert.False(game.Track.starttime);
        // The box takes one second to slide in: at 0.9 s it is still on its way and the game runs,
        // at 1.05 s it has arrived and the time scale is zero.
        game.Seconds(0.9);
        Assert.False(game.InPlace("GameOver"));
        Assert.Equal(1f, game.TimeScale);

        game.Seconds(0.15);

        Assert.True(game.InPlace("GameOver"));
        Assert.Equal(GameplayBoxes.EndBoxWaitingY, game.Y("Crashed"));
        Assert.Equal(0f, game.TimeScale);
        Assert.True(game.Runtime.GetSystem<AudioSystem>().Paused);
        Assert.Equal(1, game.Ads.Interstitials);
        Assert.False(game.Track.Controlls[0].GetComponent<Engine.Ui.UiCanvas>()!.Enabled);
    }

    [Fact]
    public void TimeOut_ClearsStageCounter()
    {
        var game = new GameplayGame(1);
        game.State.parkCounter = 3;

        game.SetTimeLeft(1f);
        game.Frames();

        Assert.True(game.Track.gameOver);
        Assert.Equal(0, game.State.parkCounter);
    }

    [Fact]
    public void Countdown_StandsStill_WhileClockIsHeld()
    {
        var game = new GameplayGame(1);
        game.Track.starttime = false;
        float before = game.Track.Timer;

        game.Seconds(2);

        Assert.Equal(before, game.Track.Timer);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GameOver_LosesNothing_WhenWonOrPaused(bool paused)
    {
        var game = new GameplayGame(2);
        if (paused) game.Call("pausetime");
        else game.Win.showLevelCompleted();
        game.Track.timeOver = true;

        game.Track.GameOver();
        // Outlasts the second the box needs, so a box wrongly set going would be in place by now.
        game.Seconds(1.2);

        Assert.False(game.Track.gameOver);
        Assert.NotEqual(0f, game.Y("GameOver"));
    }
}
