/*
 * Fixes the conventions of Transform: Y is up, an unturned object faces +Z, and a yaw of 90
 * degrees turns it to +X. The tests set angles, parents and positions and read them back through
 * world and local properties. Comparisons go through Near, which allows for rounding.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by plain distance, which does not wrap angles: 359.99 and 0 degrees count as far
    /// apart.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A positive turn about X tips forward downwards, as the third row shows: 90 degrees give -Y.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_TurnsForwardTheWayTheWorldIsHanded(float x, float y, float z, float fx, float fy, float fz)
    {
        var obj = new World().Create("o");
        obj.Transform.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), obj.Transform.Forward);
    }

    /// <summary>
    /// Angles come back wrapped into one turn: -90 reads as 270, 370 as 10 and -5 as 355.
    /// </summary>
    [Theory]
    [InlineData(-90, 0, 0, 270, 0, 0)]
    [InlineData(10, 370, -5, 10, 10, 355)]
    [InlineData(30, 200, 45, 30, 200, 45)]
    [InlineData(0, -18.19f, 0, 0, 341.81f, 0)]
    public void EulerAngles_ReadBackInZeroTo360(float x, float y, float z, float ex, float ey, float ez)
    {
        var obj = new World().Create("o");
        obj.Transform.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(ex, ey, ez), obj.Transform.EulerAngles, 0.01f);
    }

    [Fact]
    public void SetParent_KeepsOrResetsWorldPose()
    {
        var world = new World();
        var parent = world.Create("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var kept = world.Create("kept");
        kept.Transform.Position = new Vector3(1, 2, 3);
        kept.Transform.SetParent(parent.Transform, keepWorldPose: true);
        Near(new Vector3(1, 2, 3), kept.Transform.Position);
        // The parent is scaled by 2, so keeping a world scale of 1 means that the child's local
        // scale had to change to a half.
        Near(Vector3.One, kept.Transform.LossyScale);

        var reset = world.Create("reset");
        reset.Transform.LocalPosition = new Vector3(0, 0, 1);
        reset.Transform.SetParent(parent.Transform, keepWorldPose: false);
        Near(new Vector3(0, 0, 1), reset.Transform.LocalPosition);
        // The local offset (0, 0, 1) is doubled by the parent's scale, turned by 90 degrees to (2,
        // 0, 0) and added to the parent's (10, 0, 0).
        Near(new Vector3(12, 0, 0), reset.Transform.Position);
    }

    [Fact]
    public void LocalPosition_FollowsParentMovesAndTurns()
    {
        var world = new World();
        var parent = world.Create("parent");
        var child = world.Create("child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 5);

        parent.Transform.Position = new Vector3(0, 22.3f, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);

        // The child was placed before its parent moved: its (0, 0, 5) turns to (5, 0, 0) and is
        // then raised by 22.3.
        Near(new Vector3(5, 22.3f, 0), child.Transform.Position);
        child.Transform.Position = new Vector3(0, 20, 0);
        // Setting the world position works backwards through the parent: 20 - 22.3 = -2.3, and a
        // turn about Y leaves that axis alone.
        Near(new Vector3(0, -2.3f, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void LookAt_PointsForwardAtTarget_WithWorldUp()
    {
        var obj = new World().Create("o");
        obj.Transform.Position = new Vector3(1, 1, 1);
        obj.Transform.LookAt(new Vector3(1, 1, 11));
        // The target lies 10 units away along Z, yet Forward has length 1.
        Near(Vector3.UnitZ, obj.Transform.Forward);
        Near(Vector3.UnitY, obj.Transform.Up);

        obj.Transform.LookAt(new Vector3(11, 1, 1));
        Near(Vector3.UnitX, obj.Transform.Forward);
        Near(new Vector3(0, 90, 0), obj.Transform.EulerAngles, 0.01f);
    }
}
