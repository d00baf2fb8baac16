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

    /// <summary>Tip, right wing, notch, left wing (a clockwise outline on screen) around <paramref name="center"/>.</summary>
    public static (Vector2 Tip, Vector2 Right, Vector2 Notch, Vector2 Left) Points(Vector2 center, float length, float headingOnMap)
    {
        float radians = headingOnMap * MathF.PI / 180f;
        var forward = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        var right = new Vector2(-forward.Y, forward.X);
        return (
            center + forward * length,
            center - forward * (length * Back) + right * (length * HalfWidth),
            center - forward * (length * NotchBack),
            center - forward * (length * Back) - right * (length * HalfWidth));
    }
}
