/*
 * Drives a motorbike controller on a headless host and checks its speed, steering, lean, heading
 * and ground following. The constructor builds a bike with a separate body child as its lean root,
 * then steps once. Ride feeds the inputs and advances frames, and consecutive Ride calls continue
 * from the speed and steer left by the previous one. Tests read the resulting transform and
 * controller values.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Packages.Bike;
using DeadlineDrive.Engine.Packages.Characters;

namespace DeadlineDrive.Engine.Tests.Packages;

public sealed class MotorbikeControllerTests
{
    readonly Runtime runtime = StandardSystems.CreateRuntime();
    readonly HeadlessHost host;
    readonly MotorbikeController bike;
    readonly Transform body;

    public MotorbikeControllerTests()
    {
        host = new HeadlessHost(runtime);
        var obj = runtime.CreateObject("Bike");
        body = obj.Scene.CreateObject("Body", obj).Transform;
        bike = obj.AddComponent(new MotorbikeController { LeanRoot = body });
        host.Step();
    }

    /// <summary>Runs with the inputs written every frame, as the game's pedals do.</summary>
    void Ride(float seconds, float fwd, float back = 0, float steer = 0)
    {
        // Converts seconds to whole host frames, so the inputs are written before every step.
        for (int i = 0; i < host.FramesFor(seconds); i++)
        {
            bike.accelFwd = fwd;
            bike.accelBack = back;
            bike.steerAmount = steer;
            host.Step();
        }
    }

    [Theory]
    [InlineData(1f, 0f, 1)]
    [InlineData(0f, -1f, -1)]
    [InlineData(1f, -1f, 1)]
    [InlineData(0f, 0f, 0)]
    public void Bike_MovesAlongHeading_ByThrottleOrByBackOnlyWhenThrottleIsZero(float fwd, float back, int direction)
    {
        Ride(2, fwd, back);

        var position = bike.Transform.Position;
        // Rounding to two decimals first turns a tiny drift into sign 0, which the no-input case
        // expects.
        Assert.Equal(direction, Math.Sign(MathF.Round(position.Z, 2)));
        Assert.Equal(0, position.X, 3);
        Assert.Equal(direction, Math.Sign(MathF.Round(bike.Speed, 2)));
    }

    [Fact]
    public void Bike_ReachesAboutTopSpeedAndNoMore_OnFullThrottle()
    {
        Ride(20, 1);

        Assert.InRange(bike.Speed, 21f, 22f);
    }

    [Fact]
    public void Back_BrakesToAStopBeforeReversing()
    {
        Ride(4, 1);
        float cruising = bike.Speed;
        Ride(0.5f, 0, -1);
        // After half a second of braking the bike is at least 5 slower but still rolling forward,
        // so back input does not flip the speed at once.
        Assert.InRange(bike.Speed, 0.01f, cruising - 5f);

        Ride(3, 0, -1);
        Assert.True(bike.Speed < 0);
    }

    [Fact]
    public void Steering_EasesTowardSteerAmount_NotAtOnce()
    {
        Ride(1f / 60, 1, 0, 1);
        Assert.InRange(bike.Steer, 0.01f, 0.2f);

        Ride(0.3f, 1, 0, 1);
        // Exact equality means the easing lands on the target instead of only approaching it.
        Assert.Equal(1f, bike.Steer);

        Ride(1f / 60, 1, 0, 0);
        Assert.InRange(bike.Steer, 0.8f, 0.99f);
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(-1f, -1)]
    public void SteeringRight_TurnsTowardPlusX_AndLeansIntoTheTurnWhileStayingUpright(float steer, int side)
    {
        Ride(1, 1);
        Ride(1.5f, 1, 0, steer);

        Assert.Equal(side, Math.Sign(bike.Transform.Position.X));
        Assert.Equal(side, Math.Sign(Angles.Wrap180(bike.Heading)));
        Assert.Equal(side, Math.Sign(bike.Lean));
        // Expressed in the bike's own space, the body's up axis shows lean without the effect of
        // heading. The root itself must stay vertical, because only the lean root tilts.
        var bodyUp = bike.Transform.InverseTransformDirection(body.Up);
        Assert.Equal(side, Math.Sign(bodyUp.X));
        Assert.True(bike.Transform.Up.Y > 0.9999f);
    }

    [Fact]
    public void Bike_FollowsGroundUpARamp()
    {
        // Flat until z = 10, then a 0.2 slope, then level at 2 from z = 20. At z = 15 the height
        // is 5 * 0.2 = 1.
        GroundProbe.SetHeightFunction(runtime, p => Math.Clamp(p.Z - 10, 0, 10) * 0.2f);
        Ride(4, 1);

        var position = bike.Transform.Position;
        Assert.True(position.Z > 15);
        Assert.Equal(Math.Clamp(position.Z - 10, 0, 10) * 0.2f, position.Y, 2);
    }

    [Fact]
    public void Bike_TakesItsHeadingFromWhereItWasPlaced()
    {
        // The constructor has already stepped once, so a rotation set later must still be picked
        // up. A yaw of 90 faces +X.
        bike.Transform.EulerAngles = new Vector3(0, 90, 0);
        Ride(1, 1);

        Assert.True(bike.Transform.Position.X > 1);
        Assert.Equal(0, bike.Transform.Position.Z, 3);
    }
}
