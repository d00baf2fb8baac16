using Raylib_cs;

namespace DeadlineDrive.Engine.Rendering;

public enum TextureFiltering { Point, Bilinear }

/// <summary>
/// A texture for materials and sprites, made at run time from pixels (a PNG file's through
/// <see cref="PngDecoder"/>). It stays on the CPU until the window first draws with it. Material
/// textures repeat, so a scrolling texture offset tiles.
/// </summary>
public sealed class Texture2DRef
{
    Texture2DRef(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public TextureFiltering Filtering { get; set; } = TextureFiltering.Bilinear;

    internal byte[] Pixels { get; }

    /// <summary>Rows top to bottom, four bytes (R, G, B, A) a pixel.</summary>
    public static Texture2DRef FromPixels(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        return new Texture2DRef(width, height, rgba);
    }

    /// <summary>Rows top to bottom.</summary>
    public static Texture2DRef FromColors(int width, int height, Color[] colors)
    {
        if (colors.Length != width * height) throw new ArgumentException($"Expected {width * height} colours, got {colors.Length}.", nameof(colors));
        var rgba = new byte[colors.Length * 4];
        for (int i = 0; i < colors.Length; i++)
        {
            rgba[i * 4] = colors[i].R;
            rgba[i * 4 + 1] = colors[i].G;
            rgba[i * 4 + 2] = colors[i].B;
            rgba[i * 4 + 3] = colors[i].A;
        }
        return FromPixels(width, height, rgba);
    }

    /// <summary>A two-colour checkerboard of <paramref name="cells"/> squares a side, for roads, floors and tests.</summary>
    public static Texture2DRef Checker(int size, int cells, Color a, Color b)
    {
        var colors = new Color[size * size];
        int cell = Math.Max(1, size / cells);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
            colors[y * size + x] = ((x / cell) + (y / cell)) % 2 == 0 ? a : b;
        return FromColors(size, size, colors);
    }

    /// <summary>A copy of the pixels, rows top to bottom, RGBA.</summary>
    public byte[] GetPixels() => (byte[])Pixels.Clone();
}
