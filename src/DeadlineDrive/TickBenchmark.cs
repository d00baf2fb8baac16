using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive;

/// <summary>
/// Every tick of a level split by system and stage, with every tick over <see cref="TickBudget"/> listed
/// (none is dropped: a bench must not hide a hitch) by its game time, the system or stage that took most
/// of it, the slowest component hook and its object (which of several chasers searched), the garbage
/// collections that ran in it, the solver's own split when physics took it, and the thread's own
/// processor time in it (far below the tick's time: the tick waited for a core); the solver's split of
/// every tick too, beside the physics system's whole.
/// The play bench's tick figures, and headless <c>--bench</c> alone, where only ticks are timed.
/// </summary>
internal sealed class TickBenchmark
{
    /// <summary>Half a frame: a tick past it leaves too little of the frame for drawing.</summary>
    public const double TickBudget = 8.0;

    const int TicksInASecond = 60;

    /// <summary>Before each of the solver's own stages among the tick's parts.</summary>
    const string SolverPrefix = "Jitter2.";

    readonly Runtime runtime;
    readonly List<double> ticks = new();
    readonly List<double> allocated = new();
    readonly Dictionary<string, List<double>> parts = new();
    readonly Dictionary<string, long> bytesByPart = new();
    readonly List<SlowTick> slowTicks = new();
    int slowTickCount, slowTicksAfterFirstSecond, busyTicksAfterFirstSecond, ticksAfterFirstSecond;
    double? processorAtTickStart;

    sealed record SlowTick(double GameTime, double Milliseconds, string Heaviest, double HeaviestMilliseconds,
        string SlowestComponent, string SlowestObject, double SlowestComponentMilliseconds, int Collections, double? ThreadProcessorMilliseconds,
        Dictionary<string, double>? Solver);

    public TickBenchmark(Runtime runtime)
    {
        this.runtime = runtime;
        var timing = new TickTiming();
        timing.Measured += Add;
        runtime.Timing = timing;
        runtime.TickStarting += () => processorAtTickStart = ThreadProcessorTime.Milliseconds();
    }

    /// <summary>Ticks are counted once this is set: the menu's and the loading screen's would blur a level's figures.</summary>
    public bool Counting { get; set; }

    public int Count => ticks.Count;

    public double Total => ticks.Sum();

    void Add(TickTiming timing)
    {
        if (!Counting) return;
        double? processor = ThreadProcessorTime.Milliseconds() - processorAtTickStart;
        bool pastFirstSecond = runtime.TicksInScene > TicksInASecond;
        if (pastFirstSecond) ticksAfterFirstSecond++;
        if (pastFirstSecond && processor > TickBudget) busyTicksAfterFirstSecond++;
        ticks.Add(timing.TotalMilliseconds);
        allocated.Add(timing.AllocatedBytes);
        for (int i = 0; i < timing.Systems.Length; i++)
        {
            string name = timing.Systems[i].GetType().Name;
            Part(name).Add(timing.SystemMilliseconds[i]);
            if (pastFirstSecond) bytesByPart[name] = bytesByPart.GetValueOrDefault(name) + timing.SystemBytes[i];
        }
        foreach (var stage in Enum.GetValues<TickStage>())
        {
            Part(stage.ToString()).Add(timing[stage]);
            if (pastFirstSecond) bytesByPart[stage.ToString()] = bytesByPart.GetValueOrDefault(stage.ToString()) + timing.BytesOf(stage);
        }
        var world = runtime.GetSystem<PhysicsSystem>().FindWorld(runtime.CurrentScene);
        if (world != null)
            foreach (var (stage, milliseconds) in world.LastSolverTimings()) Part(SolverPrefix + stage).Add(milliseconds);
        if (timing.TotalMilliseconds <= TickBudget) return;

        slowTickCount++;
        if (pastFirstSecond) slowTicksAfterFirstSecond++;
        string heaviest = timing.Heaviest;
        Dictionary<string, double>? solver = null;
        if (heaviest == nameof(PhysicsSystem) && world != null)
            solver = world.LastSolverTimings().Where(t => t.Milliseconds >= 0.05).ToDictionary(t => t.Stage, t => Figures.Round(t.Milliseconds));
        slowTicks.Add(new SlowTick(Figures.Round(runtime.Time.GameTime), Figures.Round(timing.TotalMilliseconds), heaviest, Figures.Round(parts[heaviest][^1]),
            timing.SlowestComponent, timing.SlowestObject, Figures.Round(timing.SlowestComponentMilliseconds), timing.Collections,
            processor is { } ms ? Figures.Round(ms) : null, solver));
    }

    List<double> Part(string name)
    {
        if (!parts.TryGetValue(name, out var values)) parts[name] = values = new List<double>();
        return values;
    }

    /// <summary>The tick figures, added to a report.</summary>
    public void AddTo(Dictionary<string, object?> report)
    {
        report["ticks"] = ticks.Count;
        report["tick"] = Figures.Spread(ticks);
        report["bytesAllocatedPerTick"] = Figures.Spread(allocated);
        report["tickParts"] = parts.Where(p => p.Value.Any(v => v >= 0.01)).ToDictionary(p => p.Key, p => Figures.Spread(p.Value));
        // Where the ticks' time went, summed: a part of a few microseconds a tick rounds to 0 in its spread.
        double total = Math.Max(Total, 1e-9);
        report["tickMicrosecondsMean"] = Figures.Round(Total * 1000 / Math.Max(ticks.Count, 1));
        report["tickShares"] = parts.Select(p => (p.Key, Share: p.Value.Sum() / total)).Where(p => p.Share >= 0.005).OrderByDescending(p => p.Share)
            .ToDictionary(p => p.Key, p => Figures.Round(p.Share));
        // Which part allocates in play, past the level's first second (whose building would swamp it): bytes a tick on average, the largest first.
        int played = Math.Max(ticksAfterFirstSecond, 1);
        report["bytesPerTickByPartAfterFirstSecond"] = bytesByPart.Where(p => p.Value >= played * 8L).OrderByDescending(p => p.Value)
            .ToDictionary(p => p.Key, p => p.Value / played);
        report["ticksOver8"] = slowTickCount;
        report["ticksOver8AfterFirstSecond"] = slowTicksAfterFirstSecond;
        // The same by the thread's own processor time: what the tick's work took, whatever else the machine ran.
        if (ThreadProcessorTime.Milliseconds() != null) report["ticksOver8ByOwnProcessorAfterFirstSecond"] = busyTicksAfterFirstSecond;
        report["slowTicks"] = slowTicks;
    }
}
