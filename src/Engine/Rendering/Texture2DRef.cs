using System.Buffers.Binary;
using Raylib_cs;

namespace DeadlineDrive.Engine.Rendering;

public enum TextureFiltering { Point, Bilinear }

/// <summary>
/// A texture for materials and sprites, made at run time from pixels or a PNG file's bytes. It stays
/// on the CPU until the window first draws with it; <see cref="SetPixels"/> re-uploads. Material
/// textures repeat, so a scrolling texture offset tiles.
/// </summary>
public sealed class Texture2DRef
{
    static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    Texture2DRef(int width, int height, byte[]? pixels, byte[]? png)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Png = png;
    }

    public int Width { get; }
    public int Height { get; }
    public TextureFiltering Filtering { get; set; } = TextureFiltering.Bilinear;

    /// <summary>Bumped by <see cref="SetPixels"/>; the window re-uploads when it moves.</summary>
    public int Version { get; private set; }

    internal byte[]? Pixels { get; private set; }
    internal byte[]? Png { get; }

    /// <summary>Rows top to bottom, four bytes (R, G, B, A) a pixel.</summary>
    public static Texture2DRef FromPixels(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        return new Texture2DRef(width, height, rgba, null);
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

    /// <summary>Keeps the PNG's bytes to decode when first drawn; the size comes from its header.</summary>
    public static Texture2DRef FromPng(byte[] png)
    {
        if (png.Length < 24 || !png.AsSpan(0, 8).SequenceEqual(PngSignature)) throw new ArgumentException("Not a PNG file.", nameof(png));
        int width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4));
        int height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20, 4));
        if (width <= 0 || height <= 0) throw new ArgumentException("The PNG header gives no size.", nameof(png));
        return new Texture2DRef(width, height, null, png);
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

    /// <summary>A copy of the pixels, rows top to bottom, RGBA; a PNG-backed texture is decoded for it.</summary>
    public byte[] GetPixels()
    {
        if (Pixels != null) return (byte[])Pixels.Clone();
        return PngDecoder.TryDecode(Png!, out string problem, int.MaxValue)?.Pixels
            ?? throw new InvalidOperationException($"The texture's PNG cannot be decoded: {problem}");
    }

    public void SetPixels(byte[] rgba)
    {
        if (Pixels == null || rgba.Length != Pixels.Length) throw new ArgumentException("Only a raw texture of the same size can take new pixels.", nameof(rgba));
        Pixels = rgba;
        Version++;
    }
}
