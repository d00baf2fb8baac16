using System.Numerics;

namespace DeadlineDrive.Engine.Rendering;

/// <summary>
/// A picture cut from a texture, for world sprites and interface images: the rectangle in pixels (from
/// the top-left), the pivot in 0..1 of it (from the bottom-left) and how many pixels make one unit.
/// </summary>
public sealed record SpriteImage(Texture2DRef Texture, PixelRect Rect, Vector2 Pivot, float PixelsPerUnit = 100f)
{
    /// <summary>The whole texture, pivot at its centre.</summary>
    public static SpriteImage Whole(Texture2DRef texture, float pixelsPerUnit = 100f) =>
        new(texture, new PixelRect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    /// <summary>Width and height in world units.</summary>
    public Vector2 WorldSize => new Vector2(Rect.Width, Rect.Height) / PixelsPerUnit;
}

/// <summary>A rectangle in pixels.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height);
