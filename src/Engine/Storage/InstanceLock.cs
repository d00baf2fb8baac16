namespace DeadlineDrive.Engine.Storage;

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
    /// Takes the folder's lock. False only when another process holds it. A folder where no lock file
    /// can be made (read-only, full) gives a lock that holds nothing: the game runs, and cannot save anyway.
    /// </summary>
    public static bool TryTake(string folder, out InstanceLock instance)
    {
        try
        {
            instance = new InstanceLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return true;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            instance = new InstanceLock(null);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            instance = new InstanceLock(null);
            return true;
        }
    }

    // Windows reports a sharing or lock violation; on Unix .NET passes on flock's EWOULDBLOCK (11 on Linux, 35 on macOS).
    static bool IsHeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is 32 or 33
        : (e.HResult & 0xFFFF) == (OperatingSystem.IsMacOS() ? 35 : 11);

    public void Dispose() => file?.Dispose();
}
