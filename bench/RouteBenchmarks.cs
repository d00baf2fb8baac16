using System.Numerics;
using BenchmarkDotNet.Attributes;
using DeadlineDrive.Game.Navigation;

namespace DeadlineDrive.Bench;

/// <summary>
/// Planning a route across town, as the guidance does when a driver leaves it: from the road to a yard,
/// and from a place walled off from its nearest road, where the planner looks for a clear way on.
/// </summary>
[MemoryDiagnoser]
public class RouteBenchmarks
{
    static readonly Vector2 Station = new(420f, 676f);
    static readonly Vector2 TowerForecourt = new(1652.98f, 872.94f);
    // The yard in the middle of the office block south of the construction site, offices all round it.
    static readonly Vector2 OfficeYard = new(1380f, 890f);

    [GlobalSetup]
    public void Setup() => _ = TownRoads.Graph;

    [Benchmark]
    public RoutePath? RoadToYard() => TownRoads.Graph.Plan(Station, TowerForecourt, Vector2.UnitX);

    [Benchmark]
    public RoutePath? WalledOffToYard() => TownRoads.Graph.Plan(OfficeYard, Station, -Vector2.UnitX);
}
