/*
 * Builds a PNG in memory: signature, header, one compressed chunk with all rows, and an empty end
 * chunk. Encode produces the contents, and Chunk frames each piece with its length and a checksum
 * from the table built once at class load.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace DeadlineDrive.Engine.Rendering;

/// <summary>Writes a texture's pixels as an 8-bit RGBA PNG file.</summary>
public static class PngEncoder
{
    static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(Texture2DRef texture)
    {
        var pixels = texture.GetPixels();
        int width = texture.Width, height = texture.Height, rowBytes = width * 4;
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0, 4), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4, 4), height);
        // 8 bits per channel, colour type 6 (RGBA). The last three bytes stay 0: standard
        // compression and filtering, no interlace.
        header[8] = 8;
        header[9] = 6;
        Chunk(file, "IHDR"u8, header);

        using var data = new MemoryStream();
        // Disposing the compressor writes its final block and checksum, so this must end before
        // data is read; leaveOpen keeps data usable afterwards.
        using (var deflate = new ZLibStream(data, CompressionLevel.Optimal, leaveOpen: true))
            for (int y = 0; y < height; y++)
            {
                // Each row starts with its filter type; 0 means the bytes are stored unfiltered.
                deflate.WriteByte(0);
                deflate.Write(pixels, y * rowBytes, rowBytes);
            }
        Chunk(file, "IDAT"u8, data.ToArray());
        Chunk(file, "IEND"u8, []);
        return file.ToArray();
    }

    /// <summary>
    /// The length counts only the data, while the CRC covers type and data but not the length.
    /// </summary>
    static void Chunk(Stream file, ReadOnlySpan<byte> type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        file.Write(type);
        file.Write(data);
        // The CRC starts at all ones, runs on from type into data, and is inverted once at the
        // end.
        uint crc = Crc(0xFFFFFFFFu, type);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        file.Write(number);
    }

    static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>
    /// Entry n is the CRC step for byte n, worked out bit by bit; 128 shifts down to 1 and then
    /// yields 0xEDB88320.
    /// </summary>
    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
