using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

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
/// memory: only regular files are read, and never more than a cap. A pipe would block a plain open
/// until a writer comes, so on Unix the file is opened non-blocking.
/// </summary>
public static partial class BoundedFile
{
    public static FileRead Read(string path, int maxBytes)
    {
        try
        {
            if (Directory.Exists(path)) return new(FileReadOutcome.Unreadable, Problem: "it is a folder");
            if (!File.Exists(path)) return new(FileReadOutcome.Missing);
            using var stream = Open(path);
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

    /// <summary>Null when the file went away between the check and the open.</summary>
    static Stream? Open(string path)
    {
        int flags = OperatingSystem.IsLinux() ? LinuxNonBlockCloseOnExec : OperatingSystem.IsMacOS() ? MacNonBlockCloseOnExec : 0;
        if (flags == 0) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        int descriptor = OpenNative(path, flags);
        if (descriptor < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == NoSuchFile) return null;
            throw new IOException(Marshal.GetPInvokeErrorMessage(errno));
        }
        return new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

    const int LinuxNonBlockCloseOnExec = 0x800 | 0x80000;
    const int MacNonBlockCloseOnExec = 0x4 | 0x1000000;
    const int NoSuchFile = 2;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenNative(string path, int flags);
}
