namespace DeadlineDrive.Engine.Storage;

public enum LockOutcome
{
    /// <summary>This process holds the folder (or the folder takes no lock file at all, and cannot be saved to either).</summary>
    Taken,
    /// <summary>Another process holds the lock.</summary>
    HeldElsewhere,
    /// <summary>Something other than a file (a folder, a pipe) sits where the lock file goes, so no lock can be taken.</summary>
    NotAFile,
}

/// <summary>
/// One running game per data folder: two would each save their own copy of the progress and lose the
/// other's keys. The lock is an open lock file, so a killed process never leaves it held.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "instance.lock";

    readonly FileStream? file;

    InstanceLock(FileStream? file) => this.file = file;

    /// <summary>
    /// Takes the folder's lock. A folder where no lock file can be made (read-only, full) gives a lock
    /// that holds nothing: the game runs, and cannot save anyway.
    /// </summary>
    public static LockOutcome TryTake(string folder, out InstanceLock instance)
    {
        instance = new InstanceLock(null);
        string path = Path.Combine(folder, FileName);
        // A folder there would let every game through; refuse it as if it were held.
        if (Directory.Exists(path)) return LockOutcome.NotAFile;
        // A link (dangling or not) would put the lock on some other file, which a second game reaches by
        // another name; the lock belongs on a real file in this folder, so the link itself goes.
        if (NoFollow.IsLink(path))
        {
            try { File.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return LockOutcome.NotAFile; }
        }
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return LockOutcome.HeldElsewhere;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Directory.Exists(path) ? LockOutcome.NotAFile : LockOutcome.Taken;
        }
        if (!stream.CanSeek)
        {
            stream.Dispose();
            return LockOutcome.NotAFile;
        }
        instance = new InstanceLock(stream);
        return LockOutcome.Taken;
    }

    // Windows reports a sharing or lock violation; on Unix .NET passes on flock's EWOULDBLOCK (11 on Linux, 35 on macOS).
    static bool IsHeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is 32 or 33
        : (e.HResult & 0xFFFF) == (OperatingSystem.IsMacOS() ? 35 : 11);

    public void Dispose() => file?.Dispose();
}
