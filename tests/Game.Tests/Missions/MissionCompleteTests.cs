/*
 * Sends the player into a level's goal and checks what follows and when: fades, controls coming
 * back, the gate reopening and the completion. Visit enters the goal once, steps the game frame by
 * frame and notes each event in a Timeline, which the assert helpers compare within 0.05 s. The
 * gate is the goal's once flag: while it is true, another entry by the player is ignored.
 * State.parkCounter holds the visits already made, so a test sets it beforehand to start at a
 * later visit.
 */
using System.Globalization;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Tests.Level;

namespace DeadlineDrive.Game.Tests.Missions;

public class MissionCompleteTests
{
    /// <summary>When, in seconds after a visit, each thing happened.</summary>
    sealed record Timeline(List<double> Fades, double? ControlsBack, double? Completed, double? GateOpen);

    /// <summary>
    /// Sends the player into the goal and watches for <paramref name="seconds"/>. A fade shows as the
    /// fade alpha set back to 0; the first fade of a run resets it too when it ends, so that one is
    /// marked done beforehand. Controls are back when the clock restarts.
    /// </summary>
    /// <param name="keepTime">Undo the freeze behind a completion box, to watch what comes after it.</param>
    static Timeline Visit(GameplayGame game, double seconds, bool keepTime = false)
    {
        game.State.FadeProcess = true;
        var track = game.Track;
        // Half faded at the start, so that a reset to 0 made by the entry itself shows as a drop
        // in the first observation.
        track.tranparancy = 0.5f;
        track.starttime = true;
        var fades = new List<double>();
        double? back = null, completed = null, gate = null;
        float lastAlpha = track.tranparancy;
        bool clockWasRunning = true;

        // Compares the present state with the previous sample, so lastAlpha and clockWasRunning
        // are updated only after their checks. Every drop in alpha is added to the fades, while
        // the other three events keep their first time only.
        void Observe(double at)
        {
            if (track.tranparancy < lastAlpha) fades.Add(at);
            lastAlpha = track.tranparancy;
            // Needs the clock to go from stopped to running; a clock that never stopped leaves
            // this null.
            if (track.starttime && !clockWasRunning && back == null) back = at;
            clockWasRunning = track.starttime;
            if (game.Win.gameWin && completed == null) completed = at;
            if (!game.Goal.once && gate == null) gate = at;
        }

        game.PlayerEnters(game.Goal);
        // Looks before any frame has run, so that whatever the entry does at once is stamped 0.
        Observe(0);
        int frames = game.Host.FramesFor(seconds);
        for (int i = 1; i <= frames; i++)
        {
            // Set before each frame, since a completion box may freeze time at any point in the
            // run.
            if (keepTime) game.Runtime.Time.TimeScale = 1f;
            game.Frames();
            // Time is counted in host steps rather than read from the game clock, so it goes on
            // even while the game is frozen.
            Observe(i * game.Host.FixedDelta);
        }
        return new Timeline(fades, back, completed, gate);
    }

    /// <summary>
    /// A null actual fails the pattern and is reported as "never".
    /// </summary>
    static void AssertAt(double expected, double? actual, string what) =>
        Assert.True(actual is double at && Math.Abs(at - expected) < 0.05, $"{what} at {actual?.ToString(CultureInfo.InvariantCulture) ?? "never"}, expected {expected}");

    /// <summary>At <paramref name="expected"/>, or never when that is null.</summary>
    static void AssertAtOrNever(double? expected, double? actual, string what)
    {
        if (expected is double at) AssertAt(at, actual, what);
        else Assert.True(actual == null, $"{what} at {actual}, expected never");
    }

    /// <summary>
    /// The counts are compared first because Zip drops the surplus: without that, [0] would pass
    /// for an expected [0, 5].
    /// </summary>
    static void AssertFades(double[] expected, List<double> actual) =>
        Assert.True(expected.Length == actual.Count && expected.Zip(actual).All(p => Math.Abs(p.First - p.Second) < 0.05),
            $"fades at [{string.Join(", ", actual.Select(a => a.ToString("0.00", CultureInfo.InvariantCulture)))}], expected [{string.Join(", ", expected)}]");

    static GameplayGame Level(int level) => new(level);

    [Fact]
    public void LevelOne_FadesAtZeroAndFive_WinsAtEightAndAHalf_GateStaysShut()
    {
        var game = Level(1);
        using var log = Log.Capture();

        var timeline = Visit(game, 10);

        AssertFades([0, 5], timeline.Fades);
        AssertAt(8.5, timeline.Completed, "completion");
        Assert.Null(timeline.ControlsBack);
        Assert.Null(timeline.GateOpen);
        Assert.True(game.Track.vehicleCam.ActiveSelf);
        Assert.Contains("first level completed", log.Lines);
        Assert.Contains("aya", log.Lines);
        Assert.True(game.Level == 1 && game.Unlocked == 10);
    }

    [Fact]
    public void LevelOne_SwitchesVehicleCameraOffBetweenTheFades()
    {
        var game = Level(1);
        game.PlayerEnters(game.Goal);

        // 2.1 s lies between the fades at 0 and 5; the later check, at 8.6 s, comes just after the
        // win at 8.5.
        game.Seconds(2.1);
        Assert.False(game.Track.vehicleCam.ActiveSelf);
        game.Seconds(6.5);
        Assert.True(game.Track.vehicleCam.ActiveSelf);
    }

    [Theory]
    [InlineData(0, new double[] { 0, 5 }, 7.0, null)]
    [InlineData(1, new double[] { 0, 2 }, 4.0, null)]
    [InlineData(2, new double[] { 0, 5 }, 7.0, null)]
    [InlineData(3, new double[] { 0, 2 }, null, 6.0)]
    public void LevelEight_FourFills_FourthWinsAtSix(int before, double[] fades, double? back, double? completed)
    {
        var game = Level(8);
        // The count is of fills already done, so 3 makes this visit the fourth. In the first three
        // the controls return two seconds after the second fade (5 + 2 = 7, or 2 + 2 = 4); the
        // fourth completes the level instead and never gives them back.
        game.State.parkCounter = before;

        var timeline = Visit(game, 9);

        AssertFades(fades, timeline.Fades);
        AssertAtOrNever(back, timeline.ControlsBack, "controls back");
        AssertAtOrNever(completed, timeline.Completed, "completion");
        AssertAt(2, timeline.GateOpen, "gate reopened");
    }

    [Fact]
    public void LevelEight_VisitAfterFourthFill_KeepsControlsAndClock()
    {
        var game = Level(8);
        game.State.parkCounter = 4;

        var timeline = Visit(game, 3);

        // With four fills already counted the entry starts no sequence: no fade, no stopped clock,
        // and the counter stays at 4 rather than going to 5.
        Assert.Empty(timeline.Fades);
        Assert.True(game.Track.starttime);
        Assert.Equal(4, game.State.parkCounter);
    }

    [Theory]
    [InlineData(0, 7.0, null)]
    [InlineData(1, null, 9.0)]
    public void LevelTen_TwoLoads_SecondWinsAtNine(int before, double? back, double? completed)
    {
        var game = Level(10);
        // Both loads fade at 0 and 5. With 0 before, the controls return at 7; with 1 before, the
        // level completes at 9 and they stay away.
        game.State.parkCounter = before;

        var timeline = Visit(game, 11);

        AssertFades([0, 5], timeline.Fades);
        AssertAtOrNever(back, timeline.ControlsBack, "controls back");
        AssertAtOrNever(completed, timeline.Completed, "completion");
        AssertAt(2, timeline.GateOpen, "gate reopened");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void WithoutSequence_WinsAtOnce_GateReopensAfterTwo(int level)
    {
        var game = Level(level);

        // The win comes on entry, so time has to be kept running for the gate's two seconds to
        // pass.
        var timeline = Visit(game, 3, keepTime: true);

        AssertAt(0, timeline.Completed, "completion");
        Assert.Empty(timeline.Fades);
        AssertAt(2, timeline.GateOpen, "gate reopened");
        Assert.False(game.Track.starttime);
    }

    [Fact]
    public void WithoutSequence_ReopenedGate_ReportsCompletionAgain()
    {
        var game = Level(2);
        // Runs just past the reopening at 2 s, so that the next entry is let in and counted as a
        // second completion.
        Visit(game, 2.1, keepTime: true);
        Assert.Equal(1, game.State.countRates);

        game.PlayerEnters(game.Goal);

        Assert.Equal(2, game.State.countRates);
    }

    [Fact]
    public void SecondVisit_WhileGateShut_IsIgnored()
    {
        var game = Level(8);
        game.PlayerEnters(game.Goal);
        // One second is inside the two for which the gate stays shut, so the second entry must not
        // raise parkCounter.
        game.Seconds(1);

        game.PlayerEnters(game.Goal);

        Assert.Equal(1, game.State.parkCounter);
    }

    [Fact]
    public void OtherCollider_SchedulesGateReopening_EvenDuringAVisit()
    {
        var game = Level(10);
        game.PlayerEnters(game.Goal);
        game.Seconds(1.5);
        var crate = game.Runtime.CreateObject("Crate");
        crate.AddComponent(new BoxCollider());

        // The crate enters 1.5 s after the player and the gate is checked at 1.5 + 0.6 = 2.1 s.
        // That is two seconds after the player's entry but not after the crate's, so the crate
        // must not put the reopening off.
        game.Goal.OnTriggerEnter(crate.GetComponent<Collider>()!);
        game.Seconds(0.6);
        Assert.False(game.Goal.once);
        game.PlayerEnters(game.Goal);

        Assert.Equal(2, game.State.parkCounter);
    }

    [Fact]
    public void Enable_ClearsGate()
    {
        var game = Level(1);
        var goal = game.Goal;
        game.PlayerEnters(goal);
        Assert.True(goal.once);

        // No frame is run between switching off and on, so the gate has to be cleared by the
        // enabling itself and not by the timed reopening.
        goal.Object.SetActive(false);
        goal.Object.SetActive(true);

        Assert.False(goal.once);
    }

    [Fact]
    public void DrivingIntoGoal_OfLevelTwo_WinsIt()
    {
        var game = Level(2);
        // Starts 12 units short of the goal along X and drives towards it. At a steady 8 units a
        // second that takes 1.5 s, well within the 4 s limit below.
        game.Launch(game.Object("PakingPoint").Transform.Position + new System.Numerics.Vector3(-12f, 0.4f, 0f), yaw: 90f, speed: 8f);

        Assert.True(game.Host.RunUntil(() => game.Win.gameWin, 4), "the truck never reached the goal");
        game.Seconds(1.1);
        Assert.True(game.InPlace("LevelComplete"));
    }
}
