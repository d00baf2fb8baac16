using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive;

/// <summary>
/// Every tick of a level split by system and stage, with every tick over <see cref="TickBudget"/> listed
/// (none is dropped: a bench must not hide a hitch) by its game time, the system or stage that took most of it, the slowest component hook, the garbage
/// collections that ran in it, and the solver's own split when physics took it. The play bench's tick figures, and headless
/// <c>--bench</c> alone, where only ticks are timed.
/// </summary>
internal sealed class TickBenchmark
{
    /// <summary>Half a frame: a tick past it leaves too little of the frame for drawing.</summary>
    public const double TickBudget = 8.0;

    const int TicksInASecond = 60;

    readonly Runtime runtime;
    readonly List<double> ticks = new();
    readonly List<double> allocated = new();
    readonly Dictionary<string, List<double>> parts = new();
    readonly List<SlowTick> slowTicks = new();
    int slowTickCount, slowTicksAfterFirstSecond;

    sealed record SlowTick(double GameTime, double Milliseconds, string Heaviest, double HeaviestMilliseconds,
        string SlowestComponent, double SlowestComponentMilliseconds, int Collections, Dictionary<string, double>? Solver);

    public TickBenchmark(Runtime runtime)
    {
        this.runtime = runtime;
        var timing = new TickTiming();
        timing.Measured += Add;
        runtime.Timing = timing;
    }

    /// <summary>Ticks are counted once this is set: the menu's and the loading screen's would blur a level's figures.</summary>
    public bool Counting { get; set; }

    public int Count => ticks.Count;

    public double Total => ticks.Sum();

    void Add(TickTiming timing)
    {
        if (!Counting) return;
        ticks.Add(timing.TotalMilliseconds);
        allocated.Add(timing.AllocatedBytes);
        for (int i = 0; i < timing.Systems.Length; i++) Part(timing.Systems[i].GetType().Name).Add(timing.SystemMilliseconds[i]);
        foreach (var stage in Enum.GetValues<TickStage>()) Part(stage.ToString()).Add(timing[stage]);
        if (timing.TotalMilliseconds <= TickBudget) return;

        slowTickCount++;
        if (runtime.TicksInScene > TicksInASecond) slowTicksAfterFirstSecond++;
        string heaviest = timing.Heaviest;
        Dictionary<string, double>? solver = null;
        if (heaviest == nameof(PhysicsSystem) && runtime.GetSystem<PhysicsSystem>().FindWorld(runtime.CurrentScene) is { } world)
            solver = world.LastSolverTimings().Where(t => t.Milliseconds >= 0.05).ToDictionary(t => t.Stage, t => Figures.Round(t.Milliseconds));
        slowTicks.Add(new SlowTick(Figures.Round(runtime.Time.GameTime), Figures.Round(timing.TotalMilliseconds), heaviest, Figures.Round(parts[heaviest][^1]),
            timing.SlowestComponent, Figures.Round(timing.SlowestComponentMilliseconds), timing.Collections, solver));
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
        report["ticksOver8"] = slowTickCount;
        report["ticksOver8AfterFirstSecond"] = slowTicksAfterFirstSecond;
        report["slowTicks"] = slowTicks;
    }
}
