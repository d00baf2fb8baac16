using System.Numerics;
using System.Runtime.CompilerServices;

namespace DeadlineDrive.Engine.Packages.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/>: eight neighbours, no cutting past a blocked corner, the search
/// kept to a box around both ends. The cell path is then pulled tight into straight legs.
/// </summary>
public static class GridPathfinder
{
    const float Diagonal = 1.41421356f;
    const float HeuristicWeight = 1.5f;
    static readonly (int dx, int dz, float cost)[] Steps =
    {
        (1, 0, 1), (-1, 0, 1), (0, 1, 1), (0, -1, 1),
        (1, 1, Diagonal), (1, -1, Diagonal), (-1, 1, Diagonal), (-1, -1, Diagonal),
    };

    /// <summary>Metres the search may stray beyond the box around both ends.</summary>
    public const float DefaultSearchMargin = 30f;

    /// <summary>Corners from just after <paramref name="from"/> to the goal (or the free cell nearest it); null when there is no way.</summary>
    public static List<Vector3>? FindPath(NavGrid grid, Vector3 from, Vector3 to, float searchMargin = DefaultSearchMargin, int maxExpanded = 60000)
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

        var cells = Search(start.Value, goal.Value, blocked, (minX, maxX, minZ, maxZ), maxExpanded, grid.Buffers);
        if (cells == null) return null;

        var points = cells.Select(c => grid.CenterOf(c, floorY)).ToList();
        // The goal itself when it is free, else the centre of the free cell we reached.
        points[^1] = goal == goalCell ? to : points[^1];
        return Tighten(grid, from, points, floorY);
    }

    // Fully optimised from the first call: a level's few searches would otherwise run unoptimised code for
    // minutes, and a chase's first plans cost tens of milliseconds in one tick.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static List<(int x, int z)>? Search((int x, int z) start, (int x, int z) goal, BlockedMap blocked,
        (int minX, int maxX, int minZ, int maxZ) box, int maxExpanded, SearchBuffers buffers)
    {
        // Dense arrays over the search box: far cheaper than hashing every cell we touch.
        int width = box.maxX - box.minX + 1, depth = box.maxZ - box.minZ + 1;
        int stamp = buffers.Begin(width * depth);
        var cost = buffers.Cost;
        var cameFrom = buffers.CameFrom;
        var state = buffers.State;
        var stamps = buffers.Stamp;
        var open = buffers.Open;
        var steps = Steps;

        int startIndex = (start.z - box.minZ) * width + (start.x - box.minX), goalIndex = (goal.z - box.minZ) * width + (goal.x - box.minX);
        Touch(startIndex);
        cost[startIndex] = 0;
        cameFrom[startIndex] = -1;
        open.Enqueue(startIndex, Heuristic(start, goal));
        int expanded = 0;

        while (open.TryDequeue(out int index))
        {
            if (index == goalIndex) return Walk(cameFrom, goalIndex, width, box.minX, box.minZ);
            if ((state[index] & 4) != 0) continue;
            state[index] |= 4;
            if (++expanded > maxExpanded) return null;
            int x = index % width + box.minX, z = index / width + box.minZ;
            float here = cost[index];
            for (int s = 0; s < steps.Length; s++)
            {
                var (dx, dz, stepCost) = steps[s];
                int nx = x + dx, nz = z + dz;
                if (!Free(nx, nz)) continue;
                // A diagonal needs both side cells free, or it would graze a corner.
                if (dx != 0 && dz != 0 && (!Free(x + dx, z) || !Free(x, z + dz))) continue;
                int next = (nz - box.minZ) * width + (nx - box.minX);
                float tentative = here + stepCost;
                if ((state[next] & 4) != 0 || cost[next] <= tentative) continue;
                cost[next] = tentative;
                cameFrom[next] = index;
                // The heuristic weighted up: a little longer path for far fewer cells searched; tightening straightens it.
                float h = Heuristic((nx, nz), goal);
                open.Enqueue(next, tentative + h * HeuristicWeight);
            }
        }
        return null;

        void Touch(int cell)
        {
            if (stamps[cell] == stamp) return;
            stamps[cell] = stamp;
            cost[cell] = float.PositiveInfinity;
            state[cell] = 0;
        }

        bool Free(int x, int z)
        {
            if (x < box.minX || x > box.maxX || z < box.minZ || z > box.maxZ) return false;
            int cell = (z - box.minZ) * width + (x - box.minX);
            Touch(cell);
            ref byte known = ref state[cell];
            if ((known & 3) == 0) known |= blocked.Contains(x, z) ? (byte)2 : (byte)1;
            return (known & 3) == 1;
        }
    }

    static List<(int x, int z)> Walk(int[] cameFrom, int goalIndex, int width, int minX, int minZ)
    {
        var path = new List<(int x, int z)>();
        for (int index = goalIndex; index >= 0; index = cameFrom[index]) path.Add((index % width + minX, index / width + minZ));
        path.Reverse();
        return path;
    }

    /// <summary>Octile distance: exact on an open eight-neighbour grid.</summary>
    static float Heuristic((int x, int z) a, (int x, int z) b)
    {
        int dx = Math.Abs(a.x - b.x), dz = Math.Abs(a.z - b.z);
        return Math.Max(dx, dz) + (Diagonal - 1) * Math.Min(dx, dz);
    }

    static (int x, int z)? NearestFree((int x, int z) cell, BlockedMap blocked, int maxRing = 12)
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
