/*
 * Checks how the van drives by running the physics and measuring where it ends up. Each test
 * starts from a fresh VanFixture, whose van has already had a second to settle, then holds a fixed
 * VehicleInput with Drive or DriveUntil. The van starts facing +Z, so forward distance is Z,
 * sideways drift is X and heading starts near 0. Results are mostly compared with ranges, because
 * the suspension and tyres are simulated; the last test alone asks for exact repetition.
 */
using System.Numerics;
using DeadlineDrive.Engine.Packages.Vehicles;

namespace DeadlineDrive.Engine.Tests.Vehicles;

public class VehicleDrivingTests
{
    /// <summary>
    /// The arguments are steering from -1 to 1, throttle, brake and handbrake.
    /// </summary>
    static readonly VehicleInput FullThrottle = new(0f, 1f, 0f, false);

    [Fact]
    public void Van_RestsOnItsWheels_NotOnItsBody()
    {
        var track = new VanFixture();

        Assert.Equal(4, track.Controller.GroundedWheels);
        Assert.All(track.Controller.WheelStates, wheel => Assert.Equal("Ground", wheel.Ground!.Object.Name));
        Assert.InRange(track.Position.Y, -0.05f, 0.05f);
        Assert.True(track.Body.Velocity.Length() < 0.05f);
        // A compression above zero on each wheel shows that the springs carry the weight; a van
        // lying on its body could still have wheels touching the ground.
        Assert.All(track.Controller.WheelStates, wheel => Assert.InRange(wheel.Compression, 0.05f, 0.2f));
    }

    [Fact]
    public void Van_FromRest_ReachesFifteenMetresPerSecond_WithinEightSeconds()
    {
        var track = new VanFixture();

        var took = track.DriveUntil(FullThrottle, () => track.Controller.ForwardSpeed >= 15f, 8.0);

        // DriveUntil gives null when the time runs out, so this is the check on the eight seconds.
        // The later ones make sure the speed came with an upward shift and in a straight line.
        Assert.NotNull(took);
        Assert.True(track.Controller.Gear >= 1, "the gearbox shifted up");
        Assert.True(track.Controller.EngineRpm01 > 0.3f);
        Assert.InRange(MathF.Abs(track.Position.X), 0f, 1f);
        Assert.InRange(track.Heading, -3f, 3f);
    }

    [Fact]
    public void Van_HoldsItsTopSpeed_NearTwentyFiveMetresPerSecond()
    {
        var track = new VanFixture();

        track.Drive(FullThrottle, 14.0);

        // The range has two sides: the van must have enough force to get near its top speed and
        // must not run past it.
        Assert.InRange(track.Controller.ForwardSpeed, 23f, 25.5f);
    }

    [Fact]
    public void Van_StopsWithinFortyMetres_FromTwentyMetresPerSecond()
    {
        var track = new VanFixture();
        // Setting the velocity directly gives an exact starting speed without a run-up. Stopping
        // from 20 m/s in 40 m takes a mean of 5 m/s², and the lower limit of 10 m would take 20
        // m/s², which rules out an abrupt halt.
        track.Body.Velocity = new Vector3(0, 0, 20);
        var start = track.Position;

        // The run ends at 0.1 m/s because a brake still held at a standstill puts the van into
        // reverse.
        var took = track.DriveUntil(new VehicleInput(0f, 0f, 1f, false), () => track.Body.Velocity.Z <= 0.1f, 8.0);

        Assert.NotNull(took);
        float distance = track.Position.Z - start.Z;
        Assert.InRange(distance, 10f, 40f);
        Assert.InRange(MathF.Abs(track.Position.X - start.X), 0f, 0.5f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Van_TurnsTowardTheSideSteered(float steer)
    {
        var track = new VanFixture();

        track.Drive(new VehicleInput(steer, 0.6f, 0f, false), 4.0);

        // Driving along +Z, steering right (+1) swings the van toward +X and its heading clockwise.
        Assert.True(track.Position.X * steer > 5f, $"x = {track.Position.X}");
        // Multiplying by steer lets one check serve both directions. Heading wraps at 180 degrees,
        // so a longer drive could turn far enough to change its sign.
        Assert.True(track.Heading * steer > 30f, $"heading = {track.Heading}");
        Assert.True(MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitY, track.Body.Rotation), Vector3.UnitY)) > 0.95f, "the van stays upright");
        Assert.True(track.Controller.SteerAngle * steer > 0);
    }

    [Fact]
    public void Van_Reverses_WhenBrakeIsHeldAtAStandstill()
    {
        var track = new VanFixture();

        // The same pedal brakes while the van rolls and drives backwards once it stands, so no
        // separate reverse input is needed.
        track.Drive(new VehicleInput(0f, 0f, 1f, false), 3.0);

        Assert.Equal(-1, track.Controller.Gear);
        Assert.InRange(track.Controller.ForwardSpeed, -7.5f, -2f);
        Assert.True(track.Position.Z < -3f);
    }

    [Fact]
    public void Van_Handbrake_LocksTheRearWheels_AndSlowsTheVan()
    {
        static float SpeedAfter(bool handbrake, out float rearSpin)
        {
            var track = new VanFixture();
            track.Body.Velocity = new Vector3(0, 0, 15);
            track.Drive(new VehicleInput(0f, 0f, 0f, handbrake), 0.5);
            // The first half second gives the wheel time to lock; spin is then compared over the
            // following second alone. Just zero or not zero matters, so the sign of the difference
            // plays no part.
            rearSpin = track.Controller.WheelStates[2].SpinDegrees;
            track.Drive(new VehicleInput(0f, 0f, 0f, handbrake), 1.0);
            rearSpin -= track.Controller.WheelStates[2].SpinDegrees;
            return track.Controller.ForwardSpeed;
        }

        float coasting = SpeedAfter(handbrake: false, out float rolling);
        float locked = SpeedAfter(handbrake: true, out float stuck);

        Assert.True(locked < coasting - 4f, $"handbrake {locked} m/s, coasting {coasting} m/s");
        Assert.NotEqual(0f, rolling);
        // Exact on purpose: a locked wheel must add no rotation at all, while the van is still
        // sliding.
        Assert.Equal(0f, stuck);
    }

    [Fact]
    public void Van_WheelObjects_SteerAndSpin()
    {
        var track = new VanFixture();
        var front = track.Controller.WheelStates.First(w => w.Mount.Steered).Object.Transform;
        var rear = track.Controller.WheelStates.First(w => !w.Mount.Steered).Object.Transform;

        track.Drive(new VehicleInput(1f, 1f, 0f, false), 0.5);
        var spinBefore = track.Controller.WheelStates[2].SpinDegrees;
        track.Drive(new VehicleInput(1f, 1f, 0f, false), 0.1);

        // The axle (local X) turns with the steering only; rolling spins about it.
        Assert.True(Vector3.Transform(Vector3.UnitX, front.LocalRotation).Z < -0.2f, "the front wheel points right");
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, rear.LocalRotation).Z, 3);
        Assert.NotEqual(spinBefore, track.Controller.WheelStates[2].SpinDegrees);
    }

    [Fact]
    public void Van_Copy_DrivesOnItsOwn_WithItsOwnWheels()
    {
        var track = new VanFixture();
        var copy = DeadlineDrive.Engine.Core.SceneObject.Instantiate(track.Van, new Vector3(8, 0.1f, 0), System.Numerics.Quaternion.Identity);
        var copyController = copy.GetComponent<VehicleController>()!;
        // Gives the original its own neutral driver, so any movement it makes must have leaked
        // from the copy.
        track.Controller.Driver = new FixedDriverInput(VehicleInput.Neutral);

        copyController.Driver = new FixedDriverInput(FullThrottle);
        track.Host.RunSeconds(3.0);

        Assert.True(copy.GetComponent<DeadlineDrive.Engine.Physics.RigidBody>()!.Position.Z > 15f);
        Assert.InRange(track.Position.Z, -0.1f, 0.1f);
        // The copied controller has to point at the copied wheels. If it kept references to the
        // first van's wheels, it would steer and spin those.
        Assert.All(copyController.WheelStates, wheel => Assert.Same(copy, wheel.Object.Parent));
        Assert.Equal(0, track.Controller.Gear);
        Assert.True(copyController.Gear > 0);
    }

    /// <summary>
    /// The three stages cover throttle, steering both ways, braking and the handbrake, each run on
    /// a new runtime. The comparison has no tolerance, so any dependence on real time or on an
    /// unstable processing order could make it fail.
    /// </summary>
    [Fact]
    public void Van_RunTwice_WithTheSameInputs_EndsExactlyTheSame()
    {
        static (Vector3, System.Numerics.Quaternion, float) Run()
        {
            var track = new VanFixture();
            track.Drive(FullThrottle, 3.0);
            track.Drive(new VehicleInput(0.7f, 0.8f, 0f, false), 2.0);
            track.Drive(new VehicleInput(-1f, 0f, 0.5f, true), 1.5);
            return (track.Position, track.Body.Rotation, track.Controller.Speed);
        }

        Assert.Equal(Run(), Run());
    }
}
