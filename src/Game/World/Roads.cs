/*
 * Lays the drivable ground and paints the road network on it. Build adds one solid slab, then
 * hands each StreetX to Street and each AvenueZ to Avenue, which place flat planes through Flat.
 * Only the slab has a collider, so the road surfaces are purely visual. Gaps cuts each road into
 * stretches between crossings, and Dashes and the yellow lines fill those stretches, which keeps
 * markings out of the junctions.
 */
using System.Numerics;
using DeadlineDrive.Engine.Rendering;
using static DeadlineDrive.Game.World.WorldLayout;

namespace DeadlineDrive.Game.World;

/// <summary>
/// The ground slab, the street grid with sidewalks and lane markings, and the highway. Roads are
/// drawn a few centimetres apart in height (streets, then avenues, then markings) so crossings never
/// flicker; sidewalks run beside the road rather than under it, so little is drawn twice.
/// </summary>
public static class Roads
{
    const float SidewalkWidth = 4f;
    const float DashLength = 3.2f;
    const float DashSpacing = 10f;

    /// <summary>
    /// Heights above GroundY. Sidewalks are lowest so that a crossing road covers them; markings
    /// end up at 0.042 on streets and 0.052 on avenues.
    /// </summary>
    const float SidewalkTop = 0.02f, StreetTop = 0.03f, AvenueTop = 0.04f, MarkingLift = 0.012f;

    /// <summary>
    /// Relies on AvenueZ[0] being the avenue with the lowest z; streets run 40 past it.
    /// </summary>
    public static float StreetStart => AvenueZ[0] - 40f;
    public static float StreetEnd => HighwayZ + HighwayWidth / 2f;
    public static float AvenueStart => MinX;
    public static float AvenueEnd => MaxX;

    public static void Build(SceneryBuilder scenery)
    {
        float width = MaxX - MinX + 2 * GroundMargin, depth = MaxZ - MinZ + 2 * GroundMargin;
        // The slab is 10 thick and centred 5 below GroundY, so its top face lies exactly at
        // GroundY. Being no higher than a kerb, it is left out of SceneryBuilder.Footprints.
        scenery.Solid(new Vector3((MinX + MaxX) / 2f, GroundY - 5f, (MinZ + MaxZ) / 2f), new Vector3(width, 10f, depth), Palette.Grass);

        foreach (float x in StreetX) Street(scenery, x);
        // The last entry of AvenueZ is built as the highway, so new avenues must go before it.
        for (int i = 0; i < AvenueZ.Length; i++) Avenue(scenery, AvenueZ[i], isHighway: i == AvenueZ.Length - 1);
    }

    static void Street(SceneryBuilder scenery, float x)
    {
        float length = StreetEnd - StreetStart, centerZ = (StreetStart + StreetEnd) / 2f;
        // Half the road plus half the sidewalk puts the inner edge against the road: for a road 12
        // wide the offset is 8 and the sidewalk covers 6 to 10.
        foreach (float side in new[] { -1f, 1f })
            Flat(scenery, new Vector3(x + side * (RoadWidth + SidewalkWidth) / 2f, SidewalkTop, centerZ), SidewalkWidth, length, Palette.Sidewalk);
        Flat(scenery, new Vector3(x, StreetTop, centerZ), RoadWidth, length, Palette.Asphalt);
        // Clears half the highway's width plus 2 at every avenue, not just at the highway.
        foreach (var (from, to) in Gaps(StreetStart, StreetEnd, AvenueZ, HighwayWidth / 2f + 2f))
            Dashes(scenery, from, to, along => new Vector3(x, StreetTop + MarkingLift, along), alongZ: true, Palette.LaneWhite);
    }

    static void Avenue(SceneryBuilder scenery, float z, bool isHighway)
    {
        float roadWidth = isHighway ? HighwayWidth : RoadWidth;
        float length = AvenueEnd - AvenueStart, centerX = (AvenueStart + AvenueEnd) / 2f;
        foreach (float side in new[] { -1f, 1f })
            Flat(scenery, new Vector3(centerX, SidewalkTop, z + side * (roadWidth + SidewalkWidth) / 2f), length, SidewalkWidth, Palette.Sidewalk);
        Flat(scenery, new Vector3(centerX, AvenueTop, z), length, roadWidth, isHighway ? Palette.Highway : Palette.Asphalt);
        float lift = AvenueTop + MarkingLift;
        var gaps = Gaps(AvenueStart, AvenueEnd, StreetX, RoadWidth / 2f + 2f);
        if (!isHighway)
        {
            foreach (var (from, to) in gaps)
                Dashes(scenery, from, to, along => new Vector3(along, lift, z), alongZ: false, Palette.LaneWhite);
            return;
        }
        // Two lanes each way: a double yellow line in the middle, dashes between the lanes.
        foreach (var (from, to) in gaps)
        {
            float mid = (from + to) / 2f, span = to - from;
            // The two lines are 0.25 wide and centred 0.7 apart, leaving 0.45 of asphalt between
            // them.
            Flat(scenery, new Vector3(mid, lift, z - 0.35f), span, 0.25f, Palette.LaneYellow);
            Flat(scenery, new Vector3(mid, lift, z + 0.35f), span, 0.25f, Palette.LaneYellow);
            // A quarter of the width from the middle is the boundary between the two lanes on that
            // side.
            Dashes(scenery, from, to, along => new Vector3(along, lift, z - HighwayWidth / 4f), alongZ: false, Palette.LaneWhite);
            Dashes(scenery, from, to, along => new Vector3(along, lift, z + HighwayWidth / 4f), alongZ: false, Palette.LaneWhite);
        }
    }

    /// <summary>The stretches of a road between the crossings, leaving <paramref name="clear"/> metres either side of each.</summary>
    static List<(float From, float To)> Gaps(float start, float end, float[] crossings, float clear)
    {
        var gaps = new List<(float, float)>();
        float from = start;
        // Sorted here, so callers may pass crossings in any order. From 0 to 100 with crossings at
        // 60 and 30 and clear 5, the result is 0-25, 35-55 and 65-100.
        foreach (float crossing in crossings.Order())
        {
            if (crossing - clear > from) gaps.Add((from, crossing - clear));
            // Max keeps the start from moving backwards when a crossing lies before it.
            from = Math.Max(from, crossing + clear);
        }
        // A street ends at the highway's far edge, inside the cleared zone, so it gets no last
        // stretch.
        if (end > from) gaps.Add((from, end));
        return gaps;
    }

    static void Dashes(SceneryBuilder scenery, float from, float to, Func<float, Vector3> at, bool alongZ, Raylib_cs.Color color)
    {
        // The first dash is centred 5 in, and a dash is drawn only if it ends before the stretch
        // does: 0 to 25 gets dashes at 5 and 15, and a stretch of 6.6 or less gets none.
        for (float along = from + DashSpacing / 2f; along + DashLength / 2f < to; along += DashSpacing)
        {
            var point = at(along);
            if (alongZ) Flat(scenery, point, 0.25f, DashLength, color);
            else Flat(scenery, point, DashLength, 0.25f, color);
        }
    }

    /// <summary>A flat rectangle whose top is <paramref name="center"/>.Y above the ground.</summary>
    static void Flat(SceneryBuilder scenery, Vector3 center, float sizeX, float sizeZ, Raylib_cs.Color color)
    {
        // The plane mesh is 10 units a side, hence the division.
        scenery.Shape(PrimitiveShape.Plane, new Vector3(center.X, GroundY + center.Y, center.Z), new Vector3(sizeX / 10f, 1f, sizeZ / 10f), color);
    }
}
