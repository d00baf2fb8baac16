namespace DeadlineDrive.Engine.Storage;

/// <summary>
/// Appends lines to a log-like file the game owns without ever hanging: only a regular file is written
/// (a pipe is opened non-blocking and refused, a folder refused), a file cut off mid-line gets its
/// newline before the next line, and a file that would pass its cap is first moved to
/// <see cref="OlderOf"/>, replacing the one there.
/// </summary>
public static class AppendFile
{
    public static string OlderOf(string path) => path + ".1";

    /// <summary>Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the line cannot be added.</summary>
    /// <param name="within">The game's folder the file must stay in; see <see cref="NoFollow"/>.</param>
    public static void AppendLine(string path, string line, long maxBytes, string? within = null)
    {
        if (within != null) NoFollow.Check(path, within);
        var bytes = System.Text.Encoding.UTF8.GetBytes(line + "\n");
        if (Directory.Exists(path)) throw new IOException("it is a folder");
        using (var existing = File.Exists(path) ? NonBlockingOpen.Open(path, FileAccess.ReadWrite) : null)
        {
            if (existing != null)
            {
                if (!existing.CanSeek) throw new IOException("it is not a regular file");
                if (existing.Length + bytes.Length + 1 <= maxBytes)
                {
                    AppendTo(existing, bytes);
                    return;
                }
            }
        }
        if (File.Exists(path)) File.Move(path, OlderOf(path), overwrite: true);
        using var fresh = new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.Read);
        AppendTo(fresh, bytes);
    }

    static void AppendTo(FileStream file, byte[] bytes)
    {
        if (file.Length > 0)
        {
            file.Seek(-1, SeekOrigin.End);
            if (file.ReadByte() != '\n') file.WriteByte((byte)'\n');
        }
        file.Seek(0, SeekOrigin.End);
        file.Write(bytes);
        file.Flush();
    }
}
