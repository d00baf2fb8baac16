/*
 * Paints filled shapes into a byte array in memory and hands out snapshots of it as textures. Each
 * shape method clips its range to the grid and passes the pixels it covers to Plot, which blends
 * over what is already there, so later calls lie on top. TurnedRect reaches Plot through Triangle.
 */
using System.Numerics;
using DeadlineDrive.Engine.Rendering;
using Raylib_cs;

namespace DeadlineDrive.Game.FrontEnd;

/// <summary>A small software painter for pictures made in code: filled shapes on an RGBA grid, y down.</summary>
public sealed class PixelCanvas(int width, int height)
{
    readonly byte[] rgba = new byte[width * height * 4];

    public int Width => width;
    public int Height => height;

    /// <summary>A texture of a copy of the pixels, so later painting leaves it as it is.</summary>
    public Texture2DRef ToTexture() => Texture2DRef.FromPixels(width, height, (byte[])rgba.Clone());

    public void VerticalGradient(float top, float bottom, Color from, Color to)
    {
        for (int y = Math.Max(0, (int)top); y < Math.Min(height, (int)MathF.Ceiling(bottom)); y++)
        {
            // The last row stops short of the end colour: from 0 to 4 the rows get 0, 0.25, 0.5
            // and 0.75. An empty band would divide by zero, so it takes the first colour.
            float t = bottom > top ? (y - top) / (bottom - top) : 0f;
            var c = Lerp(from, to, t);
            for (int x = 0; x < width; x++) Plot(x, y, c);
        }
    }

    public void Rect(float x, float y, float w, float h, Color color)
    {
        // A pixel touched only in part is filled whole: x 1.5 with w 2 paints columns 1 to 3.
        for (int py = Math.Max(0, (int)y); py < Math.Min(height, (int)MathF.Ceiling(y + h)); py++)
            for (int px = Math.Max(0, (int)x); px < Math.Min(width, (int)MathF.Ceiling(x + w)); px++)
                Plot(px, py, color);
    }

    public void Circle(float cx, float cy, float r, Color color)
    {
        for (int py = Math.Max(0, (int)(cy - r)); py <= Math.Min(height - 1, (int)(cy + r)); py++)
            for (int px = Math.Max(0, (int)(cx - r)); px <= Math.Min(width - 1, (int)(cx + r)); px++)
            {
                // Measured from the pixel's centre, hence the half.
                float dx = px + 0.5f - cx, dy = py + 0.5f - cy;
                if (dx * dx + dy * dy <= r * r) Plot(px, py, color);
            }
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var min = Vector2.Min(a, Vector2.Min(b, c));
        var max = Vector2.Max(a, Vector2.Max(b, c));
        // Twice the signed area; its sign follows the order of the corners.
        float area = Cross(b - a, c - a);
        // Corners on one line enclose nothing, and the weights below would divide by zero.
        if (area == 0f) return;
        for (int py = Math.Max(0, (int)min.Y); py <= Math.Min(height - 1, (int)max.Y); py++)
            for (int px = Math.Max(0, (int)min.X); px <= Math.Min(width - 1, (int)max.X); px++)
            {
                var p = new Vector2(px + 0.5f, py + 0.5f);
                // Dividing by the signed area makes all three weights positive inside, whichever
                // way the corners run. For (0,0), (4,0), (0,4), pixel (0,0) gets 0.125, 0.75 and
                // 0.125.
                float w0 = Cross(b - a, p - a) / area, w1 = Cross(c - b, p - b) / area, w2 = Cross(a - c, p - c) / area;
                if (w0 >= 0 && w1 >= 0 && w2 >= 0) Plot(px, py, color);
            }
    }

    /// <summary>A rectangle turned by <paramref name="degrees"/> about its centre, as two triangles.</summary>
    public void TurnedRect(float cx, float cy, float w, float h, float degrees, Color color)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        // With y down, positive degrees turn clockwise on screen.
        Vector2 Corner(float x, float y) => new(cx + x * cos - y * sin, cy + x * sin + y * cos);
        var p0 = Corner(-w / 2, -h / 2); var p1 = Corner(w / 2, -h / 2); var p2 = Corner(w / 2, h / 2); var p3 = Corner(-w / 2, h / 2);
        Triangle(p0, p1, p2, color);
        Triangle(p0, p2, p3, color);
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    static Color Lerp(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));

    /// <summary>Paints over with the colour's alpha, so translucent smoke and glass show what is behind.</summary>
    void Plot(int x, int y, Color c)
    {
        // No bounds check here: callers clip first. At width 10, pixel (3, 2) starts at byte 92.
        int i = (y * width + x) * 4;
        float a = c.A / 255f;
        rgba[i] = (byte)(c.R * a + rgba[i] * (1 - a));
        rgba[i + 1] = (byte)(c.G * a + rgba[i + 1] * (1 - a));
        rgba[i + 2] = (byte)(c.B * a + rgba[i + 2] * (1 - a));
        // The larger alpha stays, so translucent paint leaves an opaque pixel opaque.
        rgba[i + 3] = (byte)Math.Max(rgba[i + 3], c.A);
    }
}
