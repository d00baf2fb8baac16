/*
 * Turns PNG bytes into an RGBA texture. TryDecode wraps Decode, which checks the header, gathers
 * the compressed chunks, inflates them, has Unfilter rebuild the rows and ToRgba widen each sample
 * to 8 bits. Refusals come back as null with a problem text; exceptions for damaged data thrown
 * further down are turned into the same result by TryDecode. TryReadSize can be used alone to
 * learn the size without inflating anything.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace DeadlineDrive.Engine.Rendering;

/// <summary>
/// Decodes PNG images that come from outside (a download) in managed code. The signature and the
/// header's size are checked before a byte is inflated, and no more pixel data is inflated than that
/// size needs, so a small file cannot expand into a huge image. Non-interlaced images of every colour
/// type and bit depth; the result is 8-bit RGBA, rows top to bottom.
/// </summary>
public static class PngDecoder
{
    /// <summary>
    /// Limits width and height separately; at this size the RGBA result takes 1024 x 1024 x 4
    /// bytes, or 4 MiB.
    /// </summary>
    public const int DefaultMaxSide = 1024;
    static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>True with the size when the bytes start with a PNG signature and a sane header.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> png, out int width, out int height)
    {
        width = height = 0;
        // 33 bytes are the signature (8) plus a whole IHDR chunk: length 4, type 4, data 13, CRC
        // 4. Decode relies on this when it reads bytes 24 to 28 without a check of its own.
        if (png.Length < 33 || !png[..8].SequenceEqual(Signature) || !png.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
        // Read as signed, so a size with its top bit set turns negative and fails the test below.
        width = BinaryPrimitives.ReadInt32BigEndian(png.Slice(16, 4));
        height = BinaryPrimitives.ReadInt32BigEndian(png.Slice(20, 4));
        return width > 0 && height > 0;
    }

    /// <summary>The image, or null with the reason when it is not a PNG this accepts.</summary>
    public static Texture2DRef? TryDecode(byte[] png, out string problem, int maxSide = DefaultMaxSide)
    {
        try
        {
            return Decode(png, maxSide, out problem);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or ArgumentException or IndexOutOfRangeException)
        {
            problem = "damaged PNG: " + e.Message;
            return null;
        }
    }

    static Texture2DRef? Decode(byte[] png, int maxSide, out string problem)
    {
        if (!TryReadSize(png, out int width, out int height)) { problem = "not a PNG image"; return null; }
        if (width > maxSide || height > maxSide) { problem = $"{width} x {height} is larger than {maxSide} x {maxSide}"; return null; }
        // IHDR data starts at byte 16: width, height, then depth at 24, colour type at 25 and
        // interlace at 28.
        byte depth = png[24], colorType = png[25], interlace = png[28];
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0 || !ValidDepth(colorType, depth)) { problem = $"colour type {colorType} at depth {depth} is not valid PNG"; return null; }
        if (interlace != 0) { problem = "interlaced PNG images are not accepted"; return null; }

        using var compressed = new MemoryStream();
        byte[]? palette = null, alphas = null;
        int at = 8;
        // A chunk is at least 12 bytes: length, type and CRC around its data. The first pass sees
        // IHDR again and skips it.
        while (at + 12 <= png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at, 4));
            // Added as long, because a length near the int limit would overflow and slip past the
            // test.
            if (length < 0 || at + 12 + (long)length > png.Length) { problem = "a chunk runs past the end of the file"; return null; }
            var type = png.AsSpan(at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            // The pixel data is one zlib stream that may be cut anywhere into several IDAT chunks,
            // so they are joined before inflating.
            if (type.SequenceEqual("IDAT"u8)) compressed.Write(data);
            else if (type.SequenceEqual("PLTE"u8)) palette = data.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) alphas = data.ToArray();
            else if (type.SequenceEqual("IEND"u8)) break;
            at += 12 + length;
        }
        // ToRgba uses the palette without a null test and depends on this check.
        if (colorType == 3 && palette == null) { problem = "a palette image without a palette"; return null; }

        int bitsPerPixel = channels * depth;
        // Rows are padded to whole bytes: 10 pixels at 1 bit need (10 + 7) / 8 = 2.
        int rowBytes = (width * bitsPerPixel + 7) / 8;
        // Distance in bytes to the same channel of the pixel on the left; at least 1, since
        // filters work on bytes even when pixels are smaller.
        int pixelBytes = Math.Max(1, bitsPerPixel / 8);
        // Each row has one filter byte in front. ReadExactly stops when this array is full and
        // throws if the stream ends sooner.
        var raw = new byte[(long)height * (rowBytes + 1)];
        // Writing left the position at the end; inflating has to start from the beginning.
        compressed.Position = 0;
        using (var inflate = new ZLibStream(compressed, CompressionMode.Decompress)) inflate.ReadExactly(raw);

        var rows = Unfilter(raw, height, rowBytes, pixelBytes);
        problem = "";
        return Texture2DRef.FromPixels(width, height, ToRgba(rows, width, height, rowBytes, colorType, depth, palette, alphas));
    }

    static bool ValidDepth(byte colorType, byte depth) => colorType switch
    {
        0 => depth is 1 or 2 or 4 or 8 or 16,
        3 => depth is 1 or 2 or 4 or 8,
        _ => depth is 8 or 16,
    };

    /// <summary>Undoes the per-row filters in place; returns the rows without their filter bytes.</summary>
    static byte[] Unfilter(byte[] raw, int height, int rowBytes, int bpp)
    {
        var rows = new byte[height * rowBytes];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (rowBytes + 1)];
            var source = raw.AsSpan(y * (rowBytes + 1) + 1, rowBytes);
            var row = rows.AsSpan(y * rowBytes, rowBytes);
            // The row above is already unfiltered, so rows must be rebuilt top to bottom and bytes
            // left to right.
            var above = y > 0 ? rows.AsSpan((y - 1) * rowBytes, rowBytes) : Span<byte>.Empty;
            for (int x = 0; x < rowBytes; x++)
            {
                // Left, above and above-left neighbours; those outside the image count as 0.
                int a = x >= bpp ? row[x - bpp] : 0;
                int b = y > 0 ? above[x] : 0;
                int c = x >= bpp && y > 0 ? above[x - bpp] : 0;
                // The cast wraps modulo 256 as the filters require: 200 + 100 gives 44.
                row[x] = (byte)(source[x] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                });
            }
        }
        return rows;
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. With a = 10, b = 20,
        // c = 10 the estimate is 20, so b is returned.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static byte[] ToRgba(byte[] rows, int width, int height, int rowBytes, byte colorType, byte depth, byte[]? palette, byte[]? alphas)
    {
        var rgba = new byte[width * height * 4];
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        for (int y = 0; y < height; y++)
        {
            int rowStart = y * rowBytes;
            for (int x = 0; x < width; x++)
            {
                var row = rows.AsSpan(rowStart, rowBytes);
                int o = (y * width + x) * 4;
                if (colorType == 3)
                {
                    int index = Sample(row, x, 0, 1, depth);
                    // A 6-byte palette holds indices 0 and 1; index 2 would need byte 8 and is
                    // reported as damage.
                    if (index * 3 + 2 >= palette!.Length) throw new InvalidDataException($"palette index {index} is past the palette");
                    rgba[o] = palette[index * 3];
                    rgba[o + 1] = palette[index * 3 + 1];
                    rgba[o + 2] = palette[index * 3 + 2];
                    // The alpha table may be shorter than the palette; the remaining entries are
                    // opaque.
                    rgba[o + 3] = alphas != null && index < alphas.Length ? alphas[index] : (byte)255;
                    continue;
                }
                bool gray = colorType is 0 or 4, alpha = colorType is 4 or 6;
                // Gray repeats channel 0 into red, green and blue; alpha, when present, is the
                // last channel.
                for (int c = 0; c < 3; c++) rgba[o + c] = To8(Sample(row, x, gray ? 0 : c, channels, depth), depth);
                rgba[o + 3] = alpha ? To8(Sample(row, x, channels - 1, channels, depth), depth) : (byte)255;
            }
        }
        return rgba;
    }

    /// <summary>Channel <paramref name="c"/> of pixel <paramref name="x"/>, at its own bit depth.</summary>
    static int Sample(ReadOnlySpan<byte> row, int x, int c, int channels, int depth)
    {
        if (depth == 8) return row[x * channels + c];
        if (depth == 16) return BinaryPrimitives.ReadUInt16BigEndian(row.Slice((x * channels + c) * 2, 2));
        // Small samples are packed from the high bit down. At depth 2, pixel 5 starts at bit 10:
        // byte 1, shifted right by 8 - 2 - 2 = 4, masked with 3.
        int bit = (x * channels + c) * depth;
        return (row[bit / 8] >> (8 - depth - bit % 8)) & ((1 << depth) - 1);
    }

    /// <summary>
    /// 16-bit samples keep their high byte; small ones are stretched to the full range, so 2 at
    /// depth 2 becomes 2 * 255 / 3 = 170.
    /// </summary>
    static byte To8(int value, int depth) => depth switch
    {
        8 => (byte)value,
        16 => (byte)(value >> 8),
        _ => (byte)(value * 255 / ((1 << depth) - 1)),
    };
}
