using System.Runtime.InteropServices;
using DeadlineDrive.Engine.Core;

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

    static void FlushFolder(string folder) =>
        FlushFolder(folder, descriptor => FlushNative(descriptor) == 0 ? 0 : Marshal.GetLastPInvokeError());

    /// <summary>
    /// Best effort: the file itself is already on disk, so a folder that cannot be flushed costs nothing
    /// but the rename's durability. A flush that fails is logged, not thrown: the save is in place and
    /// readable, but after a power cut the name might point at the previous version.
    /// </summary>
    /// <param name="flush">fsync on the descriptor: 0, or the error number it failed with.</param>
    internal static void FlushFolder(string folder, Func<int, int> flush)
    {
        if (OperatingSystem.IsWindows()) return;
        int descriptor = OpenNative(folder, 0);
        if (descriptor < 0) return;
        int error = flush(descriptor);
        // A read-only descriptor has nothing left to write when it closes.
        _ = CloseNative(descriptor);
        // Some file systems cannot flush a folder at all; that is the best effort's limit, not a failure.
        if (error != 0 && error != NotSupportedHere)
            Log.Warn($"Saved, but the folder {Log.Quote(folder)} could not be flushed to disk ({Marshal.GetPInvokeErrorMessage(error)}): a power cut now may bring back the previous version.");
    }

    /// <summary>EINVAL, the same number on Linux and macOS.</summary>
    const int NotSupportedHere = 22;

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenNative(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FlushNative(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int CloseNative(int descriptor);

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
