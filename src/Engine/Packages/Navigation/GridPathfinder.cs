using System.Numerics;

namespace DeadlineDrive.Engine.Packages.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/>: eight neighbours, no cutting past a blocked corner, the search
/// kept to a box around both ends. The cell path is then pulled tight into straight legs.
/// </summary>
public static class GridPathfinder
{
    const float Diagonal = 1.41421356f;
    static readonly (int dx, int dz, float cost)[] Steps =
    {
        (1, 0, 1), (-1, 0, 1), (0, 1, 1), (0, -1, 1),
        (1, 1, Diagonal), (1, -1, Diagonal), (-1, 1, Diagonal), (-1, -1, Diagonal),
    };

    /// <summary>Corners from just after <paramref name="from"/> to the goal (or the free cell nearest it); null when there is no way.</summary>
    public static List<Vector3>? FindPath(NavGrid grid, Vector3 from, Vector3 to, float searchMargin = 30f, int maxExpanded = 60000)
    {
        float floorY = from.Y;
        if (grid.IsClearLine(from, to, floorY)) return new List<Vector3> { to };

        var blocked = grid.BlockedCells(floorY);
        var start = NearestFree(grid.CellOf(from), blocked);
        var goalCell = grid.CellOf(to);
        var goal = NearestFree(goalCell, blocked);
        if (start == null || goal == null) return null;

        int margin = (int)MathF.Ceiling(searchMargin / grid.CellSize);
        int minX = Math.Min(start.Value.x, goal.Value.x) - margin, maxX = Math.Max(start.Value.x, goal.Value.x) + margin;
        int minZ = Math.Min(start.Value.z, goal.Value.z) - margin, maxZ = Math.Max(start.Value.z, goal.Value.z) + margin;

        var cells = Search(start.Value, goal.Value, blocked, (minX, maxX, minZ, maxZ), maxExpanded);
        if (cells == null) return null;

        var points = cells.Select(c => grid.CenterOf(c, floorY)).ToList();
        // The goal itself when it is free, else the centre of the free cell we reached.
        points[^1] = goal == goalCell ? to : points[^1];
        return Tighten(grid, from, points, floorY);
    }

    static List<(int x, int z)>? Search((int x, int z) start, (int x, int z) goal, IReadOnlySet<(int, int)> blocked,
        (int minX, int maxX, int minZ, int maxZ) box, int maxExpanded)
    {
        var open = new PriorityQueue<(int x, int z), (float f, float h)>();
        var cost = new Dictionary<(int, int), float> { [start] = 0 };
        var cameFrom = new Dictionary<(int, int), (int, int)>();
        var closed = new HashSet<(int, int)>();
        open.Enqueue(start, (Heuristic(start, goal), Heuristic(start, goal)));

        while (open.TryDequeue(out var cell, out _))
        {
            if (cell == goal) return Walk(cameFrom, goal);
            if (!closed.Add(cell) || closed.Count > maxExpanded) continue;
            float here = cost[cell];
            foreach (var (dx, dz, stepCost) in Steps)
            {
                var next = (x: cell.x + dx, z: cell.z + dz);
                if (next.x < box.minX || next.x > box.maxX || next.z < box.minZ || next.z > box.maxZ) continue;
                if (blocked.Contains(next) || closed.Contains(next)) continue;
                // A diagonal needs both side cells free, or it would graze a corner.
                if (dx != 0 && dz != 0 && (blocked.Contains((cell.x + dx, cell.z)) || blocked.Contains((cell.x, cell.z + dz)))) continue;
                float tentative = here + stepCost;
                if (cost.TryGetValue(next, out float known) && known <= tentative) continue;
                cost[next] = tentative;
                cameFrom[next] = cell;
                float h = Heuristic(next, goal);
                open.Enqueue(next, (tentative + h, h));
            }
        }
        return null;
    }

    static List<(int x, int z)> Walk(Dictionary<(int, int), (int, int)> cameFrom, (int x, int z) goal)
    {
        var path = new List<(int x, int z)> { goal };
        while (cameFrom.TryGetValue(path[^1], out var previous)) path.Add(previous);
        path.Reverse();
        return path;
    }

    /// <summary>Octile distance: exact on an open eight-neighbour grid.</summary>
    static float Heuristic((int x, int z) a, (int x, int z) b)
    {
        int dx = Math.Abs(a.x - b.x), dz = Math.Abs(a.z - b.z);
        return Math.Max(dx, dz) + (Diagonal - 1) * Math.Min(dx, dz);
    }

    static (int x, int z)? NearestFree((int x, int z) cell, IReadOnlySet<(int, int)> blocked, int maxRing = 12)
    {
        if (!blocked.Contains(cell)) return cell;
        for (int ring = 1; ring <= maxRing; ring++)
        {
            (int x, int z)? best = null;
            int bestDistance = int.MaxValue;
            for (int dx = -ring; dx <= ring; dx++)
                for (int dz = -ring; dz <= ring; dz++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != ring) continue;
                    var candidate = (cell.x + dx, cell.z + dz);
                    int distance = dx * dx + dz * dz;
                    if (!blocked.Contains(candidate) && distance < bestDistance) { best = candidate; bestDistance = distance; }
                }
            if (best != null) return best;
        }
        return null;
    }

    /// <summary>Keeps only the corners the walker cannot see past from the last corner kept.</summary>
    static List<Vector3> Tighten(NavGrid grid, Vector3 from, List<Vector3> points, float floorY)
    {
        var tight = new List<Vector3>();
        var anchor = from;
        int next = 0;
        while (next < points.Count)
        {
            int reach = next;
            while (reach + 1 < points.Count && grid.IsClearLine(anchor, points[reach + 1], floorY)) reach++;
            tight.Add(points[reach]);
            anchor = points[reach];
            next = reach + 1;
        }
        return tight;
    }
}
