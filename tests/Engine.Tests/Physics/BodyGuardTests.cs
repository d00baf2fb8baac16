/*
 * Checks that bad numbers can't wreck the physics simulation, either by breaking a moving body or
 * by entering through a setter. Two tests let a ball settle, break its velocity, spin or position,
 * and expect it back at its resting pose with a log line. The third sends good and bad values
 * through the Mass, Size, Radius and CenterOfMass setters, then steps the world to see that
 * positions stay finite.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Engine.Tests.Physics;

/// <summary>A body pushed into a broken state goes back to its last good pose; the frame loop never sees an exception.</summary>
public class BodyGuardTests
{
    /// <summary>
    /// These names select a case in the switch below; a name without a case would leave the ball
    /// unharmed.
    /// </summary>
    public static TheoryData<string> Breakages => new() { "NaN velocity", "infinite spin", "huge velocity", "moved out of the world", "NaN position" };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void BrokenBody_IsPutBackAtItsLastGoodPose_WithALogLine(string breakage)
    {
        var world = new PhysicsFixture();
        world.Ground();
        var ball = world.Ball("Ball", new Vector3(0, 0.5f, 0));
        var body = ball.GetComponent<RigidBody>()!;
        // The ball needs steps at rest first, so that there is a good pose to go back to.
        world.Seconds(1f);
        var rest = ball.Transform.Position;

        // Capturing starts after the ball has settled, so the lines checked come from the
        // breakage.
        using var log = Log.Capture();
        switch (breakage)
        {
            case "NaN velocity": body.Velocity = new Vector3(float.NaN, 0, 0); break;
            case "infinite spin": body.AngularVelocity = new Vector3(0, float.PositiveInfinity, 0); break;
            case "huge velocity": body.Velocity = new Vector3(0, 0, 1e30f); break;
            case "moved out of the world": ball.Transform.Position = new Vector3(1e7f, 0, 0); break;
            case "NaN position": ball.Transform.Position = new Vector3(0, float.NaN, 0); break;
        }
        world.Steps(3);

        Assert.Equal(rest.X, ball.Transform.Position.X, 0.01f);
        Assert.Equal(rest.Y, ball.Transform.Position.Y, 0.05f);
        Assert.Equal(rest.Z, ball.Transform.Position.Z, 0.01f);
        Assert.True(float.IsFinite(body.Velocity.Length()));
        Assert.Contains(log.Lines, line => line.Contains("'Ball'") && line.Contains("last good pose"));
    }

    [Fact]
    public void BodyThatKeepsBreaking_IsPutBackEveryStep_ButLoggedOnce()
    {
        var world = new PhysicsFixture();
        world.Ground();
        var ball = world.Ball("Ball", new Vector3(0, 0.5f, 0));
        var body = ball.GetComponent<RigidBody>()!;
        world.Seconds(1f);

        using var log = Log.Capture();
        // Twenty breakages, yet Assert.Single demands exactly one line naming the ball: the pose
        // is restored again and again without flooding the log.
        for (int i = 0; i < 20; i++)
        {
            body.Velocity = new Vector3(0, 0, 1e30f);
            world.Steps(3);
        }

        Assert.Single(log.Lines, line => line.Contains("'Ball'"));
        Assert.True(ball.Transform.Position.Length() < 10f);
    }

    /// <summary>
    /// Columns are member, value as text, and whether the setter takes it. Being finite is not
    /// enough: a CenterOfMass of 3 on each axis is refused, 0.2 accepted.
    /// </summary>
    public static TheoryData<string, string, bool> Values => new()
    {
        { "Mass", "1e38", false }, { "Mass", "1e-6", false }, { "Mass", "NaN", false }, { "Mass", "Infinity", false },
        { "Mass", "0.01", true }, { "Mass", "1e6", true },
        { "Size", "1e6", false }, { "Size", "NaN", false }, { "Size", "1000", true },
        { "Radius", "-1e4", false }, { "Radius", "2", true },
        { "CenterOfMass", "1e6", false }, { "CenterOfMass", "3", false }, { "CenterOfMass", "0.2", true },
    };

    /// <summary>Each value goes on every axis of a vector member. Refused ones leave the member as it was.</summary>
    [Theory]
    [MemberData(nameof(Values))]
    public void PhysicsSetters_RefuseWhatThePhysicsCannotStep_AndKeepTheOldValue(string member, string text, bool accepted)
    {
        var world = new PhysicsFixture();
        world.Ground();
        var crate = world.Box("Crate", new Vector3(0, 2, 0), Vector3.One, BodyKind.Dynamic);
        var ball = world.Ball("Ball", new Vector3(3, 2, 0));
        world.Steps(1);
        var body = crate.GetComponent<RigidBody>()!;
        var box = crate.GetComponent<BoxCollider>()!;
        var sphere = ball.GetComponent<SphereCollider>()!;
        // The invariant culture makes "0.01" parse the same on machines that use a decimal comma.
        float value = float.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
        // The assignment is wrapped in a delegate so that Record.Exception can catch what it
        // throws. A member name other than the first three falls through to CenterOfMass.
        Action set = member switch
        {
            "Mass" => () => body.Mass = value,
            "Size" => () => box.Size = new Vector3(value),
            "Radius" => () => sphere.Radius = value,
            _ => () => body.CenterOfMass = new Vector3(value),
        };
        object Read() => member switch { "Mass" => body.Mass, "Size" => box.Size, "Radius" => sphere.Radius, _ => body.CenterOfMass };
        var before = Read();

        var refused = Record.Exception(set);
        // The world runs after accepted values too, so a mass of 1e6 must also step to a finite
        // position.
        world.Seconds(0.5f);

        Assert.Equal(accepted, refused == null);
        if (!accepted)
        {
            Assert.IsType<ArgumentOutOfRangeException>(refused);
            Assert.Equal(before, Read());
        }
        Assert.True(float.IsFinite(crate.Transform.Position.Length()));
    }
}
