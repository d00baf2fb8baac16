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
/// by pass, what it drew, and at the end one JSON object of medians, p99s and worsts. Each pass waits
/// for the GPU, so a software rasteriser's work is counted in the pass that asked for it.
/// </summary>
internal sealed class PlayBenchmark
{
    public const double FrameBudget = 1000.0 / 60.0;

    readonly Runtime runtime;
    readonly DrawProfile profile;
    readonly ParticleSimulation? particles;
    readonly List<Sample> samples = new();

    readonly record struct Sample(
        double Update, double Draw, double World, double Drawables, double Interface, double Minimap,
        int DrawCalls, int Triangles, int ParticlesAlive, int ParticlesDrawn)
    {
        public double Frame => Update + Draw;

        /// <summary>Drawing outside the timed passes: clearing, the swap, screenshots.</summary>
        public double Present => Math.Max(0, Draw - World - Drawables - Interface - Minimap);
    }

    public PlayBenchmark(Runtime runtime)
    {
        this.runtime = runtime;
        profile = runtime.GetSystem<RenderSystem>().Profile;
        profile.WaitForGpu = true;
        particles = runtime.TryGetSystem<ParticleSimulation>(out var found) ? found : null;
    }

    public void Add(FrameTiming timing) => samples.Add(new Sample(
        timing.UpdateMilliseconds, timing.DrawMilliseconds,
        profile[DrawPass.World], profile[DrawPass.Drawables], profile[DrawPass.Interface], profile[DrawPass.Minimap],
        timing.Stats.DrawCalls, timing.Stats.Triangles, particles?.ParticleCount ?? 0, profile.ParticlesDrawn));

    /// <summary>The figures as one line of JSON; <paramref name="level"/> and the autopilot's result head it.</summary>
    public string Report(int level, AutopilotResult? result)
    {
        var report = new Dictionary<string, object?>
        {
            ["level"] = level,
            ["won"] = result?.Won,
            ["time"] = result == null ? null : Round(result.Time),
            ["frames"] = samples.Count,
            ["loadAverage"] = LoadAverage(),
            ["frame"] = Spread(s => s.Frame),
            ["update"] = Spread(s => s.Update),
            ["world"] = Spread(s => s.World),
            ["drawables"] = Spread(s => s.Drawables),
            ["interface"] = Spread(s => s.Interface),
            ["minimap"] = Spread(s => s.Minimap),
            ["present"] = Spread(s => s.Present),
            ["drawCalls"] = Spread(s => s.DrawCalls),
            ["triangles"] = Spread(s => s.Triangles),
            ["particlesAlive"] = Spread(s => s.ParticlesAlive),
            ["particlesDrawn"] = Spread(s => s.ParticlesDrawn),
            ["over16_7"] = samples.Count(s => s.Frame > FrameBudget),
            ["over33_3"] = samples.Count(s => s.Frame > 2 * FrameBudget),
            ["firstFrames"] = samples.Take(5).Select(s => Round(s.Frame)).ToArray(),
        };
        return JsonSerializer.Serialize(report);
    }

    Dictionary<string, double> Spread(Func<Sample, double> of)
    {
        var values = samples.Select(of).OrderBy(v => v).ToArray();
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
