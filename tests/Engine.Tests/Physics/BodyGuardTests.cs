using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Engine.Tests.Physics;

/// <summary>A body pushed into a broken state goes back to its last good pose; the frame loop never sees an exception.</summary>
public class BodyGuardTests
{
    public static TheoryData<string> Breakages => new() { "NaN velocity", "infinite spin", "huge velocity", "moved out of the world", "NaN position" };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void BrokenBody_IsPutBackAtItsLastGoodPose_WithALogLine(string breakage)
    {
        var world = new PhysicsFixture();
        world.Ground();
        var ball = world.Ball("Ball", new Vector3(0, 0.5f, 0));
        var body = ball.GetComponent<RigidBody>()!;
        world.Seconds(1f);
        var rest = ball.Transform.Position;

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

    [Theory]
    [InlineData(1e38f)]
    [InlineData(1e-38f)]
    public void ExtremeMassOrSize_NeverThrowsOutOfTheFrame(float extreme)
    {
        var world = new PhysicsFixture();
        world.Ground();
        var ball = world.Ball("Ball", new Vector3(0, 2, 0));
        ball.GetComponent<RigidBody>()!.Mass = extreme;
        var box = world.Box("Box", new Vector3(0, 5, 0), new Vector3(extreme), BodyKind.Dynamic);

        world.Seconds(1f);

        Assert.True(float.IsFinite(ball.Transform.Position.Length()));
        Assert.True(float.IsFinite(box.Transform.Position.Length()));
    }

    [Fact]
    public void Mass_ThatIsNotFinite_IsRefused()
    {
        var world = new PhysicsFixture();
        var body = world.Ball("Ball", Vector3.Zero).GetComponent<RigidBody>()!;

        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = float.PositiveInfinity);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = float.NaN);
    }
}
