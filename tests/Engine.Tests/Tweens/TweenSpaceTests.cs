/*
 * Tests the space each kind of tween works in: world or local for moves, local for scales, and
 * unwrapped Euler degrees for rotations. Every test sets up the transforms first, because the
 * start values and the axes not named come from them.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Tweens;

namespace DeadlineDrive.Engine.Tests.Tweens;

public sealed class TweenSpaceTests
{
    readonly TweenFixture world = new();

    // The parent jumps from x 10 to x 20 halfway: a world move ignores it, a local move rides along.
    [Theory]
    [InlineData(false, 5f, -15f)]
    [InlineData(true, 25f, 5f)]
    public void MoveTo_IsLocal_ChoosesTheSpace_UnderAMovingParent(bool isLocal, float worldX, float localX)
    {
        var parent = world.Create("parent", new Vector3(10, 0, 0));
        var child = world.Create("child", new Vector3(0, 1, 0), parent);
        Tween.MoveTo(child, Tween.Hash("x", 5, "time", 1, "islocal", isLocal));

        world.Seconds(0.5);
        // The jump comes mid-tween so that the two spaces give different ends. A world target of 5
        // under a parent at 20 means local -15, while a local target of 5 means world 25.
        parent.Transform.Position = new Vector3(20, 0, 0);
        world.Seconds(0.5);

        Assert.Equal(worldX, child.Transform.Position.X, 4);
        Assert.Equal(localX, child.Transform.LocalPosition.X, 4);
        Assert.Equal(1f, child.Transform.Position.Y, 4);
    }

    [Fact]
    public void ScaleTo_ActsOnTheLocalScale_AndKeepsTheAxisNotNamed()
    {
        var parent = world.Create("parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = world.Create("child", parent: parent);
        child.Transform.LocalScale = new Vector3(1, 1, 3);
        // Passing islocal as false must change nothing for a scale: the parent's factor of 2 stays
        // out of the result, and z keeps its 3.
        Tween.ScaleTo(child, Tween.Hash("x", 0.5, "y", 0.5, "time", 0.1, "islocal", false));

        world.Seconds(0.2);

        Assert.Equal(new Vector3(0.5f, 0.5f, 3f), child.Transform.LocalScale);
    }

    /// <summary>
    /// From 0 to 1080 is three full turns, so a quarter of the time gives 270 and half gives 540,
    /// which reads as 180. From 5 to -5 passes through zero: 2.5 at a quarter, and -2.5, read as
    /// 357.5, at three quarters.
    /// </summary>
    [Theory]
    [InlineData(0f, 1080f, 0.25, 270f)]
    [InlineData(0f, 1080f, 0.5, 180f)]
    [InlineData(0f, 1080f, 1.0, 0f)]
    [InlineData(5f, -5f, 0.25, 2.5f)]
    [InlineData(5f, -5f, 0.75, 357.5f)]
    public void RotateTo_TurnsThroughTheEulerDifference_WithoutWrappingTheTarget(float startZ, float targetZ, double seconds, float expectedZ)
    {
        var logo = world.Create("logo");
        logo.Transform.EulerAngles = new Vector3(20, 0, startZ);
        Tween.RotateTo(logo, Tween.Hash("z", targetZ, "time", 1, "easetype", "linear"));

        world.Seconds(seconds);

        var euler = logo.Transform.EulerAngles;
        // The difference is wrapped before comparing, so that 359.999 counts as close to 0.
        Assert.Equal(0f, Angles.Wrap180(euler.Z - expectedZ), 2);
        Assert.Equal(20f, euler.X, 2);
    }
}
