using System.Numerics;

namespace DeadlineDrive.Engine.Minimap;

/// <summary>
/// The outline of the map's heading arrow in screen pixels (y down): a long tip over a broad, shallow
/// notch, so the tip is by far its sharpest corner and the eye reads it as the way the arrow points at
/// any angle, not only along the axes where a pixel grid makes any dart look right.
/// </summary>
public static class MinimapArrow
{
    const float HalfWidth = 0.55f;
    const float Back = 0.75f;
    const float NotchBack = 0.55f;

    // The pointer's nose is longer against its width, so it still reads at a glance on its disc.
    const float PointerHalfWidth = 0.6f, PointerBack = 0.55f, PointerNotchBack = 0.42f;

    /// <summary>Tip, right wing, notch, left wing (a clockwise outline on screen) around <paramref name="center"/>.</summary>
    public static (Vector2 Tip, Vector2 Right, Vector2 Notch, Vector2 Left) Points(Vector2 center, float length, float headingOnMap) =>
        Outline(center, length, headingOnMap, HalfWidth, Back, NotchBack);

    /// <summary>The same outline for the followed one's pointer: a longer, sharper nose.</summary>
    public static (Vector2 Tip, Vector2 Right, Vector2 Notch, Vector2 Left) PointerPoints(Vector2 center, float length, float headingOnMap) =>
        Outline(center, length, headingOnMap, PointerHalfWidth, PointerBack, PointerNotchBack);

    /// <summary>Screen directions (y down) of <paramref name="headingOnMap"/> and of its right.</summary>
    public static (Vector2 Forward, Vector2 Right) Axes(float headingOnMap)
    {
        float radians = headingOnMap * MathF.PI / 180f;
        var forward = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        return (forward, new Vector2(-forward.Y, forward.X));
    }

    static (Vector2 Tip, Vector2 Right, Vector2 Notch, Vector2 Left) Outline(Vector2 center, float length, float headingOnMap, float halfWidth, float back, float notchBack)
    {
        var (forward, right) = Axes(headingOnMap);
        return (
            center + forward * length,
            center - forward * (length * back) + right * (length * halfWidth),
            center - forward * (length * notchBack),
            center - forward * (length * back) - right * (length * halfWidth));
    }
}
