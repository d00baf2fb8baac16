using System.Runtime.InteropServices;

namespace DeadlineDrive.Engine.Storage;

/// <summary>
/// Writes a whole file so that a crash or a full disk never leaves a half-written one where the game
/// will look: a temporary file in the same folder, flushed to disk, then an atomic replace that keeps
/// the previous version as <see cref="BackupOf"/> (a plain move on the first save). On Unix the folder
/// is flushed too, so after a power cut the name points at the old file or the new one, never at
/// an empty one.
/// </summary>
public static partial class AtomicFile
{
    public static string BackupOf(string path) => path + ".bak";

    /// <summary>
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the write
    /// fails; the previous file is then unchanged and no temporary file is left behind.
    /// </summary>
    /// <param name="wrapStream">Wraps the temporary file's stream; tests make the write fail part way with it.</param>
    /// <param name="within">The game's folder the file must stay in; see <see cref="NoFollow"/>.</param>
    public static void Write(string path, byte[] bytes, Func<Stream, Stream>? wrapStream = null, string? within = null)
    {
        if (within != null) NoFollow.Check(path, within);
        string temp = path + ".tmp";
        try
        {
            // A link left at the temporary name is removed, not followed: creating anew never opens what it points at.
            TryDelete(temp);
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                Stream target = wrapStream?.Invoke(file) ?? file;
                target.Write(bytes);
                target.Flush();
                file.Flush(flushToDisk: true);
            }
            if (File.Exists(path)) File.Replace(temp, path, BackupOf(path));
            else File.Move(temp, path);
            FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Best effort: the file itself is already on disk, so a folder that cannot be flushed costs nothing but the rename's durability.</summary>
    static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        int descriptor = OpenNative(folder, 0);
        if (descriptor < 0) return;
        FlushNative(descriptor);
        CloseNative(descriptor);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenNative(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int FlushNative(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int CloseNative(int descriptor);

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
