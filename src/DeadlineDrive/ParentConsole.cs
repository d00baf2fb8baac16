using System.Runtime.InteropServices;

namespace DeadlineDrive;

/// <summary>
/// The Windows build is a windowed program, so starting it opens no console beside the game; started
/// from a terminal it joins that terminal's console, so --version, --help and the result lines still show.
/// </summary>
internal static partial class ParentConsole
{
    const int ParentProcess = -1;

    public static void Attach()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
