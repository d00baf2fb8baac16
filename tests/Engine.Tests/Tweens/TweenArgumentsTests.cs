/*
 * Tests how tween requests read their argument tables: key case, number types, the forms a
 * position can take and an unknown ease name. Each test creates objects in a TweenFixture, starts
 * tweens through the static Tween calls, runs 60 frames per second of game time, and compares the
 * transforms with values worked out by hand.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Tweens;

namespace DeadlineDrive.Engine.Tests.Tweens;

public sealed class TweenArgumentsTests
{
    readonly TweenFixture world = new();

    [Fact]
    public void Keys_MatchWithoutCase_AndNumbersMayBeIntFloatOrDouble()
    {
        var parent = world.Create("parent", new Vector3(0, 10, 0));
        var box = world.Create("box", parent: parent);
        var args = new Dictionary<string, object>
        {
            ["X"] = 2, ["y"] = 3.0, ["Z"] = 4f, ["TIME"] = 2, ["EaseType"] = "LINEAR", ["isLocal"] = true, ["LoopType"] = "PINGPONG",
        };
        Tween.MoveTo(box, args);

        // With a time of 2, the third second is the first half of the way back, so each local axis
        // is at half its target. The parent's y of 10 would show up if isLocal were ignored.
        world.Seconds(3);

        TweenFixture.AssertNear(new Vector3(1, 1.5f, 2), box.Transform.LocalPosition);
    }

    [Fact]
    public void Position_TakesAPointOrAnObject_AndNamedAxesOverrideIt()
    {
        var marker = world.Create("marker", new Vector3(3, 4, 5));
        var toPoint = world.Create("toPoint");
        var toObject = world.Create("toObject");
        // The point gives z 3 but the named axis wins, so the object ends at (1, 2, 0).
        Tween.MoveTo(toPoint, Tween.Hash("position", new Vector3(1, 2, 3), "z", 0, "time", 0.5));
        Tween.MoveTo(toObject, Tween.Hash("position", marker, "time", 0.5));

        world.Seconds(0.5);

        Assert.Equal(new Vector3(1, 2, 0), toPoint.Transform.Position);
        Assert.Equal(marker.Transform.Position, toObject.Transform.Position);
    }

    [Fact]
    public void UnknownEaseName_IsLoggedOnce_AndFallsBackToEaseOutExpo()
    {
        var first = world.Create("first");
        var second = world.Create("second");
        using var log = Log.Capture();
        Tween.MoveTo(first, Tween.Hash("x", 10, "easetype", "wobbly"));
        Tween.MoveTo(second, Tween.Hash("x", 10, "easetype", "wobbly"));

        world.Seconds(0.5);

        Assert.Equal(10f * Easing.Evaluate(EaseType.EaseOutExpo, 0.5f), first.Transform.Position.X, 3);
        Assert.Single(log.Lines, line => line.Contains("wobbly"));
    }
}
