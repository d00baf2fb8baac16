using System.Diagnostics;

namespace DeadlineDrive;

/// <summary>
/// The processor time this process spends from <see cref="Start"/>, over all its threads: on a software
/// renderer that includes the rasteriser's, and unlike the clock it hardly grows when other jobs share the machine.
/// </summary>
internal sealed class ProcessorTime
{
    TimeSpan? start;

    public void Start() => start = Process.GetCurrentProcess().TotalProcessorTime;

    /// <summary>Milliseconds of processor time a frame since <see cref="Start"/>; 0 before it.</summary>
    public double PerFrame(int frames) =>
        start is { } from && frames > 0 ? (Process.GetCurrentProcess().TotalProcessorTime - from).TotalMilliseconds / frames : 0;
}
