/*
 * Checks the shape and direction of the minimap arrow, the heading an icon gets on fixed and
 * turning maps, and how far points are pinned to the rim. The arrow is judged by its angles and
 * distances, not by exact coordinates, so its proportions may change while the tip stays clearly
 * sharpest.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Minimap;
using World = DeadlineDrive.Engine.Tests.Core.World;

namespace DeadlineDrive.Engine.Tests.Minimap;

public sealed class MinimapArrowTests
{
    /// <summary>
    /// Feeds both heading theories. The values stay below 360 because the arrow test compares them
    /// directly with a wrapped angle.
    /// </summary>
    public static TheoryData<float> Headings => new() { 0f, 22.5f, 45f, 90f, 135f, 156f, 180f, 200f, 245f, 270f, 300f, 320f, 333f, 347f };

    /// <summary>Interior angle at <paramref name="corner"/> between its two neighbours, in degrees.</summary>
    static float CornerAngle(Vector2 previous, Vector2 corner, Vector2 next)
    {
        // The corner must differ from both neighbours, since normalising a zero vector gives NaN.
        var a = Vector2.Normalize(previous - corner);
        var b = Vector2.Normalize(next - corner);
        // Rounding can push the dot product of two unit vectors just past 1, where Acos returns
        // NaN, hence the clamp.
        return MathF.Acos(Math.Clamp(Vector2.Dot(a, b), -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>A screen direction (y down) as a compass heading: 0 up, 90 right.</summary>
    static float ScreenHeading(Vector2 direction) => Angles.Wrap360(MathF.Atan2(direction.X, -direction.Y) * 180f / MathF.PI);

    [Theory]
    [MemberData(nameof(Headings))]
    public void Arrow_TipIsItsSharpestCorner_AndPointsAlongTheHeading(float heading)
    {
        var center = new Vector2(100, 100);
        // The points run round the outline, so each corner's neighbours are the points before and
        // after it.
        var (tip, right, notch, left) = MinimapArrow.Points(center, 10f, heading);

        Assert.Equal(heading, ScreenHeading(tip - center), 0.01f);
        float tipAngle = CornerAngle(left, tip, right);
        float rightWing = CornerAngle(tip, right, notch);
        float leftWing = CornerAngle(notch, left, tip);
        // A wing as sharp as the tip is what made the arrow read as pointing sideways between the axes.
        Assert.True(tipAngle < 0.8f * MathF.Min(rightWing, leftWing), $"tip {tipAngle}, wings {rightWing} and {leftWing}");
        Assert.True(Vector2.Distance(notch, center) < Vector2.Distance(tip, center));
    }

    [Theory]
    [MemberData(nameof(Headings))]
    public void HeadingOnMap_IsTheVehiclesYaw_OnANorthUpMap_AndStraightUp_OnOneTurningWithIt(float yaw)
    {
        var world = new World();
        var map = world.Create("map").AddComponent<Engine.Minimap.Minimap>();
        var car = world.Create("car");
        car.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var icon = car.AddComponent(new MinimapIcon { Shape = MinimapIconShape.Arrow, RotateWithObject = true });
        map.SetTarget(car);

        // Wrapping the difference makes 359.99 and 0 count as 0.01 apart.
        Assert.Equal(0f, Angles.Wrap180(map.HeadingOnMap(icon) - yaw), 0.05f);

        map.RotateWithTarget = true;
        map.Refresh();
        Assert.Equal(0f, Angles.Wrap180(map.HeadingOnMap(icon)), 0.05f);
    }

    /// <summary>
    /// A point beyond the rim is scaled by one factor until its larger coordinate is 0.9: (-4, 2)
    /// times 0.225 gives (-0.9, 0.45). The point (0.5, -0.2) is already inside and stays.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -0.2f, 0.5f, -0.2f)]
    [InlineData(3f, 0f, 0.9f, 0f)]
    [InlineData(-4f, 2f, -0.9f, 0.45f)]
    [InlineData(1.5f, -3f, 0.45f, -0.9f)]
    public void PinnedToRim_KeepsTheDirection_AndStaysInside(float x, float y, float pinnedX, float pinnedY)
    {
        var pinned = Engine.Minimap.Minimap.PinnedToRim(new Vector2(x, y));

        Assert.Equal(pinnedX, pinned.X, 0.001f);
        Assert.Equal(pinnedY, pinned.Y, 0.001f);
    }
}
