namespace DeadlineDrive.Engine.Storage;

public enum FileReadOutcome
{
    /// <summary>No file at the path.</summary>
    Missing,
    /// <summary>Read whole; the bytes are in <see cref="FileRead.Bytes"/>.</summary>
    Read,
    /// <summary>A regular file larger than the cap: it was never the game's.</summary>
    TooLarge,
    /// <summary>There, but it cannot be read: permissions, a folder, a pipe or a device.</summary>
    Unreadable,
}

public readonly record struct FileRead(FileReadOutcome Outcome, byte[]? Bytes = null, string? Problem = null);

/// <summary>
/// Reads the small files the game owns (progress, settings, scripts) without ever hanging or filling
/// memory: only regular files are read, and never more than a cap; a pipe is opened without waiting.
/// </summary>
public static class BoundedFile
{
    public static FileRead Read(string path, int maxBytes)
    {
        try
        {
            if (Directory.Exists(path)) return new(FileReadOutcome.Unreadable, Problem: "it is a folder");
            if (!File.Exists(path)) return new(FileReadOutcome.Missing);
            using var stream = NonBlockingOpen.Open(path, FileAccess.Read);
            if (stream == null) return new(FileReadOutcome.Missing);
            if (!stream.CanSeek) return new(FileReadOutcome.Unreadable, Problem: "it is not a regular file");
            long length = stream.Length;
            if (length > maxBytes) return new(FileReadOutcome.TooLarge, Problem: $"{length} bytes, more than a file of the game's ever holds");
            using var buffer = new MemoryStream((int)length);
            var chunk = new byte[64 * 1024];
            int read;
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                buffer.Write(chunk, 0, read);
                // A device reports no length and never ends (/dev/zero).
                if (buffer.Length > maxBytes) return new(FileReadOutcome.Unreadable, Problem: "it is not a regular file");
            }
            return new(FileReadOutcome.Read, buffer.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new(FileReadOutcome.Unreadable, Problem: e.Message);
        }
    }
}
