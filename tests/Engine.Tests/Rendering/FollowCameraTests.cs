/*
 * Checks that the follow camera ends up behind its target, gets there gradually and stands still
 * while time is stopped. Each test starts from a world where the camera has already run one step
 * with its target at the origin, then moves the car and steps on.
 */
using System.Numerics;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Tests.Core;

namespace DeadlineDrive.Engine.Tests.Rendering;

public class FollowCameraTests
{
    static (World World, DeadlineDrive.Engine.Core.Transform Car, FollowCamera Follow) Chase()
    {
        var world = new World();
        var car = world.Create("car").Transform;
        var follow = world.Create("camera").AddComponent<FollowCamera>();
        follow.Target = car;
        world.Host.Step();
        return (world, car, follow);
    }

    /// <summary>
    /// Each row is a yaw and the matching backward direction: at yaw 90 the car faces +x, so the
    /// camera belongs on the -x side.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(90f, -1f, 0f)]
    [InlineData(180f, 0f, 1f)]
    public void FollowCamera_SettlesBehindAndAboveTheTarget_ForAnyHeading(float yaw, float backX, float backZ)
    {
        var (world, car, follow) = Chase();
        car.Position = new Vector3(10, 0, 20);
        car.EulerAngles = new Vector3(0, yaw, 0);
        world.Host.RunSeconds(5);

        var expected = car.Position + new Vector3(backX, 0, backZ) * follow.Distance + Vector3.UnitY * follow.Height;
        var camera = follow.Transform;
        Assert.True(Vector3.Distance(expected, camera.Position) < 0.05f, $"camera at {camera.Position}, expected {expected}");
        var toLook = Vector3.Normalize(car.Position + Vector3.UnitY * follow.LookHeight - camera.Position);
        // A dot product above 0.999 allows about 2.5 degrees between the camera's forward and the
        // look point.
        Assert.True(Vector3.Dot(toLook, camera.Forward) > 0.999f);
    }

    [Fact]
    public void FollowCamera_EasesRatherThanJumps_AndHoldsWhilePaused()
    {
        var (world, car, follow) = Chase();
        var start = follow.Transform.Position;
        car.Position = new Vector3(0, 0, 30);

        world.Host.Step();
        var afterOneFrame = follow.Transform.Position;
        // The car jumps 30 m, and one step may cover between 0.5 and 15 of them: the camera must
        // react at once but stay well short of arriving.
        Assert.InRange(afterOneFrame.Z - start.Z, 0.5f, 15f);

        world.Runtime.Time.TimeScale = 0;
        world.Host.Step(30);
        // Equality is exact, so even a tiny drift during the 30 paused steps fails.
        Assert.Equal(afterOneFrame, follow.Transform.Position);
    }
}
