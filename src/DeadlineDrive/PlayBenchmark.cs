using System.Text.Json;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Particles;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Autopilot;

namespace DeadlineDrive;

/// <summary>
/// The frame figures of real play (<c>--bench --autopilot</c>): every frame's update, its drawing split
/// by pass, what it drew, every tick split by system, and at the end one JSON object of medians, p99s
/// and worsts, with each tick over <see cref="TickBudget"/> named by its game time and what took it.
/// The frame figures come from every frame: "frame" is the update and the drawing, timed as the builds
/// before timed it, so old and new builds compare; "frameInterval" is start to start, so it also holds
/// what falls outside them (input, the script, the hooks at the frame's end). A software rasteriser
/// does its work when the frame is swapped, so the passes' own figures need each pass to wait for the
/// GPU, which slows the frame: that is a run of its own (<c>--bench-passes</c>), never mixed into a
/// plain run's frames.
/// </summary>
internal sealed class PlayBenchmark
{
    public const double FrameBudget = 1000.0 / 60.0;

    readonly bool passesWaitForGpu;
    readonly bool drawsInterface;
    readonly Time time;
    readonly double fromSeconds;
    readonly DrawProfile profile;
    readonly ParticleSimulation? particles;
    readonly List<Sample> samples = new();
    readonly ProcessorTime cpu = new();
    readonly TickBenchmark ticks;
    readonly List<double> intervals = new();
    long lastFrameEnd;

    readonly record struct Sample(
        bool PassesTimed, double Update, double Draw, double World, double Drawables, double Interface, double Minimap,
        int DrawCalls, int Triangles, int ParticlesAlive, int ParticlesDrawn)
    {
        public double Frame => Update + Draw;

        /// <summary>Drawing outside the timed passes: clearing, the swap, screenshots.</summary>
        public double Present => Math.Max(0, Draw - World - Drawables - Interface - Minimap);
    }

    public PlayBenchmark(Runtime runtime, bool passesWaitForGpu, double fromSeconds = 0, bool drawsInterface = true)
    {
        this.passesWaitForGpu = passesWaitForGpu;
        this.fromSeconds = fromSeconds;
        time = runtime.Time;
        this.drawsInterface = drawsInterface;
        // Drawing only: the interface's layout for the pointer is made in the tick, so play is the same.
        if (runtime.TryGetSystem<UiSystem>(out var ui)) ui.Drawn = drawsInterface;
        profile = runtime.GetSystem<RenderSystem>().Profile;
        profile.WaitForGpu = passesWaitForGpu;
        particles = runtime.TryGetSystem<ParticleSimulation>(out var found) ? found : null;
        ticks = new TickBenchmark(runtime);
    }

    public void Add(FrameTiming timing)
    {
        if (time.GameTime < fromSeconds) return;
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (samples.Count == 0)
        {
            cpu.Start();
            ticks.Counting = true;
        }
        else intervals.Add(System.Diagnostics.Stopwatch.GetElapsedTime(lastFrameEnd, now).TotalMilliseconds);
        lastFrameEnd = now;
        samples.Add(new Sample(
            profile.WaitForGpu, timing.UpdateMilliseconds, timing.DrawMilliseconds,
            profile[DrawPass.World], profile[DrawPass.Drawables], profile[DrawPass.Interface], profile[DrawPass.Minimap],
            timing.Stats.DrawCalls, timing.Stats.Triangles, particles?.ParticleCount ?? 0, profile.ParticlesDrawn));
    }

    /// <summary>The figures as one line of JSON; <paramref name="level"/> and the autopilot's result head it.</summary>
    public string Report(int level, AutopilotResult? result)
    {
        var frames = samples;
        var report = new Dictionary<string, object?>
        {
            ["level"] = level,
            ["won"] = result?.Won,
            ["time"] = result == null ? null : Figures.Round(result.Time),
            ["passesWaitForGpu"] = passesWaitForGpu,
            ["interfaceDrawn"] = drawsInterface,
            ["frames"] = frames.Count,
            ["loadAverage"] = Figures.LoadAverage(),
            ["frame"] = Spread(frames, s => s.Frame),
            ["frameInterval"] = Figures.Spread(intervals),
            ["intervalsOver33_3"] = intervals.Count(i => i > 2 * FrameBudget),
            ["processorPerFrame"] = Figures.Round(cpu.PerFrame(samples.Count)),
            ["update"] = Spread(frames, s => s.Update),
            ["world"] = Spread(samples, s => s.World),
            ["drawables"] = Spread(samples, s => s.Drawables),
            ["interface"] = Spread(samples, s => s.Interface),
            ["minimap"] = Spread(samples, s => s.Minimap),
            ["present"] = Spread(samples, s => s.Present),
            ["drawCalls"] = Spread(samples, s => s.DrawCalls),
            ["triangles"] = Spread(samples, s => s.Triangles),
            ["particlesAlive"] = Spread(samples, s => s.ParticlesAlive),
            ["particlesDrawn"] = Spread(samples, s => s.ParticlesDrawn),
            ["over16_7"] = frames.Count(s => s.Frame > FrameBudget),
            ["over33_3"] = frames.Count(s => s.Frame > 2 * FrameBudget),
            ["firstFrames"] = samples.Take(5).Select(s => Figures.Round(s.Frame)).ToArray(),
            ["worstAfterFirstSecond"] = Figures.Round(WorstAfterFirstSecond()),
        };
        ticks.AddTo(report);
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

    static Dictionary<string, double> Spread(IEnumerable<Sample> from, Func<Sample, double> of) => Figures.Spread(from.Select(of));
}
