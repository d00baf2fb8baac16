using System.Globalization;
using System.Text.Json;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Particles;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Autopilot;

namespace DeadlineDrive;

/// <summary>
/// The frame figures of real play (<c>--bench --autopilot</c>): every frame's update, its drawing split
/// by pass, what it drew, and at the end one JSON object of medians, p99s and worsts. Every other
/// frame each pass waits for the GPU, so a software rasteriser's work is counted in the pass that
/// asked for it; the passes' figures come from those frames, the frame figures from the others,
/// which the waiting does not slow down.
/// </summary>
internal sealed class PlayBenchmark
{
    public const double FrameBudget = 1000.0 / 60.0;

    readonly DrawProfile profile;
    readonly ParticleSimulation? particles;
    readonly List<Sample> samples = new();
    readonly ProcessorTime cpu = new();

    readonly record struct Sample(
        bool PassesTimed, double Update, double Draw, double World, double Drawables, double Interface, double Minimap,
        int DrawCalls, int Triangles, int ParticlesAlive, int ParticlesDrawn)
    {
        public double Frame => Update + Draw;

        /// <summary>Drawing outside the timed passes: clearing, the swap, screenshots.</summary>
        public double Present => Math.Max(0, Draw - World - Drawables - Interface - Minimap);
    }

    public PlayBenchmark(Runtime runtime)
    {
        profile = runtime.GetSystem<RenderSystem>().Profile;
        particles = runtime.TryGetSystem<ParticleSimulation>(out var found) ? found : null;
    }

    public void Add(FrameTiming timing)
    {
        if (samples.Count == 0) cpu.Start();
        samples.Add(new Sample(
            profile.WaitForGpu, timing.UpdateMilliseconds, timing.DrawMilliseconds,
            profile[DrawPass.World], profile[DrawPass.Drawables], profile[DrawPass.Interface], profile[DrawPass.Minimap],
            timing.Stats.DrawCalls, timing.Stats.Triangles, particles?.ParticleCount ?? 0, profile.ParticlesDrawn));
        profile.WaitForGpu = !profile.WaitForGpu;
    }

    /// <summary>The figures as one line of JSON; <paramref name="level"/> and the autopilot's result head it.</summary>
    public string Report(int level, AutopilotResult? result)
    {
        var frames = samples.Where(s => !s.PassesTimed).ToArray();
        var timed = samples.Where(s => s.PassesTimed).ToArray();
        var report = new Dictionary<string, object?>
        {
            ["level"] = level,
            ["won"] = result?.Won,
            ["time"] = result == null ? null : Round(result.Time),
            ["frames"] = frames.Length,
            ["loadAverage"] = LoadAverage(),
            ["frame"] = Spread(frames, s => s.Frame),
            ["processorPerFrame"] = Round(cpu.PerFrame(samples.Count)),
            ["update"] = Spread(frames, s => s.Update),
            ["world"] = Spread(timed, s => s.World),
            ["drawables"] = Spread(timed, s => s.Drawables),
            ["interface"] = Spread(timed, s => s.Interface),
            ["minimap"] = Spread(timed, s => s.Minimap),
            ["present"] = Spread(timed, s => s.Present),
            ["drawCalls"] = Spread(samples, s => s.DrawCalls),
            ["triangles"] = Spread(samples, s => s.Triangles),
            ["particlesAlive"] = Spread(samples, s => s.ParticlesAlive),
            ["particlesDrawn"] = Spread(samples, s => s.ParticlesDrawn),
            ["over16_7"] = frames.Count(s => s.Frame > FrameBudget),
            ["over33_3"] = frames.Count(s => s.Frame > 2 * FrameBudget),
            ["firstFrames"] = samples.Take(5).Select(s => Round(s.Frame)).ToArray(),
            ["worstAfterFirstSecond"] = Round(WorstAfterFirstSecond()),
        };
        return JsonSerializer.Serialize(report);
    }

    /// <summary>The longest frame (of those not slowed by waiting) once the level's first second of frames has passed.</summary>
    double WorstAfterFirstSecond()
    {
        double elapsed = 0, worst = 0;
        foreach (var sample in samples)
        {
            if (elapsed >= 1000 && !sample.PassesTimed) worst = Math.Max(worst, sample.Frame);
            elapsed += sample.Frame;
        }
        return worst;
    }

    static Dictionary<string, double> Spread(IEnumerable<Sample> from, Func<Sample, double> of)
    {
        var values = from.Select(of).OrderBy(v => v).ToArray();
        if (values.Length == 0) return new();
        return new()
        {
            ["p50"] = Round(Percentile(values, 0.5)),
            ["p99"] = Round(Percentile(values, 0.99)),
            ["worst"] = Round(values[^1]),
        };
    }

    /// <summary>Of sorted values: the smallest that at least <paramref name="share"/> of them do not exceed.</summary>
    static double Percentile(double[] sorted, double share) =>
        sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];

    static double Round(double value) => Math.Round(value, 2);

    /// <summary>The machine's load while it ran (1, 5 and 15 minute averages), where the system says it.</summary>
    static double[]? LoadAverage()
    {
        try
        {
            var fields = File.ReadAllText("/proc/loadavg").Split(' ');
            return fields.Take(3).Select(f => double.Parse(f, CultureInfo.InvariantCulture)).ToArray();
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or FormatException)
        {
            return null;
        }
    }
}
