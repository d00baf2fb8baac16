/*
 * Ends runs by calling the win directly after a chosen time, and checks what reaches the progress
 * store and the two record labels of the completion box. WinAfter returns the time taken from the
 * level's own timer, so the expected texts are worked out from the same run and not written down
 * as fixed numbers. The remaining tests cover the result of a time-out, the attempt count of an
 * abandoned run, and the Backspace restart, which is measured against a second game that was never
 * restarted.
 */
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.Tests.Level;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.Records;

/// <summary>Winning a level keeps its time as the player's best, and only the player's own win does.</summary>
public class RunRecordsTests
{
    public enum Who { Player, Autopilot, Replay }

    /// <summary>
    /// The timer counts down from 300 s, so the time played is 300 less what is left: 298 left
    /// means 2 s. This holds only for levels with that limit. The two extra frames let the box fill
    /// its labels, and since callers compare the result to the hundredth, the timer must stand
    /// still during them.
    /// </summary>
    static float WinAfter(GameplayGame game, double seconds)
    {
        game.Seconds(seconds);
        game.Win.showLevelCompleted();
        game.Frames(2);
        return 300f - game.Track.Timer;
    }

    static string Line(GameplayGame game, string name) => game.Object(name).GetComponent<TextLabel>()!.Text;

    [Theory]
    [InlineData(Who.Player, true)]
    [InlineData(Who.Autopilot, false)]
    [InlineData(Who.Replay, false)]
    public void Win_WritesABestTime_OnlyForThePlayersOwnRun(Who who, bool kept)
    {
        var game = new GameplayGame(1);
        if (who == Who.Autopilot) game.Runtime.CreateObject("Autopilot").AddComponent<AutopilotDriver>();
        if (who == Who.Replay) game.Runtime.Services.Set(RecordsPolicy.NotKept);

        float time = WinAfter(game, 2);

        int hundredths = RecordBook.Hundredths(time);
        Assert.Equal(kept ? hundredths : 0, game.Store.GetInt("BestTime1"));
        Assert.Equal(kept ? 1 : 0, game.Store.GetInt("Wins1"));
        Assert.Equal(kept ? 1 : 0, game.Store.GetInt("Attempts1"));
        // The store starts without a best time, so a win that is kept is also a new best. A run
        // that is not kept still shows its time and medal, and only the suffix is missing.
        string expected = "Time " + RecordBook.Format(hundredths) + (kept ? "    New best!" : "");
        Assert.Equal(expected, Line(game, "LevelCompleteRecordTime"));
        Assert.StartsWith("Gold medal", Line(game, "LevelCompleteRecordMedal"));
    }

    [Fact]
    public void Win_PlayedRelaxed_ShowsItsTimePlayed_AndNoMedal()
    {
        var game = new GameplayGame(1, beforeLoad: runtime => runtime.Services.Set(new GameSettings { Relaxed = true }));
        // Driven with the relaxed game on: that is what makes a run a relaxed one.
        game.Seconds(1);
        game.Runtime.GetSystem<Engine.Input.InputSystem>().SetKey(Raylib_cs.KeyboardKey.W, true);

        WinAfter(game, 2);

        Assert.StartsWith("Time played ", Line(game, "LevelCompleteRecordTime"));
        Assert.Equal("No medal in the relaxed game", Line(game, "LevelCompleteRecordMedal"));
        // Single throws unless the box has exactly one child of this name, so the icon must exist
        // and be hidden.
        Assert.False(game.Object("LevelComplete").Transform.Children.Single(c => c.Object.Name == "LevelCompleteRecordMedalIcon").Object.ActiveSelf);
        Assert.Equal(0, game.Store.GetInt("BestTime1"));
    }

    [Fact]
    public void TimeOut_ReportsTheWholeLimit_NotTheSecondTheBoxComesAt()
    {
        var game = new GameplayGame(1);
        // With 1.5 s left, the time-out falls within the 2 s that the wait below allows.
        game.SetTimeLeft(1.5f);

        Assert.True(game.Host.RunUntil(() => game.Component<RunOutcome>().Result != null, 2));

        var result = game.Component<RunOutcome>().Result!;
        Assert.False(result.Won);
        // Compared without tolerance: the result must be the limit itself, not a time worked out
        // from the timer a little before or after zero.
        Assert.Equal(300f, result.Time);
    }

    [Fact]
    public void Win_SlowerThanTheBest_KeepsTheBest_AndShowsIt()
    {
        var game = new GameplayGame(2);
        // A best of 150 is 1.50 s, which a run of about 3 s cannot beat, so the store must keep
        // 150 and the box must add the old best after the run's own time.
        game.Store.SetInt("BestTime2", 150);

        float time = WinAfter(game, 3);

        Assert.Equal(150, game.Store.GetInt("BestTime2"));
        Assert.Equal($"Time {RecordBook.Format(RecordBook.Hundredths(time))}    Best 1.50 s", Line(game, "LevelCompleteRecordTime"));
    }

    [Fact]
    public void Retry_LeavingARunUnfinished_CountsItsAttempt()
    {
        var game = new GameplayGame(1);
        game.Seconds(1);

        // The first run is left after one second with neither a win nor a loss. Its attempt must
        // still count, which gives two attempts and one win in the end.
        game.Call("replayfunc");
        game.Frames(2);
        game.Seconds(1);
        game.Win.showLevelCompleted();
        game.Frames(2);

        Assert.Equal(2, game.Store.GetInt("Attempts1"));
        Assert.Equal(1, game.Store.GetInt("Wins1"));
    }

    public enum From { Play, Pause, EndBox }

    [Theory]
    [InlineData(From.Play)]
    [InlineData(From.Pause)]
    [InlineData(From.EndBox)]
    public void Retry_Backspace_RestartsTheLevelAsAFreshStart(From from)
    {
        // This game is only left to run for two seconds, and its timer and vehicle position are
        // what the restarted level must match.
        var fresh = new GameplayGame(3);
        fresh.Seconds(2);
        var freshPose = fresh.Track.gamePlayers[0].Transform.Position;
        float freshTimer = fresh.Track.Timer;

        var game = new GameplayGame(3);
        var input = game.Runtime.GetSystem<InputSystem>();
        // Driving for four seconds moves the vehicle and uses up time, so a restart that kept
        // either would miss the fresh values.
        input.SetKey(KeyboardKey.W, true);
        game.Seconds(4);
        input.SetKey(KeyboardKey.W, false);
        if (from == From.Pause) game.Call("pausetime");
        if (from == From.EndBox) game.Win.showLevelCompleted();
        game.Seconds(1.5);
        var before = game.Track;

        input.SetKey(KeyboardKey.Backspace, true);
        game.Frames(1);
        input.SetKey(KeyboardKey.Backspace, false);
        Assert.NotSame(before, game.Track);
        // Waits on the ticks of the current scene, which start again with the restart, so both
        // levels are compared at nearly the same age whatever happened before. The 5 bounds the
        // wait.
        game.Host.RunUntil(() => game.Runtime.TicksInScene >= fresh.Host.FramesFor(2) + 1, 5);

        // A pause or a win carried over the restart would show in these two checks.
        Assert.Equal(1f, game.TimeScale);
        Assert.False(game.Win.gameWin);
        Assert.Equal(freshTimer, game.Track.Timer, 3);
        FrontEnd.FrontEndGame.AssertNear(freshPose, game.Track.gamePlayers[0].Transform.Position, 0.05f);
    }
}
