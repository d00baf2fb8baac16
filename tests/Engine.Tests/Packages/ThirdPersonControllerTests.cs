/*
 * Exercises a walking character: camera-relative driving, turning, aiming, ground contact and
 * death. The constructor assembles one character with controller, animator and health, and steps
 * once before the tests run. Movement arrives either through a driver input that the controller
 * reads itself or through Walk, which calls Move before each step. Results are read from the
 * transform, the animator's flags and the grounded state.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Packages.Animation;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Packages.Vehicles;
using Raylib_cs;

namespace DeadlineDrive.Engine.Tests.Packages;

public sealed class ThirdPersonControllerTests
{
    readonly Runtime runtime = StandardSystems.CreateRuntime();
    readonly HeadlessHost host;
    readonly ThirdPersonController walker;
    readonly Animator animator;

    public ThirdPersonControllerTests()
    {
        host = new HeadlessHost(runtime);
        var robot = runtime.CreateObject("Hero");
        walker = robot.AddComponent(new ThirdPersonController());
        animator = robot.AddComponent(new Animator());
        robot.AddComponent(new CharacterHealth());
        host.Step();
    }

    void Walk(float seconds, Vector3 direction)
    {
        // Move has to be repeated for each frame; once the calls stop, the walk flag drops again,
        // as the turning test shows.
        for (int i = 0; i < host.FramesFor(seconds); i++)
        {
            walker.Move(direction);
            host.Step();
        }
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    public void Driver_WalksAlongCameraHeading_WhenThrottleHeld(float cameraYaw, float x, float z)
    {
        var camera = runtime.CreateObject("Camera").Transform;
        // The pitch of 20 must not affect the walk: only the yaw decides the direction, so 90
        // leads to +X.
        camera.EulerAngles = new Vector3(20, cameraYaw, 0);
        walker.Driver = new FixedDriverInput(new VehicleInput(0f, 1f, 0f, false));
        walker.CameraTransform = camera;

        host.RunSeconds(1);

        // The walker starts at the origin, so its position is also its displacement. Normalizing
        // leaves the direction and drops the speed.
        var moved = Vector3.Normalize(walker.Transform.Position);
        Assert.True(Vector3.Distance(new Vector3(x, 0, z), moved) < 0.01f, $"moved along {moved}");
        Assert.Equal(Angles.Wrap360(cameraYaw), walker.Transform.EulerAngles.Y, 0.5f);
    }

    [Fact]
    public void Move_TurnsTowardTravel_AndSetsWalkParameter()
    {
        Walk(1, Vector3.UnitX);

        Assert.True(walker.Transform.Position.X > 2.5f);
        Assert.Equal(90f, walker.Transform.EulerAngles.Y, 0.5f);
        Assert.True(animator.GetBool(ThirdPersonController.WalkParameter));

        host.RunSeconds(0.5);
        Assert.False(animator.GetBool(ThirdPersonController.WalkParameter));
    }

    [Fact]
    public void AlwaysAim_KeepsFacingAimWhileStrafing_AndSlowsTheWalk()
    {
        var target = runtime.CreateObject("Target").Transform;
        target.Position = new Vector3(0, 0, 50);
        walker.AimTarget = target;
        walker.AlwaysAim = true;

        Walk(1, Vector3.UnitX);

        var toTarget = target.Position - walker.Transform.Position;
        // The bearing is recomputed from the final position because strafing shifts it. At x = 2
        // the target 50 ahead lies about 2.3 degrees to the left, which wraps to roughly 357.7.
        Assert.Equal(Angles.Wrap360(Angles.YawOf(toTarget)), walker.Transform.EulerAngles.Y, 0.5f);
        // One second at the aiming speed covers at most AimMoveSpeed units, so that value also
        // serves as the distance limit.
        Assert.InRange(walker.Transform.Position.X, 1.5f, walker.AimMoveSpeed);
        Assert.True(animator.GetBool(ThirdPersonController.AimParameter));
    }

    [Fact]
    public void Walker_StaysOnTheGround_OverRisingFloor()
    {
        // The floor rises 0.1 per unit of x, so at x = 5 the feet belong at 0.5.
        GroundProbe.SetHeightFunction(runtime, p => p.X * 0.1f);
        Walk(2, Vector3.UnitX);

        var position = walker.Transform.Position;
        Assert.Equal(position.X * 0.1f, position.Y, 2);
        Assert.True(walker.IsGrounded);
    }

    [Fact]
    public void Walker_FallsToGround_WhenPlacedAboveIt()
    {
        walker.Transform.Position = new Vector3(0, 3, 0);
        host.RunSeconds(1);

        // Compared without tolerance: landing must put the walker exactly on the ground.
        Assert.Equal(0f, walker.Transform.Position.Y);
        Assert.True(walker.IsGrounded);
    }

    [Fact]
    public void DeadWalker_IgnoresMove()
    {
        // Looked up by the base type, which finds the CharacterHealth added in the constructor.
        walker.GetComponent<HealthComponent>()!.Kill();
        Walk(0.5f, Vector3.UnitX);

        Assert.Equal(0f, walker.Transform.Position.X);
    }
}
