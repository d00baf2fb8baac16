using System.Numerics;

namespace DeadlineDrive.Game.Navigation;

/// <summary>
/// Roads as a graph: junctions and road ends joined by straight stretches, on the ground plane (x, z).
/// Plans the shortest way along the roads between any two points, a point off the road joining it where
/// it lies nearest with nothing in the way and within its own lot; each turn costs a little, so of two
/// equal ways the straighter one wins.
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

    /// <summary>What a leg off the road keeps clear of anything solid: half a vehicle and a little.</summary>
    public const float Clearance = 1.5f;

    readonly List<Vector2> nodes = [];
    readonly List<List<int>> links = [];
    readonly List<Footprint> obstacles = [];
    readonly List<Footprint> lots = [];

    /// <summary>What stands in the way of a leg off the road: buildings, walls, water.</summary>
    public void AddObstacles(IEnumerable<Footprint> footprints) => obstacles.AddRange(footprints);

    /// <summary>The land between the roads: a leg off the road stays in the lot it starts or ends in and never cuts across another.</summary>
    public void AddLots(IEnumerable<Footprint> areas) => lots.AddRange(areas);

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
    /// a way that starts behind the vehicle cost a U-turn. A way off the road, onto it or off it at the
    /// ends, goes round what stands in the way: where the nearest road point is walled off, it joins the
    /// road where a clear line leads.
    /// </summary>
    public RoutePath? Plan(Vector2 from, Vector2 to, Vector2? heading = null) => PlanWithCost(from, to, heading, null)?.Route;

    /// <summary>
    /// The way through <paramref name="target"/> along its axis, either way or only forward: in along a
    /// straight run-up, so a driver is led through a hoop and not past it.
    /// </summary>
    public RoutePath? PlanThrough(Vector2 from, Vector2 target, Vector2 axis, Vector2? heading = null, bool bothWays = true)
    {
        if (axis.LengthSquared() < 1e-6f) return Plan(from, target, heading);
        var forward = Vector2.Normalize(axis);
        (RoutePath Route, float Cost)? best = null;
        foreach (var along in bothWays ? new[] { forward, -forward } : new[] { forward })
        {
            var runUp = target - along * RunUp;
            (RoutePath Route, float Cost)? way;
            if (InRunUp(from, runUp, target, heading)) way = (new RoutePath([from, target]), Vector2.Distance(from, target));
            else if (PlanWithCost(from, runUp, heading, along) is { } toRunUp)
                way = (new RoutePath(Tidy([.. toRunUp.Route.Points, target])), toRunUp.Cost + RunUp);
            else way = null;
            if (way is { } found && (best == null || found.Cost < best.Value.Cost)) best = found;
        }
        return best?.Route;
    }

    /// <summary>Metres of straight road a driver is led along before passing through a target.</summary>
    public const float RunUp = 14f;

    /// <summary>Half the width of a run-up a driver already on it keeps to.</summary>
    public const float RunUpHalfWidth = 5f;

    static bool InRunUp(Vector2 at, Vector2 runUp, Vector2 target, Vector2? heading)
    {
        var along = target - runUp;
        float t = Vector2.Dot(at - runUp, along) / along.LengthSquared();
        if (t < 0f || t > 1f) return false;
        if (Vector2.Distance(runUp + along * t, at) > RunUpHalfWidth) return false;
        return heading is not { } h || Vector2.Dot(h, along) >= 0f;
    }

    /// <summary>A target this close with a clear line to it is driven to straight, never round the block.</summary>
    public const float WithinReach = 40f;

    /// <param name="arriveAlong">The direction the way must reach <paramref name="to"/> in; arriving the other way costs a U-turn.</param>
    (RoutePath Route, float Cost)? PlanWithCost(Vector2 from, Vector2 to, Vector2? heading, Vector2? arriveAlong)
    {
        if (nodes.Count < 2) return null;
        var (_, _, startPoint) = Nearest(from, heading);
        var (_, _, endPoint) = Nearest(to);

        // Near enough with nothing between (a yard, a forecourt, a dock just missed): straight across, not out and round the block.
        float straight = Vector2.Distance(from, to);
        bool offRoad = Vector2.Distance(from, startPoint) >= OnRoad && Vector2.Distance(to, endPoint) >= OnRoad;
        // Reached the wrong way round, the driver turns there: still nearer than out and back in.
        if ((straight <= WithinReach || (offRoad && straight <= AcrossTheYard)) && Clear(from, to))
            return (new RoutePath([from, to]), straight + ArrivalPrice(to - from, arriveAlong));

        var starts = Joins(from, heading);
        var ends = Joins(to, null);
        if (starts.Count == 0 || ends.Count == 0) return null;
        var way = Search(starts, ends, heading, arriveAlong);
        if (way is not { } found) return null;

        var (start, end) = (starts[found.Start], ends[found.End]);
        var points = new List<Vector2>();
        if (start.Leg > 0f) points.Add(from);
        points.Add(start.Point);
        foreach (int node in found.Junctions) points.Add(nodes[node]);
        if (end.Leg > 0f) points.Add(end.Point);
        points.Add(to);
        return (new RoutePath(Tidy(points)), found.Cost);
    }

    /// <summary>Where a point off the road gets onto it (or, at the end, off it), and how far it has to go across.</summary>
    readonly record struct Join(int A, int B, Vector2 Point, float Leg);

    /// <summary>Off the road, a metre across counts more than a metre along it.</summary>
    const float AcrossWeight = 1.5f;

    /// <summary>How far along the roads a walled-off point looks for a clear way onto them, and in what steps.</summary>
    const float JoinReach = 200f, JoinStep = 4f;

    /// <summary>
    /// The nearest road point when the line to it is clear, else the nearest clear one on each stretch
    /// within reach; the nearest all the same when nothing is clear (a driver wedged in a yard).
    /// </summary>
    List<Join> Joins(Vector2 at, Vector2? heading)
    {
        var (a, b, point) = Nearest(at, heading);
        if (a < 0) return [];
        float off = Vector2.Distance(at, point);
        if (off < OnRoad) return [new Join(a, b, point, 0f)];
        if (Clear(at, point)) return [new Join(a, b, point, off)];

        var nearby = obstacles.Where(o => Vector2.Distance(o.Center, at) < JoinReach + o.Half.Length() + Clearance).ToList();
        var joins = new List<Join>();
        for (int i = 0; i < nodes.Count; i++)
            foreach (int j in links[i])
            {
                if (j < i) continue;
                float length = Vector2.Distance(nodes[i], nodes[j]);
                int steps = Math.Max(1, (int)MathF.Ceiling(length / JoinStep));
                Join? best = null;
                for (int k = 0; k <= steps; k++)
                {
                    var candidate = Vector2.Lerp(nodes[i], nodes[j], k / (float)steps);
                    float leg = Vector2.Distance(at, candidate);
                    if (leg > JoinReach || (best is { } known && leg >= known.Leg)) continue;
                    if (Clear(at, candidate, nearby)) best = new Join(i, j, candidate, leg);
                }
                if (best is { } found) joins.Add(found);
            }
        return joins.Count > 0 ? joins : [new Join(a, b, point, off)];
    }

    /// <summary>Whether a driver can go straight from <paramref name="a"/> to <paramref name="b"/>: nothing solid on the way.</summary>
    public bool Clear(Vector2 a, Vector2 b) => Clear(a, b, obstacles);

    bool Clear(Vector2 a, Vector2 b, List<Footprint> among)
    {
        foreach (var lot in lots)
            if (!lot.Crosses(a, a, 0f) && !lot.Crosses(b, b, 0f) && lot.Crosses(a, b, 0f)) return false;
        foreach (var obstacle in among)
        {
            // A driver standing against a wall may still drive away from it.
            float margin = obstacle.Crosses(a, a, Clearance) || obstacle.Crosses(b, b, Clearance) ? 0f : Clearance;
            if (obstacle.Crosses(a, b, margin)) return false;
        }
        return true;
    }

    static bool SameStretch(int a, int b, int c, int d) => (a == c && b == d) || (a == d && b == c);

    readonly record struct Found(int Start, int End, List<int> Junctions, float Cost);

    /// <summary>
    /// Dijkstra over arrivals (a junction and the junction one came from, or the join one started at), so
    /// a turn can be priced; a start and an end on one stretch may also be joined straight along it.
    /// </summary>
    Found? Search(List<Join> starts, List<Join> ends, Vector2? heading, Vector2? arriveAlong)
    {
        var ahead = heading is { } h && h.LengthSquared() > 0f ? h : (Vector2?)null;
        Found? direct = null;
        for (int s = 0; s < starts.Count; s++)
            for (int e = 0; e < ends.Count; e++)
            {
                if (!SameStretch(starts[s].A, starts[s].B, ends[e].A, ends[e].B)) continue;
                var along = ends[e].Point - starts[s].Point;
                float cost = AcrossWeight * (starts[s].Leg + ends[e].Leg) + along.Length() + ArrivalPrice(along, arriveAlong);
                // Led through a target, turning round on the stretch counts; a plain way along it is as short as it looks.
                if (ahead is { } forward && arriveAlong != null && Vector2.Dot(along, forward) < 0f) cost += TurnBackCost;
                if (direct == null || cost < direct.Value.Cost) direct = new Found(s, e, [], cost);
            }

        var best = new Dictionary<(int Node, int From), float>();
        var previous = new Dictionary<(int Node, int From), (int Node, int From)>();
        var queue = new PriorityQueue<(int Node, int From), float>();
        for (int s = 0; s < starts.Count; s++)
            foreach (int node in new[] { starts[s].A, starts[s].B })
            {
                float cost = AcrossWeight * starts[s].Leg + Vector2.Distance(starts[s].Point, nodes[node]);
                if (ahead is { } forward && Vector2.Dot(nodes[node] - starts[s].Point, forward) < 0f) cost += TurnBackCost;
                var state = (node, Entry(s));
                if (best.TryGetValue(state, out float known) && known <= cost) continue;
                best[state] = cost;
                queue.Enqueue(state, cost);
            }

        (int Node, int From)? arrived = null;
        int arrivedAt = -1;
        float arrivedCost = direct?.Cost ?? float.MaxValue;
        while (queue.TryDequeue(out var state, out float cost))
        {
            if (cost > best[state] || cost >= arrivedCost) continue;
            var here = nodes[state.Node];
            var cameAlong = CameFrom(state, starts);
            for (int e = 0; e < ends.Count; e++)
            {
                if (state.Node != ends[e].A && state.Node != ends[e].B) continue;
                var last = ends[e].Point - here;
                float finish = cost + last.Length() + TurnPrice(cameAlong, last) + ArrivalPrice(last, arriveAlong) + AcrossWeight * ends[e].Leg;
                if (finish < arrivedCost) { arrivedCost = finish; arrived = state; arrivedAt = e; }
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
        if (arrived is not { } end) return direct;

        var way = new List<int>();
        var first = end;
        for (var state = end; ; state = previous[state])
        {
            way.Add(state.Node);
            first = state;
            if (!previous.ContainsKey(state)) break;
        }
        way.Reverse();
        return new Found(StartOf(first.From), arrivedAt, way, arrivedCost);
    }

    /// <summary>A search state entered from a start join carries the join as a negative "from".</summary>
    static int Entry(int start) => -1 - start;

    static int StartOf(int from) => -1 - from;

    /// <summary>Reaching the end the wrong way round costs the U-turn it takes.</summary>
    static float ArrivalPrice(Vector2 last, Vector2? arriveAlong) =>
        arriveAlong is { } along && last.LengthSquared() > 1e-4f && Vector2.Dot(last, along) < 0f ? TurnBackCost : 0f;

    /// <summary>The direction a search state arrived along: from its previous junction, or from the start point.</summary>
    Vector2 CameFrom((int Node, int From) state, List<Join> starts) =>
        nodes[state.Node] - (state.From >= 0 ? nodes[state.From] : starts[StartOf(state.From)].Point);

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
