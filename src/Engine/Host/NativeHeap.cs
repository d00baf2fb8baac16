using System.Runtime.InteropServices;

namespace DeadlineDrive.Engine.Host;

/// <summary>
/// The C library's heap, where the driver builds a scene's shaders and buffers. Its allocator keeps
/// freed pages resident for reuse, so after a scene's first frames (uploads, a software rasteriser's
/// compiles) they are handed back to the system. Only glibc can; elsewhere nothing happens.
/// </summary>
internal static partial class NativeHeap
{
    static bool unavailable = !OperatingSystem.IsLinux();

    public static void GiveBackFreePages()
    {
        if (unavailable) return;
        try
        {
            // 0 only says nothing was left to give back: there is nothing to do about it.
            _ = malloc_trim(0);
        }
        catch (Exception problem) when (problem is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
