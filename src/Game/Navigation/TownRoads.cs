/*
 * Lays the town's roads out as one graph, built on first use and then shared, on which Wayfinder
 * plans its routes. Build makes a junction where each street crosses each avenue, joins
 * neighbouring junctions both ways with a dead end at either side, and last adds the obstacles and
 * lots.
 */
using System.Numerics;
using DeadlineDrive.Game.World;
using static DeadlineDrive.Game.World.WorldLayout;

namespace DeadlineDrive.Game.Navigation;

/// <summary>The town's streets and avenues as one road graph: every crossing a junction, every road end a dead end; its buildings, walls and lake stand in the way off the road.</summary>
public static class TownRoads
{
    static readonly Lazy<RoadGraph> Shared = new(Build);

    public static RoadGraph Graph => Shared.Value;

    static RoadGraph Build()
    {
        var graph = new RoadGraph();
        // Three streets and two avenues would give 6 junctions here and 10 dead ends below.
        var junctions = new int[StreetX.Length, AvenueZ.Length];
        for (int s = 0; s < StreetX.Length; s++)
            for (int a = 0; a < AvenueZ.Length; a++)
                junctions[s, a] = graph.AddNode(new Vector2(StreetX[s], AvenueZ[a]));

        for (int s = 0; s < StreetX.Length; s++)
        {
            // Neighbours are joined by array index, so both arrays must be non-empty and run in
            // order from the start end to the far end.
            graph.Connect(graph.AddNode(new Vector2(StreetX[s], Roads.StreetStart)), junctions[s, 0]);
            for (int a = 0; a + 1 < AvenueZ.Length; a++) graph.Connect(junctions[s, a], junctions[s, a + 1]);
            graph.Connect(junctions[s, AvenueZ.Length - 1], graph.AddNode(new Vector2(StreetX[s], Roads.StreetEnd)));
        }
        for (int a = 0; a < AvenueZ.Length; a++)
        {
            graph.Connect(graph.AddNode(new Vector2(Roads.AvenueStart, AvenueZ[a])), junctions[0, a]);
            for (int s = 0; s + 1 < StreetX.Length; s++) graph.Connect(junctions[s, a], junctions[s + 1, a]);
            graph.Connect(junctions[StreetX.Length - 1, a], graph.AddNode(new Vector2(Roads.AvenueEnd, AvenueZ[a])));
        }
        graph.AddObstacles(WorldMap.Footprints);
        graph.AddLots(Blocks.All().Select(block => Footprint.Turned(block.Center, block.Size, 0f)));
        return graph;
    }
}
