using System.Numerics;
using System.Runtime.CompilerServices;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Packages.Navigation;

/// <summary>
/// The walkable ground of one scene as square cells. A cell is blocked when an obstacle's footprint
/// comes within <see cref="AgentRadius"/> of its centre and the obstacle stands in an agent's height
/// band: taller than a step above the agent's feet, lower than its head. Obstacles are the scene's
/// static colliders and any added by hand. Blocked cells are worked out on first use for each floor
/// height and again after the obstacles change.
/// </summary>
public sealed class NavGrid
{
    static readonly ConditionalWeakTable<Scene, NavGrid> PerScene = new();

    readonly Scene? scene;
    readonly List<NavObstacle> obstacles = new();
    readonly List<NavObstacle> colliderBoxes = new();
    readonly List<NavTriangle> colliderTriangles = new();
    readonly Dictionary<int, BlockedMap> blockedByFloor = new();
    long colliderSignature;
    long checkedFrame = -1;
    long searchTick = -1;

    public float CellSize { get; }
    public float AgentRadius { get; }
    public float StepHeight { get; init; } = 0.45f;
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>A grid of hand-placed obstacles only.</summary>
    public NavGrid(float cellSize = 0.5f, float agentRadius = 0.45f)
    {
        CellSize = cellSize;
        AgentRadius = agentRadius;
    }

    NavGrid(Scene scene) : this() => this.scene = scene;

    /// <summary>The scene's grid, which also walks around the scene's static colliders.</summary>
    public static NavGrid For(Scene scene) => PerScene.GetValue(scene, static s => new NavGrid(s));

    public void AddObstacle(NavObstacle obstacle)
    {
        obstacles.Add(obstacle);
        blockedByFloor.Clear();
    }

    /// <summary>
    /// One path search a tick over the whole grid: a second agent due the same tick waits for the next
    /// (walking on along its old path), so a squad that starts chasing together never stacks its searches.
    /// </summary>
    public bool TryClaimSearch(long tick)
    {
        if (searchTick == tick) return false;
        searchTick = tick;
        Searches++;
        return true;
    }

    internal SearchBuffers Buffers { get; } = new();

    /// <summary>Path searches claimed so far.</summary>
    public int Searches { get; private set; }

    public (int x, int z) CellOf(Vector3 position) => ((int)MathF.Floor(position.X / CellSize), (int)MathF.Floor(position.Z / CellSize));

    public Vector3 CenterOf((int x, int z) cell, float y) => new((cell.x + 0.5f) * CellSize, y, (cell.z + 0.5f) * CellSize);

    /// <summary>The blocked cells for agents whose feet are at <paramref name="floorY"/>.</summary>
    public BlockedMap BlockedCells(float floorY)
    {
        RefreshColliders();
        int floor = (int)MathF.Round(floorY / StepHeight);
        if (!blockedByFloor.TryGetValue(floor, out var blocked))
        {
            blocked = Rasterize(floor * StepHeight);
            blockedByFloor[floor] = blocked;
        }
        return blocked;
    }

    /// <summary>Works out the blocked cells within <paramref name="radius"/> of a point ahead of the searches that will need them.</summary>
    public void Prepare(Vector3 around, float radius)
    {
        var blocked = BlockedCells(around.Y);
        var (minX, minZ) = CellOf(around - new Vector3(radius));
        var (maxX, maxZ) = CellOf(around + new Vector3(radius));
        for (int x = minX; x <= maxX + BlockedMap.Size - 1; x += BlockedMap.Size)
            for (int z = minZ; z <= maxZ + BlockedMap.Size - 1; z += BlockedMap.Size)
                blocked.Contains(x, z);
    }

    public bool IsBlocked((int x, int z) cell, float floorY) => BlockedCells(floorY).Contains(cell);

    /// <summary>True when a walker of the grid's radius can go straight from one point to the other.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool IsClearLine(Vector3 from, Vector3 to, float floorY)
    {
        var blocked = BlockedCells(floorY);
        if (blocked.IsEmpty) return true;
        var delta = new Vector2(to.X - from.X, to.Z - from.Z);
        int steps = Math.Max(1, (int)MathF.Ceiling(delta.Length() / (CellSize * 0.25f)));
        for (int i = 0; i <= steps; i++)
        {
            var point = from + new Vector3(delta.X, 0, delta.Y) * (i / (float)steps);
            if (blocked.Contains(CellOf(point))) return false;
        }
        return true;
    }

    /// <summary>At most once a tick: re-reads the static colliders when any was added, removed or moved.</summary>
    void RefreshColliders()
    {
        if (scene == null || checkedFrame == scene.Runtime.Time.TickCount) return;
        checkedFrame = scene.Runtime.Time.TickCount;
        var colliders = ColliderObstacles.StaticColliders(scene);
        long signature = ColliderObstacles.Signature(colliders);
        if (signature == colliderSignature) return;
        colliderSignature = signature;
        colliderBoxes.Clear();
        colliderTriangles.Clear();
        ColliderObstacles.Collect(colliders, colliderBoxes, colliderTriangles);
        blockedByFloor.Clear();
    }

    /// <summary>
    /// The obstacles in the agent's height band, sorted into the chunks they reach; a chunk's cells are
    /// blocked the first time a search or a line check looks at it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    BlockedMap Rasterize(float floorY)
    {
        float low = floorY + StepHeight, high = floorY + AgentHeight;
        var byChunk = new Dictionary<long, List<ObstacleReach>>();
        void Sort(Vector3 min, Vector3 max, Func<float, float, float> distanceOnGround)
        {
            var footprint = new ObstacleReach(CellOf(min), CellOf(max), distanceOnGround);
            for (int cx = footprint.Min.x >> BlockedMap.Shift; cx <= footprint.Max.x >> BlockedMap.Shift; cx++)
                for (int cz = footprint.Min.z >> BlockedMap.Shift; cz <= footprint.Max.z >> BlockedMap.Shift; cz++)
                {
                    long key = ChunkKey(cx, cz);
                    if (!byChunk.TryGetValue(key, out var list)) byChunk[key] = list = new List<ObstacleReach>();
                    list.Add(footprint);
                }
        }
        foreach (var obstacle in obstacles.Concat(colliderBoxes))
        {
            if (obstacle.Top <= low || obstacle.Bottom >= high) continue;
            var reach = new Vector3(obstacle.FootprintRadius + AgentRadius);
            Sort(obstacle.Center - reach, obstacle.Center + reach, obstacle.DistanceOnGround);
        }
        foreach (var triangle in colliderTriangles)
        {
            if (triangle.Top <= low || triangle.Bottom >= high) continue;
            var reach = new Vector3(AgentRadius);
            Sort(Vector3.Min(triangle.A, Vector3.Min(triangle.B, triangle.C)) - reach, Vector3.Max(triangle.A, Vector3.Max(triangle.B, triangle.C)) + reach, triangle.DistanceOnGround);
        }
        if (byChunk.Count == 0) return new BlockedMap();
        return new BlockedMap((map, cx, cz) =>
        {
            if (!byChunk.TryGetValue(ChunkKey(cx, cz), out var footprints)) return;
            int minX = cx << BlockedMap.Shift, minZ = cz << BlockedMap.Shift;
            int maxX = minX + BlockedMap.Size - 1, maxZ = minZ + BlockedMap.Size - 1;
            foreach (var footprint in footprints)
                Mark(map, Math.Max(footprint.Min.x, minX), Math.Min(footprint.Max.x, maxX), Math.Max(footprint.Min.z, minZ), Math.Min(footprint.Max.z, maxZ), footprint.DistanceOnGround);
        });
    }

    static long ChunkKey(int cx, int cz) => ((long)cx << 32) | (uint)cz;

    /// <summary>The cells an obstacle's footprint (grown by the agent's radius) can reach.</summary>
    readonly record struct ObstacleReach((int x, int z) Min, (int x, int z) Max, Func<float, float, float> DistanceOnGround);

    /// <summary>Blocks the cells in the range whose centres lie within the agent's radius of a footprint.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Mark(BlockedMap blocked, int minX, int maxX, int minZ, int maxZ, Func<float, float, float> distanceOnGround)
    {
        for (int x = minX; x <= maxX; x++)
            for (int z = minZ; z <= maxZ; z++)
            {
                var center = CenterOf((x, z), 0);
                if (distanceOnGround(center.X, center.Z) < AgentRadius) blocked.Add(x, z);
            }
    }
}
