namespace DeadlineDrive.Engine.Storage;

/// <summary>Editors on Windows start UTF-8 files with a byte-order mark, which the JSON reader refuses.</summary>
public static class Utf8Bom
{
    public static ReadOnlyMemory<byte> Skip(byte[] bytes) =>
        bytes is [0xEF, 0xBB, 0xBF, ..] ? bytes.AsMemory(3) : bytes;
}
