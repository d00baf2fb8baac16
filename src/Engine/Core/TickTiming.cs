using System.Diagnostics;

namespace DeadlineDrive.Engine.Core;

/// <summary>The parts of a tick that are not a system's hook.</summary>
public enum TickStage
{
    /// <summary>Handlers of the tick's start and end: a script's step, the run recorder.</summary>
    TickEvents,
    Starts,
    Updates,
    SequencesAndDelayedCalls,
    LateUpdates,
    BackgroundLoad,

    /// <summary>Destroys and the scene switch.</summary>
    EndOfTick,
}

/// <summary>
/// Where each tick's time went: every system's hooks, the components' starts, updates and late updates,
/// and the rest of the tick, with the slowest single component hook named. Set on
/// <see cref="Runtime.Timing"/> by a benchmark; a runtime without one times nothing.
/// </summary>
public sealed class TickTiming
{
    static readonly int StageCount = Enum.GetValues<TickStage>().Length;

    readonly double[] stages = new double[StageCount];
    readonly long[] stageBytes = new long[StageCount];
    double[] systems = [];
    long[] systemBytes = [];
    long mark, markBytes, tickStart, allocatedAtStart;
    int collectionsAtStart;

    /// <summary>The systems of the last tick, in their order; <see cref="SystemMilliseconds"/> lines up with it.</summary>
    public IRuntimeSystem[] Systems { get; private set; } = [];

    public IReadOnlyList<double> SystemMilliseconds => systems;

    /// <summary>Bytes each system allocated on the tick's thread, lined up with <see cref="Systems"/>.</summary>
    public IReadOnlyList<long> SystemBytes => systemBytes;

    public double this[TickStage stage] => stages[(int)stage];

    public long BytesOf(TickStage stage) => stageBytes[(int)stage];

    public double TotalMilliseconds { get; private set; }

    /// <summary>Bytes the tick allocated on its thread.</summary>
    public long AllocatedBytes { get; private set; }

    /// <summary>Garbage collections (of any generation) that ran during the tick.</summary>
    public int Collections { get; private set; }

    Component? slowest;
    string slowestHook = "";

    /// <summary>The component hook (type and hook) that took longest in the last tick, and its time.</summary>
    public string SlowestComponent => slowest == null ? "" : $"{slowest.GetType().Name}.{slowestHook}";

    /// <summary>The object whose component that was: of several agents, the one whose path search took the tick.</summary>
    public string SlowestObject => slowest?.Object.Name ?? "";

    public double SlowestComponentMilliseconds { get; private set; }

    /// <summary>After every timed tick, with this holding its figures.</summary>
    public event Action<TickTiming>? Measured;

    /// <summary>The system or stage that took the longest share of the last tick.</summary>
    public string Heaviest
    {
        get
        {
            string name = "";
            double most = -1;
            for (int i = 0; i < systems.Length; i++)
                if (systems[i] > most) (most, name) = (systems[i], Systems[i].GetType().Name);
            for (int i = 0; i < stages.Length; i++)
                if (stages[i] > most) (most, name) = (stages[i], ((TickStage)i).ToString());
            return name;
        }
    }

    internal void Begin(IRuntimeSystem[] running)
    {
        if (systems.Length != running.Length)
        {
            systems = new double[running.Length];
            systemBytes = new long[running.Length];
        }
        else
        {
            Array.Clear(systems);
            Array.Clear(systemBytes);
        }
        Systems = running;
        Array.Clear(stages);
        Array.Clear(stageBytes);
        slowest = null;
        SlowestComponentMilliseconds = 0;
        allocatedAtStart = markBytes = GC.GetAllocatedBytesForCurrentThread();
        collectionsAtStart = GC.CollectionCount(0);
        tickStart = mark = Stopwatch.GetTimestamp();
    }

    /// <summary>The time since the last charge goes to system <paramref name="index"/>.</summary>
    internal void Charge(int index) => systems[index] += Lap(ref systemBytes[index]);

    internal void Charge(TickStage stage) => stages[(int)stage] += Lap(ref stageBytes[(int)stage]);

    /// <summary>A component hook's own time, timed by the caller; kept only when it is the tick's slowest.</summary>
    internal void Component(Component component, string hook, long started)
    {
        double spent = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (spent <= SlowestComponentMilliseconds) return;
        SlowestComponentMilliseconds = spent;
        slowest = component;
        slowestHook = hook;
    }

    internal void End()
    {
        Charge(TickStage.TickEvents);
        TotalMilliseconds = Stopwatch.GetElapsedTime(tickStart).TotalMilliseconds;
        AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        // Every collection starts with the youngest generation, so its count counts them all.
        Collections = GC.CollectionCount(0) - collectionsAtStart;
        Measured?.Invoke(this);
    }

    double Lap(ref long bytes)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        bytes += allocated - markBytes;
        markBytes = allocated;
        long now = Stopwatch.GetTimestamp();
        double spent = Stopwatch.GetElapsedTime(mark, now).TotalMilliseconds;
        mark = now;
        return spent;
    }
}
