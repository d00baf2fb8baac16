using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace DeadlineDrive.Engine.Storage;

/// <summary>
/// Opens an existing file without ever waiting: a plain open of a pipe blocks until the other end
/// comes, so on Unix the file is opened non-blocking (and closed on exec). A pipe or device then shows
/// as a stream that cannot seek.
/// </summary>
internal static partial class NonBlockingOpen
{
    /// <summary>Null when the file went away between the caller's check and the open.</summary>
    public static FileStream? Open(string path, FileAccess access)
    {
        int mode = access == FileAccess.Read ? 0 : 2;
        int flags = OperatingSystem.IsLinux() ? mode | LinuxNonBlockCloseOnExec : OperatingSystem.IsMacOS() ? mode | MacNonBlockCloseOnExec : -1;
        if (flags < 0) return new FileStream(path, FileMode.Open, access, FileShare.ReadWrite, bufferSize: 0);
        int descriptor = OpenNative(path, flags);
        if (descriptor < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == NoSuchFile) return null;
            throw new IOException(Marshal.GetPInvokeErrorMessage(errno));
        }
        return new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), access, bufferSize: 0);
    }

    const int LinuxNonBlockCloseOnExec = 0x800 | 0x80000;
    const int MacNonBlockCloseOnExec = 0x4 | 0x1000000;
    const int NoSuchFile = 2;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenNative(string path, int flags);
}
