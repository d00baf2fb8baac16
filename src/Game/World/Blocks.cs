using System.Numerics;
using DeadlineDrive.Engine.Core;
using static DeadlineDrive.Game.World.WorldLayout;

namespace DeadlineDrive.Game.World;

/// <summary>The land between the roads: x and z from <see cref="Min"/> to <see cref="Max"/>, sidewalks excluded.</summary>
public readonly record struct Block(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) / 2f;
    public Vector2 Size => Max - Min;
    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;
}

/// <summary>
/// Fills every block the landmarks leave free: houses in the quiet north-west, offices and shops
/// elsewhere, taller toward the middle of town. Seeded, so the town is the same on every run.
/// </summary>
public static class Blocks
{
    const float Setback = 12f;
    const float LotGap = 6f;

    public static IEnumerable<Block> All()
    {
        for (int i = 0; i + 1 < StreetX.Length; i++)
        for (int j = 0; j + 1 < AvenueZ.Length; j++)
        {
            float north = AvenueZ[j + 1] - (j + 1 == AvenueZ.Length - 1 ? HighwayWidth / 2f + 4f : RoadWidth / 2f + 4f);
            yield return new Block(new Vector2(StreetX[i] + RoadWidth / 2f + 4f, AvenueZ[j] + RoadWidth / 2f + 4f), new Vector2(StreetX[i + 1] - RoadWidth / 2f - 4f, north));
        }
    }

    public static void Build(SceneryBuilder scenery, IReadOnlyList<Vector2> landmarks)
    {
        var random = new SeededRandom(20240611);
        foreach (var block in All())
        {
            if (landmarks.Any(block.Contains)) continue;
            if (IsResidential(block)) Houses(scenery, block, ref random);
            else Offices(scenery, block, ref random);
        }
    }

    static bool IsResidential(Block block) => block.Center.X < 1140f && block.Center.Y > 820f;

    static void Offices(SceneryBuilder scenery, Block block, ref SeededRandom random)
    {
        float downtown = 1f - Math.Clamp(Vector2.Distance(block.Center, new Vector2(1100f, 880f)) / 900f, 0f, 1f);
        foreach (var (lot, size) in Lots(block, 3, 3))
        {
            float width = size.X * (0.7f + 0.3f * random.NextSingle());
            float depth = size.Y * (0.7f + 0.3f * random.NextSingle());
            float height = 8f + random.NextSingle() * (10f + 30f * downtown);
            var facade = Palette.Facades[random.Next(Palette.Facades.Length)];
            if (!Fits(lot, width, depth)) continue;
            Shapes.Building(scenery, lot, width, depth, height, facade);
        }
    }

    static void Houses(SceneryBuilder scenery, Block block, ref SeededRandom random)
    {
        foreach (var (lot, size) in Lots(block, 4, 3))
        {
            if (!Fits(lot, 12f, 10f)) continue;
            // Houses face the nearer avenue.
            float yaw = lot.Y - block.Min.Y < block.Max.Y - lot.Y ? 0f : 180f;
            var walls = Palette.Facades[random.Next(Palette.Facades.Length)];
            var roof = random.Next(3) == 0 ? Palette.Roof : Palette.RoofRed;
            Shapes.House(scenery, lot, 11f + random.NextSingle() * 3f, 9f + random.NextSingle() * 2f, walls, roof, yaw);
            if (random.Next(2) == 0) Shapes.Tree(scenery, lot + new Vector2(size.X * 0.38f, 0f), 4.5f, light: true);
        }
    }

    /// <summary>A grid of lots inside the block, each with the room it has.</summary>
    static IEnumerable<(Vector2 Center, Vector2 Size)> Lots(Block block, int across, int deep)
    {
        var inner = block.Size - new Vector2(2 * (Setback - 4f));
        var size = new Vector2(inner.X / across - LotGap, inner.Y / deep - LotGap);
        for (int i = 0; i < across; i++)
        for (int j = 0; j < deep; j++)
        {
            // The middle of a deep block is a yard.
            if (deep > 2 && across > 2 && i == across / 2 && j == deep / 2) continue;
            var center = block.Min + new Vector2(Setback - 4f) + new Vector2((i + 0.5f) * inner.X / across, (j + 0.5f) * inner.Y / deep);
            yield return (center, size);
        }
    }

    /// <summary>False where the footprint would stand on the railway or on a spot a mission needs open.</summary>
    public static bool Fits(Vector2 center, float width, float depth)
    {
        if (OnRailway(center, width, depth)) return false;
        float reach = MathF.Sqrt(width * width + depth * depth) / 2f;
        foreach (var spot in KeepClear)
            if (Vector2.Distance(center, spot) < reach + ClearRadius) return false;
        return true;
    }
}
