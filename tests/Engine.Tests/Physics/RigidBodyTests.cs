/*
 * Checks that a rigid body and its scene object agree as the physics world steps. Each test fills
 * its own PhysicsFixture with boxes or balls, sets velocity, gravity or position, and advances
 * time by seconds, by steps or by runtime frames of chosen length. Movement has to pass both ways:
 * a step carries the body's position to the Transform, and a Transform moved by hand carries its
 * place to the body. VectorTolerance, at the end, serves the comparisons where stepping leaves
 * small errors.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Engine.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void KinematicBody_WithZeroVelocity_StaysStillUnderGravity()
    {
        var world = new PhysicsFixture();
        var crate = world.Box("Crate", new Vector3(1, 5, 2), Vector3.One, BodyKind.Kinematic);
        var body = crate.GetComponent<RigidBody>()!;
        body.Velocity = Vector3.Zero;

        world.Seconds(3f);

        // Compared without a tolerance, because a kinematic body at rest must not drift even by
        // rounding.
        Assert.Equal(new Vector3(1, 5, 2), crate.Transform.Position);
        Assert.Equal(new Vector3(1, 5, 2), body.Position);
    }

    [Fact]
    public void DynamicBody_FallsUnderGravity_AndMovesItsObject()
    {
        var world = new PhysicsFixture();
        var ball = world.Ball("Ball", new Vector3(0, 100, 0));

        world.Seconds(2f);

        // Free fall: 9.81 * 2² / 2 = 19.62 m; fixed steps are off by about one step.
        Assert.Equal(100f - 19.62f, ball.Transform.Position.Y, 0.3f);
        // Speed after two seconds is 9.81 * 2 = 19.62 downward.
        Assert.Equal(-19.62f, ball.GetComponent<RigidBody>()!.Velocity.Y, 0.2f);
    }

    [Fact]
    public void DynamicBody_WithoutGravity_KeepsItsVelocity()
    {
        var world = new PhysicsFixture();
        var ball = world.Ball("Ball", Vector3.Zero);
        var body = ball.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        body.Velocity = new Vector3(3, 0, 0);

        world.Seconds(1f);

        Assert.Equal(3f, ball.Transform.Position.X, 0.01f);
        Assert.Equal(0f, ball.Transform.Position.Y, 0.0001f);
    }

    [Fact]
    public void DynamicBody_PlacedByHand_ContinuesFromThere()
    {
        var world = new PhysicsFixture();
        world.Ground();
        // A unit box centred at 0.5 has its underside at y = 0, so the crate starts at its resting
        // height.
        var crate = world.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One, BodyKind.Dynamic);
        world.Seconds(0.5f);

        // The next step has to take this position over. If the body kept its own, the step would
        // write the old place back to the Transform.
        crate.Transform.Position = new Vector3(20, 0.5f, -4);
        world.Seconds(0.5f);

        Assert.Equal(new Vector3(20, 0.5f, -4), crate.Transform.Position, new VectorTolerance(0.02f));
    }

    [Fact]
    public void Body_StepsOnceATick_OverTheTick_AndItsObjectStandsExactlyAtTheStep()
    {
        var world = new PhysicsFixture();
        var ball = world.Ball("Ball", Vector3.Zero);
        var body = ball.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        body.Velocity = new Vector3(1, 0, 0);
        world.Runtime.Time.TickLength = 1f / 60f;
        long stepsBefore = world.World.StepCount, ticksBefore = world.Runtime.Time.TickCount;
        float startX = body.Position.X;

        // Frames of any length: whole ticks step once each, and nothing between them moves the object.
        foreach (float frame in new[] { 1f / 144f, 1f / 144f, 1f / 30f, 0.001f, 1f / 60f, 0.05f })
        {
            // The first two frames together last 0.0139 s, less than one tick of 0.0167 s. All six
            // last about 0.115 s, a little under seven ticks.
            world.Runtime.Frame(frame);
            Assert.Equal(body.Position, ball.Transform.Position);
        }
        // Ticks are counted by the runtime itself, so the test does not depend on how frame
        // lengths round.
        long ticks = world.Runtime.Time.TickCount - ticksBefore;
        Assert.Equal(ticks, world.World.StepCount - stepsBefore);
        Assert.Equal(startX + ticks / 60f, body.Position.X, 0.001f);

        ball.Transform.Position = new Vector3(0, 5, 0);
        // This frame is too short to complete a tick. A step here would move the ball along X by
        // its velocity, and the exact comparison would fail.
        world.Runtime.Frame(0.001f);
        Assert.Equal(new Vector3(0, 5, 0), ball.Transform.Position);
        world.Runtime.Frame(1f / 60f);
        // Only Y is compared, since the completed tick also moves the body along X.
        Assert.Equal(5f, body.Position.Y, 0.0001f);
    }

    [Fact]
    public void KinematicBody_FollowingItsTransform_PushesDynamicBodies()
    {
        var world = new PhysicsFixture();
        world.Ground();
        var pusher = world.Box("Pusher", new Vector3(-3, 1, 0), new Vector3(1, 2, 3), BodyKind.Kinematic);
        var crate = world.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One, BodyKind.Dynamic);
        world.Seconds(0.5f);

        for (int i = 0; i < 100; i++)
        {
            // The pusher moves through its Transform before each step: 100 * 0.05 = 5 m, from x =
            // -3 to 2. Its front face starts 2 m from the crate, so contact comes after about 40
            // steps.
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            world.Steps(1);
        }

        Assert.Equal(2f, pusher.Transform.Position.X, 0.001f);
        // The front face ends at 2 + 0.5 = 2.5, so a crate touching it is centred near 3. The
        // limit of 2.4 leaves room for contact error.
        Assert.True(crate.Transform.Position.X > 2.4f, $"the crate was pushed ahead, now at {crate.Transform.Position.X}");
    }

    [Fact]
    public void Force_AtPositionOffCentre_TurnsTheBody_AndTorqueDirectionFollowsTheWorldAxes()
    {
        var world = new PhysicsFixture();
        var crate = world.Box("Crate", Vector3.Zero, Vector3.One, BodyKind.Dynamic);
        var body = crate.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        body.AngularDrag = 0;

        // A push toward +Z on the +X side turns the box to the left: about -Y.
        body.AddForceAtPosition(new Vector3(0, 0, 10), new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        world.Steps(1);

        // The lever arm crossed with the push, (0.5, 0, 0) x (0, 0, 10), gives (0, -5, 0). The
        // limit checks the direction of the turn, not its exact rate.
        Assert.True(body.AngularVelocity.Y < -1f, $"angular velocity {body.AngularVelocity}");
        Assert.Equal(10f, body.Velocity.Z, 0.01f);
    }

    [Fact]
    public void Copy_OfABodyObject_HasItsOwnBody()
    {
        var world = new PhysicsFixture();
        var original = world.Box("Crate", new Vector3(0, 10, 0), Vector3.One, BodyKind.Dynamic);
        original.GetComponent<RigidBody>()!.UseGravity = false;
        // One step runs first, so the copy is taken from a body that has already been simulated.
        world.Steps(1);

        var copy = SceneObject.Instantiate(original, new Vector3(5, 10, 0), Quaternion.Identity);
        copy.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, 4);
        world.Seconds(1f);

        Assert.Equal(new Vector3(0, 10, 0), original.Transform.Position, new VectorTolerance(0.001f));
        // Z is 4 m/s for one second. Y still at 10 shows that the copy also took over UseGravity
        // being off.
        Assert.Equal(new Vector3(5, 10, 4), copy.Transform.Position, new VectorTolerance(0.02f));
        Assert.Equal(2, world.World.BodyCount);
    }

    const int MaxTicks = 5;

    /// <summary>
    /// Halving the time scale keeps 50 steps but halves each to 0.01 s, and a scale of zero gives
    /// no steps. In the last row each 1 s frame would need 50 ticks of 0.02 s but is cut to 5, so
    /// three frames give 15.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.02f, 50, 50, 0.02f)]
    [InlineData(0.5f, 0.02f, 50, 50, 0.01f)]
    [InlineData(0f, 0.02f, 50, 0, 0f)]
    [InlineData(1f, 1f, 3, 3 * MaxTicks, 0.02f)]
    public void World_StepsOnceATick_OverItsScaledTime_AndCapsLongFrames(float timeScale, float frame, int frames, int steps, float stepLength)
    {
        var world = new PhysicsFixture();
        world.Ball("Ball", Vector3.Zero);
        world.Runtime.Time.TimeScale = timeScale;

        for (int i = 0; i < frames; i++) world.Runtime.Frame(frame, MaxTicks);

        Assert.Equal(steps, world.World.StepCount);
        if (steps > 0) Assert.Equal(stepLength, world.World.StepLength, 1e-6f);
    }
}

/// <summary>Compares vectors component by component within a tolerance.</summary>
internal sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;
    /// <summary>
    /// Vectors within the tolerance count as equal but would hash differently, so one constant
    /// keeps equal values on equal hashes.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
