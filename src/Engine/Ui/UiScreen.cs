using System.Numerics;

namespace DeadlineDrive.Engine.Ui;

/// <summary>
/// The window as a canvas sees it: 2 × OrthoSize units high, as wide as the aspect ratio makes it,
/// origin at the centre, y up. Window pixels have their origin at the top-left, y down.
/// </summary>
public readonly record struct UiScreen(int Width, int Height, float OrthoSize)
{
    public float PixelsPerUnit => Height / (2f * OrthoSize);
    public float Aspect => Height == 0 ? 1 : (float)Width / Height;

    /// <summary>Half the width and half the height of the screen, in units.</summary>
    public Vector2 HalfExtents => new(OrthoSize * Aspect, OrthoSize);

    public UiRect Bounds => new(-HalfExtents.X, -HalfExtents.Y, 2 * HalfExtents.X, 2 * HalfExtents.Y);

    public Vector2 ToPixels(Vector2 ui) => new(Width / 2f + ui.X * PixelsPerUnit, Height / 2f - ui.Y * PixelsPerUnit);

    public Vector2 ToUnits(Vector2 pixels) => new((pixels.X - Width / 2f) / PixelsPerUnit, (Height / 2f - pixels.Y) / PixelsPerUnit);
}
