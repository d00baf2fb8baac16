using System.Numerics;

namespace DeadlineDrive.Game.World;

/// <summary>
/// The plan of the town every level shares: a grid of streets (along z) and avenues (along x) on flat
/// ground at y 20, a railway, the lake and the landmarks the levels start from and drive to. Metres.
/// </summary>
public static class WorldLayout
{
    public const float GroundY = 20f;

    /// <summary>Level roots sit here, so a marker at local y -2.08 lies on the ground.</summary>
    public const float LevelRootY = 22.3f;
    public const float MarkerLocalY = -2.08f;

    public const float RoadWidth = 16f;
    public const float HighwayWidth = 24f;
    public const float LaneOffset = 4f;

    /// <summary>Streets run along z at these x.</summary>
    public static readonly float[] StreetX = [340, 500, 660, 820, 980, 1140, 1300, 1460, 1620, 1780, 1940, 2100];

    /// <summary>Avenues run along x at these z; the last one is the highway.</summary>
    public static readonly float[] AvenueZ = [540, 680, 820, 960, 1100, 1220];

    public static float HighwayZ => AvenueZ[^1];

    public const float MinX = 300, MaxX = 2150, MinZ = 500, MaxZ = 1250;

    /// <summary>The ground slab reaches past the roads so the fog, not an edge, ends the view.</summary>
    public const float GroundMargin = 260f;

    /// <summary>The railway runs along z at this x and crosses every avenue at a level crossing.</summary>
    public const float RailwayX = 1220f;
    public const float RailwayWidth = 10f;

    /// <summary>
    /// The branch line: it leaves the main line north of the highway, runs east out of town, bends back
    /// south at <see cref="BranchBendZ"/> and comes down this x over the highway and avenue 1100 to the
    /// buffer stop of its yard at <see cref="BranchEndZ"/>.
    /// </summary>
    public const float BranchX = 1700f;
    public const float BranchEndZ = 990f;
    public const float BranchBendZ = 1400f;
    public const float BranchBendRadius = 60f;

    /// <summary>Every level crossing: the line's x and the road's z.</summary>
    public static readonly (float RailX, float RoadZ)[] LevelCrossings =
        [.. AvenueZ.Select(z => (RailwayX, z)), (BranchX, 1100f), (BranchX, HighwayZ)];

    /// <summary>Half the width of the road at an avenue's z, the highway's wider.</summary>
    public static float RoadHalfWidth(float avenueZ) => (avenueZ == HighwayZ ? HighwayWidth : RoadWidth) / 2f;

    /// <summary>Whether a footprint at <paramref name="center"/> of this width and depth stands on a railway.</summary>
    public static bool OnRailway(Vector2 center, float width, float depth) =>
        MathF.Abs(center.X - RailwayX) < width / 2f + RailwayWidth
        || (MathF.Abs(center.X - BranchX) < width / 2f + RailwayWidth && center.Y + depth / 2f > BranchEndZ - RailwayWidth);

    /// <summary>The lake fills most of the block east of street 660 between avenues 680 and 820.</summary>
    public static readonly Vector2 LakeMin = new(676, 700);
    public static readonly Vector2 LakeMax = new(804, 804);

    // Landmarks, on the ground (x, z).
    public static readonly Vector2 NewsStation = new(420, 752);
    public static readonly Vector2 ReporterHouse = new(900, 1010);
    public static readonly Vector2 Hospital = new(900, 612);
    public static readonly Vector2 Bank = new(1060, 1030);
    public static readonly Vector2 FuelStation = new(1370, 1160);
    public static readonly Vector2 PlaneField = new(1540, 1160);
    public static readonly Vector2 FireStation = new(1860, 1160);
    public static readonly Vector2 Factory = new(1380, 752);
    public static readonly Vector2 BurningBuilding = new(1700, 890);
    public static readonly Vector2 ConstructionSite = new(1380, 1030);
    public static readonly Vector2 Arena = new(2020, 610);
    public static readonly Vector2 AccidentSite = new(1290, 820);

    /// <summary>Spots the missions drive to or park at; no building stands within <see cref="ClearRadius"/> of one.</summary>
    public static readonly Vector2[] KeepClear =
    [
        new(1392.27f, 775.62f), new(1652.98f, 872.94f), new(498.41f, 818f), new(508.8f, 607.4f), new(322f, 542f),
        new(1401.7f, 1183.6f), new(1595f, 1217.4f), new(2111f, 1098f), new(1563.86f, 1167f), new(1352.2f, 972.6f),
        new(1658.4f, 899f), new(1384f, 1035.6f), new(2063.9f, 1062.3f),
    ];

    public const float ClearRadius = 24f;

    /// <summary>Ground point at (x, z) lifted by <paramref name="height"/>.</summary>
    public static Vector3 OnGround(Vector2 point, float height = 0f) => new(point.X, GroundY + height, point.Y);

    /// <summary>A level root's local position for a ground point: root-local coordinates share x and z with the world.</summary>
    public static Vector3 LevelLocal(Vector2 point, float height = 0f) => new(point.X, MarkerLocalY + height, point.Y);
}
