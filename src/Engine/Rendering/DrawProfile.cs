using System.Diagnostics;
using Raylib_cs;

namespace DeadlineDrive.Engine.Rendering;

/// <summary>The drawing passes a frame's time is split into.</summary>
public enum DrawPass
{
    /// <summary>Static batches and mesh renderers.</summary>
    World,

    /// <summary>Particles and the other world drawables.</summary>
    Drawables,

    /// <summary>The interface, less the minimap.</summary>
    Interface,

    Minimap,
}

/// <summary>
/// What each drawing pass of the last frame cost, for the window benchmark. A software rasteriser does
/// most of its work when the frame is swapped, so with <see cref="WaitForGpu"/> each pass waits until
/// its own pixels are done and its time is what it really costs; without it a pass only counts the
/// time to submit. Passes nest (the minimap draws inside the interface): an inner pass's time is taken
/// out of the outer one. Only used while drawing.
/// </summary>
public sealed class DrawProfile
{
    static readonly int PassCount = Enum.GetValues<DrawPass>().Length;

    readonly double[] milliseconds = new double[PassCount];
    readonly Stack<(DrawPass Pass, long Start, double Inner)> open = new();

    /// <summary>Each pass waits for the GPU when it ends; off by default, as it costs the overlap of CPU and GPU.</summary>
    public bool WaitForGpu { get; set; }

    /// <summary>Particles drawn in the last frame.</summary>
    public int ParticlesDrawn { get; private set; }

    public double this[DrawPass pass] => milliseconds[(int)pass];

    public void Begin(DrawPass pass)
    {
        if (WaitForGpu) Finish();
        open.Push((pass, Stopwatch.GetTimestamp(), 0));
    }

    public void End()
    {
        if (WaitForGpu) Finish();
        var (pass, start, inner) = open.Pop();
        double spent = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        milliseconds[(int)pass] += spent - inner;
        if (open.TryPop(out var outer)) open.Push(outer with { Inner = outer.Inner + spent });
    }

    public void CountParticles(int drawn) => ParticlesDrawn += drawn;

    /// <summary>Starts the next frame's figures.</summary>
    public void Clear()
    {
        Array.Clear(milliseconds);
        ParticlesDrawn = 0;
    }

    /// <summary>Reading back one pixel makes the driver finish everything drawn so far.</summary>
    static unsafe void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        byte* pixel = Rlgl.ReadScreenPixels(1, 1);
        Raylib.MemFree(pixel);
    }
}
