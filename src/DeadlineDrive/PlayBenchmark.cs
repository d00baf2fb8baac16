using System.Globalization;
using System.Text.Json;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Particles;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Autopilot;

namespace DeadlineDrive;

/// <summary>
/// The frame figures of real play (<c>--bench --autopilot</c>): every frame's update, its drawing split
/// by pass, what it drew, every tick split by system, and at the end one JSON object of medians, p99s
/// and worsts, with each tick over <see cref="TickBudget"/> named by its game time and what took it.
/// The frame figures come from every frame. A software rasteriser does its work when the frame is
/// swapped, so the passes' own figures need each pass to wait for the GPU, which slows the frame:
/// that is a run of its own (<c>--bench-passes</c>), never mixed into a plain run's frames.
/// </summary>
internal sealed class PlayBenchmark
{
    public const double FrameBudget = 1000.0 / 60.0;

    /// <summary>Half a frame: a tick past it leaves too little of the frame for drawing.</summary>
    public const double TickBudget = 8.0;

    /// <summary>The slow ticks listed in full; past this many only their count grows.</summary>
    const int SlowTicksListed = 20;

    readonly Runtime runtime;
    readonly bool passesWaitForGpu;
    readonly DrawProfile profile;
    readonly ParticleSimulation? particles;
    readonly List<Sample> samples = new();
    readonly ProcessorTime cpu = new();
    readonly List<double> ticks = new();
    readonly Dictionary<string, List<double>> tickParts = new();
    readonly List<SlowTick> slowTicks = new();
    int slowTickCount, slowTicksAfterFirstSecond;

    /// <summary>A tick over budget: when, how long, the system or stage that took most, the slowest component hook, and the solver's split when physics took it.</summary>
    sealed record SlowTick(double GameTime, double Milliseconds, string Heaviest, double HeaviestMilliseconds, string SlowestComponent, double SlowestComponentMilliseconds, Dictionary<string, double>? Solver);

    readonly record struct Sample(
        bool PassesTimed, double Update, double Draw, double World, double Drawables, double Interface, double Minimap,
        int DrawCalls, int Triangles, int ParticlesAlive, int ParticlesDrawn)
    {
        public double Frame => Update + Draw;

        /// <summary>Drawing outside the timed passes: clearing, the swap, screenshots.</summary>
        public double Present => Math.Max(0, Draw - World - Drawables - Interface - Minimap);
    }

    public PlayBenchmark(Runtime runtime, bool passesWaitForGpu)
    {
        this.runtime = runtime;
        this.passesWaitForGpu = passesWaitForGpu;
        profile = runtime.GetSystem<RenderSystem>().Profile;
        profile.WaitForGpu = passesWaitForGpu;
        particles = runtime.TryGetSystem<ParticleSimulation>(out var found) ? found : null;
        var timing = new TickTiming();
        timing.Measured += AddTick;
        runtime.Timing = timing;
    }

    public void Add(FrameTiming timing)
    {
        if (samples.Count == 0) cpu.Start();
        samples.Add(new Sample(
            profile.WaitForGpu, timing.UpdateMilliseconds, timing.DrawMilliseconds,
            profile[DrawPass.World], profile[DrawPass.Drawables], profile[DrawPass.Interface], profile[DrawPass.Minimap],
            timing.Stats.DrawCalls, timing.Stats.Triangles, particles?.ParticleCount ?? 0, profile.ParticlesDrawn));
    }

    void AddTick(TickTiming timing)
    {
        // Only the level's ticks: the menu's and the loading screen's would blur its figures.
        if (samples.Count == 0) return;
        ticks.Add(timing.TotalMilliseconds);
        for (int i = 0; i < timing.Systems.Length; i++) Part(timing.Systems[i].GetType().Name).Add(timing.SystemMilliseconds[i]);
        foreach (var stage in Enum.GetValues<TickStage>()) Part(stage.ToString()).Add(timing[stage]);
        if (timing.TotalMilliseconds <= TickBudget) return;

        slowTickCount++;
        double gameTime = runtime.Time.GameTime;
        if (runtime.TicksInScene > 60) slowTicksAfterFirstSecond++;
        if (slowTicks.Count >= SlowTicksListed) return;
        string heaviest = timing.Heaviest;
        double heaviestMilliseconds = tickParts[heaviest][^1];
        Dictionary<string, double>? solver = null;
        if (heaviest == nameof(PhysicsSystem) && runtime.GetSystem<PhysicsSystem>().FindWorld(runtime.CurrentScene) is { } world)
            solver = world.LastSolverTimings().Where(t => t.Milliseconds >= 0.05).ToDictionary(t => t.Stage, t => Round(t.Milliseconds));
        slowTicks.Add(new SlowTick(Round(gameTime), Round(timing.TotalMilliseconds), heaviest, Round(heaviestMilliseconds),
            timing.SlowestComponent, Round(timing.SlowestComponentMilliseconds), solver));
    }

    List<double> Part(string name)
    {
        if (!tickParts.TryGetValue(name, out var values)) tickParts[name] = values = new List<double>();
        return values;
    }

    /// <summary>The figures as one line of JSON; <paramref name="level"/> and the autopilot's result head it.</summary>
    public string Report(int level, AutopilotResult? result)
    {
        var frames = samples;
        var timed = samples.Where(s => s.PassesTimed).ToArray();
        var report = new Dictionary<string, object?>
        {
            ["level"] = level,
            ["won"] = result?.Won,
            ["time"] = result == null ? null : Round(result.Time),
            ["passesWaitForGpu"] = passesWaitForGpu,
            ["frames"] = frames.Count,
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
            ["ticks"] = ticks.Count,
            ["tick"] = Spread(ticks),
            ["tickParts"] = tickParts.Where(p => p.Value.Any(v => v >= 0.01)).ToDictionary(p => p.Key, p => Spread(p.Value)),
            ["ticksOver8"] = slowTickCount,
            ["ticksOver8AfterFirstSecond"] = slowTicksAfterFirstSecond,
            ["slowTicks"] = slowTicks,
        };
        return JsonSerializer.Serialize(report);
    }

    /// <summary>The longest frame once the level's first second of frames has passed.</summary>
    double WorstAfterFirstSecond()
    {
        double elapsed = 0, worst = 0;
        foreach (var sample in samples)
        {
            if (elapsed >= 1000) worst = Math.Max(worst, sample.Frame);
            elapsed += sample.Frame;
        }
        return worst;
    }

    static Dictionary<string, double> Spread(IEnumerable<Sample> from, Func<Sample, double> of) => Spread(from.Select(of));

    static Dictionary<string, double> Spread(IEnumerable<double> from)
    {
        var values = from.OrderBy(v => v).ToArray();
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
