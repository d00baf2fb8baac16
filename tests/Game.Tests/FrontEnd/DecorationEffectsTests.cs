/*
 * Checks the small looping animations of the menus: a rocking button, a narrowing arrow, two
 * gliding arrows and a drifting sheet. Each test adds one effect to a bare object, runs it for a
 * known time at 100 frames a second and compares the object's transform. Where an effect keeps
 * turning back, the test tracks extremes or the closest approach over many frames instead of
 * relying on one exact frame.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Game.FrontEnd;

namespace DeadlineDrive.Game.Tests.FrontEnd;

public class DecorationEffectsTests
{
    readonly Runtime runtime = StandardSystems.CreateRuntime();
    readonly HeadlessHost host;

    public DecorationEffectsTests()
    {
        runtime.Time.TickLength = 1f / 100f;
        host = new HeadlessHost(runtime, 1f / 100f);
    }

    /// <summary>
    /// Angles above 180 are turned into negative ones, so a tilt read as 355 becomes -5 and can be
    /// compared with the low end of the swing.
    /// </summary>
    static float SignedZ(SceneObject obj)
    {
        float z = obj.Transform.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    [Fact]
    public void ButtonEffect_SnapsToPlusFiveThenRocksToMinusFive_FromRest()
    {
        var button = runtime.CreateObject("button");
        button.AddComponent<ButtonEffect>();

        // One frame must already show the full +5, so the effect jumps there from rest and only
        // then rocks.
        host.Step();
        Assert.Equal(5f, SignedZ(button), 0.5f);

        float low = float.MaxValue, high = float.MinValue;
        // Two seconds of frames are watched for the lowest and highest tilt, so the test need not
        // know on which frame the swing turns.
        for (int i = 0; i < 200; i++)
        {
            host.Step();
            low = Math.Min(low, SignedZ(button));
            high = Math.Max(high, SignedZ(button));
        }
        Assert.Equal(-5f, low, 0.5f);
        Assert.Equal(5f, high, 0.5f);
    }

    [Fact]
    public void ArrowEffect_NarrowsToPointNinetyEightAndBack_KeepingHeightAndDepth()
    {
        var arrow = runtime.CreateObject("arrow");
        arrow.AddComponent<ArrowEffect>();

        // 0.02 of scale at speed 0.1 takes 0.2 s each way.
        host.RunSeconds(0.2);
        Assert.Equal(0.98f, arrow.Transform.LocalScale.X, 0.002f);
        host.RunSeconds(0.2);
        Assert.Equal(1f, arrow.Transform.LocalScale.X, 0.002f);
        Assert.Equal(1f, arrow.Transform.LocalScale.Y);
        Assert.Equal(1f, arrow.Transform.LocalScale.Z);
    }

    /// <summary>
    /// The arrow starts at (1, 2, 3), so each far point is 0.2 away across the screen but also at
    /// depth 0: the glide changes depth as well.
    /// </summary>
    public static TheoryData<string, Vector3> Nudges => new()
    {
        { nameof(LeftArrowEffect), new Vector3(1.2f, 2f, 0f) },
        { nameof(DownArrowEffect), new Vector3(1f, 1.8f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Nudges))]
    public void ArrowNudge_GlidesOutInHalfASecondAndBack_FromWorldStart(string effect, Vector3 far)
    {
        var arrow = runtime.CreateObject("arrow");
        arrow.Transform.Position = new Vector3(1f, 2f, 3f);
        if (effect == nameof(LeftArrowEffect)) arrow.AddComponent<LeftArrowEffect>();
        else arrow.AddComponent<DownArrowEffect>();

        host.RunSeconds(0.5);
        AssertNear(far, arrow.Transform.Position);

        float closest = float.MaxValue;
        // 60 frames are 0.6 s, a little more than the half second back. The closest approach is
        // kept because the arrow may already be leaving again at the end.
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            closest = Math.Min(closest, Vector3.Distance(new Vector3(1f, 2f, 3f), arrow.Transform.Position));
        }
        Assert.True(closest < 0.01f, $"came back only to {closest} of the start");
    }

    [Fact]
    public void ScrollScript_DriftsAlongItsOwnAxes_BySpeedTimesDirection()
    {
        var sheet = runtime.CreateObject("sheet");
        // With a quarter turn on the sheet, its own axes differ from the world's, so a drift along
        // world axes would miss the expected point.
        sheet.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var scroll = sheet.AddComponent<ScrollScript>();
        scroll.speed = new Vector2(2f, 3f);
        scroll.direction = new Vector2(1f, -1f);

        host.RunSeconds(1.0);

        // Speed times direction is (2, -3) per second in the sheet's own axes; its rotation turns
        // that into the world position after one second.
        var expected = Vector3.Transform(new Vector3(2f, -3f, 0f), sheet.Transform.Rotation);
        AssertNear(expected, sheet.Transform.Position, 0.05f);
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
