using System.Numerics;

namespace DeadlineDrive.Game.Navigation;

/// <summary>
/// Roads as a graph: junctions and road ends joined by straight stretches, on the ground plane (x, z).
/// Plans the shortest way along the roads between any two points, a point off the road joining it where
/// it lies nearest; each turn costs a little, so of two equal ways the straighter one wins.
/// </summary>
public sealed class RoadGraph
{
    /// <summary>What a turn at a junction costs, in metres of road: enough to break ties, not to send a driver round a block.</summary>
    public const float TurnCost = 25f;

    /// <summary>What turning back costs, at the start against the vehicle's heading or at a junction: the last resort.</summary>
    public const float TurnBackCost = 150f;

    /// <summary>A point this close to its road point is taken as on the road.</summary>
    const float OnRoad = 10f;

    /// <summary>Two points off the road this close are joined straight.</summary>
    public const float AcrossTheYard = 100f;

    readonly List<Vector2> nodes = [];
    readonly List<List<int>> links = [];

    public IReadOnlyList<Vector2> Nodes => nodes;

    public int AddNode(Vector2 at)
    {
        nodes.Add(at);
        links.Add([]);
        return nodes.Count - 1;
    }

    public void Connect(int a, int b)
    {
        if (a == b || links[a].Contains(b)) return;
        links[a].Add(b);
        links[b].Add(a);
    }

    /// <summary>
    /// The nearest point on any stretch, and the stretch's two ends. With a <paramref name="heading"/>, a
    /// stretch across it counts a few metres further, so a vehicle in its lane just short of a crossing
    /// is on the road it drives along, not on the cross street.
    /// </summary>
    public (int A, int B, Vector2 Point) Nearest(Vector2 at, Vector2? heading = null)
    {
        (int, int, Vector2) best = (-1, -1, at);
        float bestScore = float.MaxValue;
        var ahead = heading is { } h && h.LengthSquared() > 1e-6f ? Vector2.Normalize(h) : Vector2.Zero;
        for (int a = 0; a < nodes.Count; a++)
            foreach (int b in links[a])
            {
                if (b < a) continue;
                var point = ClosestOnSegment(nodes[a], nodes[b], at);
                var along = nodes[b] - nodes[a];
                float across = along.LengthSquared() > 1e-6f ? MathF.Abs(Cross(ahead, Vector2.Normalize(along))) : 0f;
                float score = Vector2.Distance(point, at) + AcrossCost * across;
                if (score < bestScore) { bestScore = score; best = (a, b, point); }
            }
        return best;
    }

    /// <summary>Metres a stretch at right angles to the heading counts as further away.</summary>
    const float AcrossCost = 6f;

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// The way from <paramref name="from"/> to <paramref name="to"/> along the roads, or null on an empty
    /// graph or when no road joins them. <paramref name="heading"/>, a direction on the ground, makes
    /// a way that starts behind the vehicle cost a U-turn.
    /// </summary>
    public RoutePath? Plan(Vector2 from, Vector2 to, Vector2? heading = null)
    {
        if (nodes.Count < 2) return null;
        var (startA, startB, startPoint) = Nearest(from, heading);
        var (endA, endB, endPoint) = Nearest(to);
        if (startA < 0 || endA < 0) return null;

        // Both off the road and near each other (a yard, a forecourt): straight across, not out and round the block.
        bool offRoad = Vector2.Distance(from, startPoint) >= OnRoad && Vector2.Distance(to, endPoint) >= OnRoad;
        if (offRoad && Vector2.Distance(from, to) <= AcrossTheYard) return new RoutePath([from, to]);

        var points = new List<Vector2>();
        if (Vector2.Distance(from, startPoint) >= OnRoad) points.Add(from);
        points.Add(startPoint);
        if (!SameStretch(startA, startB, endA, endB))
        {
            var junctions = Search(startPoint, startA, startB, endPoint, endA, endB, heading);
            if (junctions == null) return null;
            foreach (int node in junctions) points.Add(nodes[node]);
        }
        if (Vector2.Distance(to, endPoint) >= OnRoad) points.Add(endPoint);
        points.Add(to);
        return new RoutePath(Tidy(points));
    }

    static bool SameStretch(int a, int b, int c, int d) => (a == c && b == d) || (a == d && b == c);

    /// <summary>Dijkstra over arrivals (a junction and the junction one came from), so a turn can be priced.</summary>
    List<int>? Search(Vector2 startPoint, int startA, int startB, Vector2 endPoint, int endA, int endB, Vector2? heading)
    {
        var best = new Dictionary<(int Node, int From), float>();
        var previous = new Dictionary<(int Node, int From), (int Node, int From)>();
        var queue = new PriorityQueue<(int Node, int From), float>();
        const int Entry = -1;
        foreach (int node in new[] { startA, startB })
        {
            float cost = Vector2.Distance(startPoint, nodes[node]);
            if (heading is { } ahead && ahead.LengthSquared() > 0f && Vector2.Dot(nodes[node] - startPoint, ahead) < 0f) cost += TurnBackCost;
            var state = (node, Entry);
            best[state] = cost;
            queue.Enqueue(state, cost);
        }

        (int Node, int From)? arrived = null;
        float arrivedCost = float.MaxValue;
        while (queue.TryDequeue(out var state, out float cost))
        {
            if (cost > best[state] || cost >= arrivedCost) continue;
            var here = nodes[state.Node];
            var cameAlong = CameFrom(state, startPoint);
            if (state.Node == endA || state.Node == endB)
            {
                float finish = cost + Vector2.Distance(here, endPoint) + TurnPrice(cameAlong, endPoint - here);
                if (finish < arrivedCost) { arrivedCost = finish; arrived = state; }
            }
            foreach (int next in links[state.Node])
            {
                var along = nodes[next] - here;
                float nextCost = cost + along.Length() + TurnPrice(cameAlong, along);
                var nextState = (next, state.Node);
                if (best.TryGetValue(nextState, out float known) && known <= nextCost) continue;
                best[nextState] = nextCost;
                previous[nextState] = state;
                queue.Enqueue(nextState, nextCost);
            }
        }
        if (arrived is not { } last) return null;

        var way = new List<int>();
        for (var state = last; ; state = previous[state])
        {
            way.Add(state.Node);
            if (!previous.ContainsKey(state)) break;
        }
        way.Reverse();
        return way;
    }

    /// <summary>The direction a search state arrived along: from its previous junction, or from the start point.</summary>
    Vector2 CameFrom((int Node, int From) state, Vector2 startPoint) =>
        nodes[state.Node] - (state.From >= 0 ? nodes[state.From] : startPoint);

    static float TurnPrice(Vector2 came, Vector2 going)
    {
        if (came.LengthSquared() < 1e-4f || going.LengthSquared() < 1e-4f) return 0f;
        float cos = Vector2.Dot(Vector2.Normalize(came), Vector2.Normalize(going));
        return cos < -0.95f ? TurnBackCost : cos < 0.8f ? TurnCost : 0f;
    }

    /// <summary>Drops points that repeat the one before.</summary>
    static List<Vector2> Tidy(List<Vector2> points)
    {
        var tidy = new List<Vector2> { points[0] };
        foreach (var point in points.Skip(1))
            if (Vector2.Distance(point, tidy[^1]) > 0.5f) tidy.Add(point);
        if (tidy.Count == 1) tidy.Add(points[^1]);
        return tidy;
    }

    public static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 at)
    {
        var along = b - a;
        float lengthSquared = along.LengthSquared();
        if (lengthSquared < 1e-6f) return a;
        float t = Math.Clamp(Vector2.Dot(at - a, along) / lengthSquared, 0f, 1f);
        return a + along * t;
    }
}
