using System.Runtime.InteropServices;

namespace DeadlineDrive;

/// <summary>
/// The processor time of the calling thread, where the system gives it (Linux): a tick whose own
/// processor time is far below its clock time was waiting for a core, not working.
/// </summary>
internal static partial class ThreadProcessorTime
{
    const int ThreadClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    static readonly bool Available = OperatingSystem.IsLinux() && Probe();

    static bool Probe()
    {
        try { return ClockGetTime(ThreadClock, out _) == 0; }
        catch (Exception problem) when (problem is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    /// <summary>Milliseconds this thread has run; null where the system does not say.</summary>
    public static double? Milliseconds() =>
        Available && ClockGetTime(ThreadClock, out var time) == 0 ? time.Seconds * 1000.0 + time.Nanoseconds / 1e6 : null;
}
