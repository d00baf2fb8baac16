using System.Numerics;
using Raylib_cs;

namespace DeadlineDrive.Engine.Ui;

/// <summary>
/// Whether something a control draws can reach the window at all. Panels parked outside the screen stay
/// active (their labels still count as shown) but cost nothing to draw once this says no.
/// </summary>
internal static class UiScreenCull
{
    /// <summary>
    /// True when <paramref name="bounds"/> (pixels in the painter's frame) may overlap the window.
    /// An unrotated frame is the window's own; a turned one is centred on <paramref name="pivot"/>, so its
    /// rectangle is bounded by the circle its farthest corner sweeps.
    /// </summary>
    public static bool MayShow(int width, int height, Rectangle bounds, bool rotated, Vector2 pivot)
    {
        if (float.IsNaN(bounds.X) || float.IsNaN(bounds.Y) || float.IsNaN(bounds.Width) || float.IsNaN(bounds.Height)) return true;
        if (!rotated) return Overlaps(width, height, bounds.X, bounds.Y, bounds.X + bounds.Width, bounds.Y + bounds.Height);
        float reach = MathF.Sqrt(MathF.Max(
            MathF.Max(Far(bounds.X, bounds.Y), Far(bounds.X + bounds.Width, bounds.Y)),
            MathF.Max(Far(bounds.X, bounds.Y + bounds.Height), Far(bounds.X + bounds.Width, bounds.Y + bounds.Height))));
        return Overlaps(width, height, pivot.X - reach, pivot.Y - reach, pivot.X + reach, pivot.Y + reach);
    }

    static float Far(float x, float y) => x * x + y * y;

    static bool Overlaps(int width, int height, float left, float top, float right, float bottom) =>
        right >= 0 && bottom >= 0 && left <= width && top <= height;
}
