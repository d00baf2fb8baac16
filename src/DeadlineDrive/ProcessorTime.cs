using System.Diagnostics;

namespace DeadlineDrive;

/// <summary>
/// The processor time this process spends from <see cref="Start"/>, over all its threads: on a software
/// renderer that includes the rasteriser's, and unlike the clock it hardly grows when other jobs share the machine.
/// </summary>
internal sealed class ProcessorTime
{
    TimeSpan? start, stop;

    public void Start() => start = Process.GetCurrentProcess().TotalProcessorTime;

    /// <summary>Ends the count, so later frames (another run's) stay out of it.</summary>
    public void Stop() => stop = Process.GetCurrentProcess().TotalProcessorTime;

    /// <summary>Milliseconds of processor time a frame from <see cref="Start"/> to <see cref="Stop"/> or now; 0 before it.</summary>
    public double PerFrame(int frames) =>
        start is { } from && frames > 0 ? ((stop ?? Process.GetCurrentProcess().TotalProcessorTime) - from).TotalMilliseconds / frames : 0;
}
