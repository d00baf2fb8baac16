/*
 * Exercises a level crossing with a train, a traffic car and the autopilot's speed limit. Crossing
 * builds a small stage with one train, one barrier and a crossing whose road and line meet at x
 * 500, z 300; the tests step that stage and read the crossing's state. The train runs towards
 * lower z at 14 m/s, so the moments it reaches and clears the road can be worked out from its
 * start, its delay and its half length.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.Tests.Level;
using DeadlineDrive.Game.Tests.Missions;
using DeadlineDrive.Game.Trains;
using DeadlineDrive.Game.World;

namespace DeadlineDrive.Game.Tests.Scenes;

/// <summary>A level crossing warns before a train comes through, closes while it passes, and holds traffic and the autopilot.</summary>
public class LevelCrossingTests
{
    const float LineX = 500f, RoadZ = 300f, HalfWidth = 8f, TrainHalf = 23f;

    /// <summary>A crossing of a road at z 300 over a line at x 500, and a train on that line heading south to <paramref name="toZ"/>.</summary>
    static (MissionStage Stage, LevelCrossing Crossing, TrainRun Train) Crossing(float fromZ, float toZ, float delay = 0f, bool waits = false)
    {
        var stage = new MissionStage();
        var train = stage.Object("Train");
        train.Transform.LocalPosition = new Vector3(LineX, 0f, fromZ);
        // A train that waits has DepartsOnItsOwn off and stays where it is until Depart is called.
        var run = train.AddComponent(new TrainRun { ToZ = toZ, Speed = 14f, Delay = delay, HalfLength = TrainHalf, DepartsOnItsOwn = !waits });
        var barrier = stage.Object("Barrier");
        var crossing = stage.Add("Crossing", new LevelCrossing { RailX = LineX, RoadZ = RoadZ, RoadHalfWidth = HalfWidth, Barriers = [barrier.Transform] });
        return (stage, crossing, run);
    }

    /// <summary>
    /// Some part of the train is over the road while its middle is less than 23 + 8 = 31 m away,
    /// between z 269 and 331.
    /// </summary>
    static bool OnTheRoad(TrainRun train) =>
        MathF.Abs(train.MiddleZ - RoadZ) < TrainHalf + HalfWidth;

    [Fact]
    public void Crossing_TrainRunsThrough_WarnsThenClosesForItThenOpens()
    {
        // After its 4 s delay the train has 229 m to go before its front meets the road, so it
        // arrives at about 20.4 s and clears at about 24.8 s, well inside the 60 s watched.
        var (stage, crossing, train) = Crossing(fromZ: 560f, toZ: 100f, delay: 4f);
        float? lightsAt = null, downAt = null, trainAt = null, openAt = null;
        float t = 0f;
        while (t < 60f)
        {
            stage.Frames();
            t += GameplayGame.Step;
            // The ??= assignments keep the first moment each thing was seen.
            if (crossing.TrainDue) lightsAt ??= t;
            if (crossing.Lowered >= 1f) downAt ??= t;
            if (OnTheRoad(train))
            {
                trainAt ??= t;
                Assert.Equal(1f, crossing.Lowered);
                Assert.True(crossing.Warning);
            }
            // Warning is asserted while the train is on the road, so this first moment without it
            // falls after the train has cleared.
            if (trainAt != null && !crossing.Warning) openAt ??= t;
        }

        Assert.NotNull(trainAt);
        // If the lights never came on, lightsAt is null and the comparison is false, so that fails
        // here too. The 0.1 s allows for times being sampled once per step.
        Assert.True(trainAt - lightsAt >= LevelCrossing.WarningSeconds - 0.1f, $"lights at {lightsAt}, train at {trainAt}");
        Assert.True(downAt - lightsAt >= LevelCrossing.LightsBeforeBarriers, $"lights at {lightsAt}, barriers down at {downAt}");
        Assert.NotNull(openAt);
        Assert.Equal(0f, crossing.Lowered);
        Assert.False(crossing.TrainDue);
    }

    [Theory]
    [InlineData(560f, 340f, false)] // halts short of the road
    [InlineData(560f, 100f, true)]  // would run through, but is never sent off
    public void Crossing_TrainThatNeverReachesTheRoad_NeverCloses(float fromZ, float toZ, bool waits)
    {
        var (stage, crossing, _) = Crossing(fromZ, toZ, waits: waits);
        // Halting at z 340 leaves the first train's front at 317, 9 m short of the road's edge at
        // 308. It gets there in about 16 s, so the watch goes on long after it has stopped.
        for (int i = 0; i < 60 * 40; i++)
        {
            stage.Frames();
            Assert.False(crossing.Warning);
        }
    }

    [Fact]
    public void TrainRun_SentOff_TakesItsDelayFromThen()
    {
        var (stage, _, train) = Crossing(fromZ: 560f, toZ: 100f, delay: 2f, waits: true);
        stage.Seconds(5);
        // Five seconds outlast the 2 s delay, so a delay that counted down before Depart would
        // have let the train move.
        Assert.Equal(560f, train.MiddleZ);
        Assert.Equal(float.PositiveInfinity, train.SecondsUntilOn(RoadZ - HalfWidth, RoadZ + HalfWidth));

        train.Depart();
        // The wait is the delay plus the front's way to the near edge: 2 + (560 - 23 - 308) / 14,
        // about 18.36 s.
        Assert.Equal(2f + (560f - TrainHalf - (RoadZ + HalfWidth)) / 14f, train.SecondsUntilOn(RoadZ - HalfWidth, RoadZ + HalfWidth), 3);
        stage.Seconds(3);
        // Of the three seconds, two go on the delay and one on moving 14 m, to z 546, compared to
        // the nearest metre.
        Assert.Equal(560f - 14f, train.MiddleZ, 0);
    }

    /// <summary>The autopilot's allowance for a vehicle at (x, road z + lane) facing east at a speed, while the crossing warns.</summary>
    [Theory]
    [InlineData(LineX - 60f, 0f, true)]    // well before: slows to stop at the line
    [InlineData(LineX - 16f, 0f, true)]    // waiting at the line
    [InlineData(LineX - 18f, 16f, false)]  // too close to stop when the lights came on: goes over
    [InlineData(LineX + 10f, 0f, false)]   // already over
    public void CrossingGap_WhileItWarns_StopsShortUnlessTooCloseToStop(float x, float speed, bool held)
    {
        // The front starts 49 m from the road with no delay, 3.5 s away, so the crossing warns
        // from the first frame.
        var (stage, crossing, _) = Crossing(fromZ: 380f, toZ: 100f);
        stage.Frames();
        Assert.True(crossing.Warning);
        var vehicle = stage.Object("Vehicle");
        vehicle.Transform.Position = new Vector3(x, 20f, RoadZ - 4f);
        vehicle.Transform.EulerAngles = new Vector3(0f, 90f, 0f);

        float cap = new CrossingGap().SpeedBefore(vehicle.Transform, speed);

        // A held vehicle may do at most half the remaining distance to the stop line per second,
        // and zero at or past that line. float.MaxValue means the crossing sets no limit.
        if (held) Assert.True(cap <= MathF.Max(0f, LineX - x - LevelCrossing.StopBack) * 0.5f + 1e-3f, $"allowed {cap} m/s at x {x}");
        else Assert.Equal(float.MaxValue, cap);
    }

    [Fact]
    public void TrafficCar_AtAFlashingCrossing_WaitsAtTheStopLineThenGoesOn()
    {
        // The train is over the road from about 7.9 s to 12.4 s. The car is checked at 8 s, when
        // it must be standing at the line, and at 18 s, when it must have crossed.
        var (stage, crossing, _) = Crossing(fromZ: 400f, toZ: 100f, delay: 3f);
        var car = stage.Object("Car");
        car.AddComponent(new TrafficLoop
        {
            Waypoints = [new(LineX - 120f, 20f, RoadZ - 4f), new(LineX + 120f, 20f, RoadZ - 4f)],
            Speed = 14f,
            Next = 1,
        });
        stage.Seconds(8);
        Assert.True(crossing.Warning);
        float stopX = car.Transform.Position.X;
        Assert.InRange(LineX - stopX, LevelCrossing.StopBack, LevelCrossing.StopBack + 4f);

        stage.Seconds(10);
        Assert.False(crossing.Warning);
        Assert.True(car.Transform.Position.X > LineX, $"car still at {car.Transform.Position.X}");
    }
}
