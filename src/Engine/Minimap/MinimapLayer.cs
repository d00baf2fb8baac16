using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using Raylib_cs;

namespace DeadlineDrive.Engine.Minimap;

/// <summary>
/// Where the minimap's static layer lies: the whole static world seen from straight above, north
/// (+z) up and east (+x) right, at one scale, with a margin of ground around it. The map shows a
/// window of it each frame, so the world is rendered once, not every frame.
/// </summary>
public readonly record struct MinimapLayer(float MinX, float MinZ, int Width, int Height, float PixelsPerMetre)
{
    /// <summary>Metres of ground beyond the world's edge, so the map's corners near it show ground.</summary>
    public const float Margin = 40f;

    /// <summary>The texture's longest side; past it the layer gets coarser rather than larger.</summary>
    public const int MaxSide = 4096;

    public static MinimapLayer Around(Bounds world, float pixelsPerMetre)
    {
        float width = world.Size.X + 2 * Margin, depth = world.Size.Z + 2 * Margin;
        float scale = MathF.Min(pixelsPerMetre, MaxSide / MathF.Max(width, depth));
        return new MinimapLayer(world.Min.X - Margin, world.Min.Z - Margin,
            Math.Max(1, (int)MathF.Ceiling(width * scale)), Math.Max(1, (int)MathF.Ceiling(depth * scale)), scale);
    }

    float MetresDeep => Height / PixelsPerMetre;

    /// <summary>
    /// The view the layer, or the <paramref name="part"/> of it given in pixels from its top left, is
    /// rendered from, looking straight down from <paramref name="eyeHeight"/>.
    /// </summary>
    public RenderView View(float eyeHeight, float far, Rectangle? part = null)
    {
        var pixels = part ?? new Rectangle(0, 0, Width, Height);
        var center = new Vector3(MinX + (pixels.X + pixels.Width / 2) / PixelsPerMetre, eyeHeight,
            MinZ + MetresDeep - (pixels.Y + pixels.Height / 2) / PixelsPerMetre);
        return new RenderView(new CameraPose(center, Angles.ToRotation(new Vector3(90f, 0f, 0f))), (int)pixels.Width, (int)pixels.Height,
            near: 0.5f, far: far, orthographic: true, orthographicSize: pixels.Height / 2 / PixelsPerMetre);
    }

    /// <summary>The whole pixels of the layer a ground-plan box covers, a pixel more each side; empty when it misses the layer.</summary>
    public Rectangle PixelsOf(Bounds area)
    {
        var topLeft = ToPixels(new Vector3(area.Min.X, 0, area.Max.Z));
        var bottomRight = ToPixels(new Vector3(area.Max.X, 0, area.Min.Z));
        float left = Math.Clamp(MathF.Floor(topLeft.X) - 1, 0, Width), top = Math.Clamp(MathF.Floor(topLeft.Y) - 1, 0, Height);
        float right = Math.Clamp(MathF.Ceiling(bottomRight.X) + 1, 0, Width), bottom = Math.Clamp(MathF.Ceiling(bottomRight.Y) + 1, 0, Height);
        return new Rectangle(left, top, right - left, bottom - top);
    }

    /// <summary>Where a world point lies in the layer as shown upright: pixels from its top left.</summary>
    public Vector2 ToPixels(Vector3 world) => new((world.X - MinX) * PixelsPerMetre, (MinZ + MetresDeep - world.Z) * PixelsPerMetre);
}
