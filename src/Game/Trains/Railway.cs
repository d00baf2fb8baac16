using System.Numerics;
using DeadlineDrive.Game.World;
using static DeadlineDrive.Game.World.WorldLayout;

namespace DeadlineDrive.Game.Trains;

/// <summary>
/// The railway, flush with the ground: the main line along x 1220 and, from its north end, the branch
/// that swings east past the edge of town and back south into its yard, with a buffer stop there and
/// crossing signs at every level crossing (their lights and barriers are <see cref="LevelCrossing"/>s).
/// </summary>
public static class Railway
{
    const float Gauge = 1.5f;
    const float SleeperSpacing = 2.2f;
    const int SegmentsPerBend = 10;

    public static void Build(SceneryBuilder s)
    {
        float bendStart = BranchBendZ - BranchBendRadius;
        Straight(s, new Vector2(RailwayX, Roads.StreetStart), new Vector2(RailwayX, bendStart));
        Bend(s, new Vector2(RailwayX + BranchBendRadius, bendStart), 180f, 90f);
        Straight(s, new Vector2(RailwayX + BranchBendRadius, BranchBendZ), new Vector2(BranchX - BranchBendRadius, BranchBendZ));
        Bend(s, new Vector2(BranchX - BranchBendRadius, bendStart), 90f, 0f);
        Straight(s, new Vector2(BranchX, bendStart), new Vector2(BranchX, BranchEndZ));
        BufferStop(s, new Vector2(BranchX, BranchEndZ));

        foreach (var (railX, roadZ) in LevelCrossings) CrossingSigns(s, railX, roadZ);
    }

    /// <summary>Gravel, sleepers and two rails from one point to another.</summary>
    static void Straight(SceneryBuilder s, Vector2 from, Vector2 to)
    {
        float length = Vector2.Distance(from, to);
        var along = (to - from) / length;
        float yaw = MathF.Atan2(along.X, along.Y) * 180f / MathF.PI;
        var mid = (from + to) / 2f;
        Shapes.Patch(s, mid, RailwayWidth, length, Palette.Gravel, lift: 0.015f, yaw: yaw);
        for (float d = 1f; d < length; d += SleeperSpacing)
            Shapes.Patch(s, from + along * d, 3.2f, 0.5f, Palette.Sleeper, lift: 0.018f, yaw: yaw);
        var across = new Vector2(along.Y, -along.X);
        foreach (float side in new[] { -Gauge / 2f, Gauge / 2f })
        {
            var rail = mid + across * side;
            s.Box(new Vector3(rail.X, GroundY + 0.09f, rail.Y), new Vector3(0.14f, 0.12f, length + 0.3f), Palette.Rail, yaw);
        }
    }

    /// <summary>A quarter circle round <paramref name="center"/> from one angle to another (degrees, 0 along +x, 90 along +z), in short straights.</summary>
    static void Bend(SceneryBuilder s, Vector2 center, float fromDegrees, float toDegrees)
    {
        Vector2 At(float degrees)
        {
            float radians = degrees * MathF.PI / 180f;
            return center + BranchBendRadius * new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        }
        for (int i = 0; i < SegmentsPerBend; i++)
        {
            float a = fromDegrees + (toDegrees - fromDegrees) * i / SegmentsPerBend;
            float b = fromDegrees + (toDegrees - fromDegrees) * (i + 1) / SegmentsPerBend;
            Straight(s, At(a), At(b));
        }
    }

    /// <summary>The end of the branch: a red and white beam on two posts across the rails.</summary>
    static void BufferStop(SceneryBuilder s, Vector2 at)
    {
        foreach (float side in new[] { -1.1f, 1.1f })
            s.Solid(new Vector3(at.X + side, GroundY + 0.6f, at.Y - 1f), new Vector3(0.4f, 1.2f, 0.4f), Palette.Steel);
        s.Solid(new Vector3(at.X, GroundY + 1f, at.Y - 1f), new Vector3(3.2f, 0.5f, 0.5f), Palette.Red);
        s.Box(new Vector3(at.X, GroundY + 1f, at.Y - 0.74f), new Vector3(1f, 0.5f, 0.04f), Palette.White);
    }

    /// <summary>Crossbucks on white posts at two opposite corners, where each lane meets the line.</summary>
    static void CrossingSigns(SceneryBuilder s, float railX, float roadZ)
    {
        foreach (var post in LevelCrossing.PostCorners(railX, roadZ))
        {
            Shapes.Column(s, post, 0.12f, 3.4f, Palette.White, solid: true);
            s.Box(new Vector3(post.X, GroundY + 3f, post.Y), new Vector3(2.2f, 0.35f, 0.08f), Palette.Red, 45f);
            s.Box(new Vector3(post.X, GroundY + 3f, post.Y), new Vector3(2.2f, 0.35f, 0.08f), Palette.Red, -45f);
        }
    }
}
