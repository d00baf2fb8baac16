using System.Numerics;
using BenchmarkDotNet.Attributes;
using DeadlineDrive.Game.Fire;

namespace DeadlineDrive.Bench;

/// <summary>The docking plan, made every frame while the fire truck is near a ring.</summary>
[MemoryDiagnoser]
public class DockPlanBenchmarks
{
    DockPlan? last;

    /// <summary>Beside the ring with no room ahead: every backing leg is tried.</summary>
    [Benchmark]
    public DockPlan? BesideTheRing() => DockPlanner.Plan(new Vector2(-8f, -5f), 0f, Vector2.Zero, 0f);

    /// <summary>Driving in, with last frame's plan.</summary>
    [Benchmark]
    public DockPlan? DrivingIn() => last = DockPlanner.Plan(new Vector2(-3f, -12f), 10f, Vector2.Zero, 0f, last);
}
