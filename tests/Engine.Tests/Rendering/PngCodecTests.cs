/*
 * Checks reading and writing of PNG images and the sizing of sprites made from textures. The
 * decoder tests mostly build tiny files byte by byte, which gives exact control over formats, row
 * filters and damage that the encoder need not produce. A decoded image is compared as RGBA bytes,
 * four per pixel, and a refused file must give null with a reason. The last test leaves files
 * aside and looks at the quad a sprite renderer makes.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using DeadlineDrive.Engine.Rendering;

namespace DeadlineDrive.Engine.Tests.Rendering;

public class PngCodecTests
{
    /// <summary>A PNG made by hand: the header's fields, then the rows (each with its filter byte) deflated.</summary>
    static byte[] Png(int width, int height, byte depth, byte colorType, byte[] rows, byte[]? palette = null, byte[]? alphas = null, byte interlace = 0)
    {
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // The 13 bytes are width, height, depth and colour type, then compression and filter
        // method, both left at zero, and last the interlace flag.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = depth;
        header[9] = colorType;
        header[12] = interlace;
        Chunk(file, "IHDR", header);
        if (palette != null) Chunk(file, "PLTE", palette);
        if (alphas != null) Chunk(file, "tRNS", alphas);
        using var data = new MemoryStream();
        // The compressor is disposed before the data is read, because it writes its last block and
        // checksum only then.
        using (var z = new ZLibStream(data, CompressionLevel.Fastest, leaveOpen: true)) z.Write(rows);
        Chunk(file, "IDAT", data.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// Writes length, type, data and four zero bytes where the CRC belongs. The decoder has to
    /// accept that, so adding a CRC check there would make the format tests fail.
    /// </summary>
    static void Chunk(Stream file, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        file.Write(System.Text.Encoding.ASCII.GetBytes(type));
        file.Write(data);
        file.Write(new byte[4]);
    }

    [Fact]
    public void EncodeThenDecode_GivesBackEveryPixel()
    {
        var pixels = new byte[5 * 3 * 4];
        // Because 37 is odd, the 60 bytes all differ, so swapped channels, pixels or rows show up.
        // Alpha varies too and must survive unchanged.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 37 % 256);
        var original = Texture2DRef.FromPixels(5, 3, pixels);

        var decoded = PngDecoder.TryDecode(PngEncoder.Encode(original), out string problem);

        Assert.NotNull(decoded);
        Assert.Equal((5, 3), (decoded.Width, decoded.Height));
        Assert.Equal(pixels, decoded.GetPixels());
        Assert.Equal("", problem);
    }

    [Fact]
    public void Decode_UndoesEveryRowFilter()
    {
        // One grey row of 3 pixels under each filter, over a first row of 10, 20, 30.
        byte[] rows =
        [
            0, 10, 20, 30,
            1, 5, 5, 5,       // sub: 5, 10, 15
            2, 1, 1, 1,       // up: 6, 11, 16
            3, 3, 0, 0,       // average: 3+3=6, (6+11)/2=8, (8+16)/2=12
            4, 1, 1, 1,       // paeth
        ];
        var image = PngDecoder.TryDecode(Png(3, 5, 8, 0, rows), out _)!;
        // Grey is repeated in red, green and blue, so taking each pixel's first byte is enough.
        var grey = image.GetPixels().Where((_, i) => i % 4 == 0).ToArray();

        Assert.Equal(new byte[] { 10, 20, 30, 5, 10, 15, 6, 11, 16, 6, 8, 12 }, grey[..12]);
        // Paeth adds whichever of left, up and upper left is nearest to left + up - upper left.
        // Over 6, 8, 12 that is the pixel above each time, so 1, 1, 1 becomes 7, 9, 13.
        Assert.Equal(new byte[] { 7, 9, 13 }, grey[12..]);
    }

    /// <summary>
    /// Each row starts with filter byte 0. In the palette case the first index is 1, giving blue
    /// with the second alpha, 128. One bit grey reads the highest bit first and stretches 1 to 255.
    /// Sixteen bit samples keep their high byte, so 0x1234 becomes 0x12.
    /// </summary>
    public static TheoryData<string, byte[], byte[]> Formats => new()
    {
        // name, file, the first pixel's RGBA
        { "palette with transparency", Png(2, 1, 8, 3, [0, 1, 0], palette: [255, 0, 0, 0, 0, 255], alphas: [255, 128]), [0, 0, 255, 128] },
        { "one bit grey", Png(8, 1, 1, 0, [0, 0b1000_0000]), [255, 255, 255, 255] },
        { "sixteen bit RGB", Png(1, 1, 16, 2, [0, 0x12, 0x34, 0x80, 0x00, 0xFF, 0xFF]), [0x12, 0x80, 0xFF, 255] },
        { "grey with alpha", Png(1, 1, 8, 4, [0, 77, 66]), [77, 77, 77, 66] },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Decode_ReadsEachColourType_AsRgba(string name, byte[] file, byte[] first)
    {
        var image = PngDecoder.TryDecode(file, out string problem);

        Assert.True(image != null, $"{name}: {problem}");
        Assert.Equal(first, image.GetPixels()[..4]);
    }

    /// <summary>
    /// The oversized cases carry no pixel data, yet must be refused for their size, so the header
    /// has to be judged before the rows. The cut short case needs 4 rows of 17 bytes, 68 in all,
    /// and has 3.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "a JPEG", [0xFF, 0xD8, 0xFF, 0xE0, .. new byte[40]], "not a PNG" },
        { "an HTML error page", "<html><body>not found</body></html>"u8.ToArray(), "not a PNG" },
        { "too wide", Png(1025, 1, 8, 0, []), "larger than" },
        { "too tall, header only", Png(1, 100_000, 8, 0, []), "larger than" },
        { "interlaced", Png(1, 1, 8, 0, [0, 1], interlace: 1), "interlaced" },
        { "pixel data cut short", Png(4, 4, 8, 6, [0, 1, 2]), "damaged" },
        { "palette missing", Png(1, 1, 8, 3, [0, 0]), "palette" },
        { "bad depth", Png(1, 1, 3, 2, [0, 0]), "not valid" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Decode_RefusesWithAReason_WhatIsNotASmallPng(string name, byte[] file, string reason)
    {
        var image = PngDecoder.TryDecode(file, out string problem);

        Assert.Null(image);
        // Only a fragment of the message is compared, so its wording may change as long as that
        // fragment stays.
        Assert.True(problem.Contains(reason), $"{name}: {problem}");
    }

    [Fact]
    public void SpriteRenderer_SizesItsQuad_ByPixelsPerUnit_AroundThePivot()
    {
        var world = new Core.World();
        var texture = Texture2DRef.FromPixels(200, 100, new byte[200 * 100 * 4]);
        var obj = world.Create("icon");
        var sprite = obj.AddComponent(new SpriteRenderer());

        // At the default scale 200 by 100 pixels become 2 by 1 units, that is 100 pixels per unit.
        // Pivot (0, 0) puts the quad's lowest corner on the object's origin.
        sprite.Sprite = new SpriteImage(texture, new PixelRect(0, 0, 200, 100), new System.Numerics.Vector2(0f, 0f));

        var mesh = obj.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, 0f), mesh.Bounds.Min);
        Assert.Equal(new System.Numerics.Vector3(2f, 1f, 0f), mesh.Bounds.Max);
        Assert.Same(texture, obj.GetComponent<MeshRenderer>()!.Material.Texture);
        Assert.Equal(new System.Numerics.Vector2(2f, 1f), SpriteImage.Whole(texture).WorldSize);
    }
}
