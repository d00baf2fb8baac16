/*
 * Lays the railway into the scenery from one end of the streets to the other: gravel bed,
 * sleepers, two rails, then crossing signs at the avenues. Small height steps keep the layers
 * apart.
 */
using System.Numerics;
using static DeadlineDrive.Game.Scenes.World.WorldLayout;

namespace DeadlineDrive.Game.Scenes.World;

/// <summary>The railway along x 1220, flush with the ground, with crossing signs at every avenue.</summary>
public static class Railway
{
    const float Gauge = 1.5f;

    public static void Build(SceneryBuilder s)
    {
        float start = Roads.StreetStart, end = Roads.StreetEnd, length = end - start, mid = (start + end) / 2f;
        Shapes.Patch(s, new Vector2(RailwayX, mid), RailwayWidth, length, Palette.Gravel, lift: 0.015f);
        // Sleepers lie 0.003 above the gravel so that they show over it.
        for (float z = start + 1f; z < end; z += 2.2f)
            Shapes.Patch(s, new Vector2(RailwayX, z), 3.2f, 0.5f, Palette.Sleeper, lift: 0.018f);
        // Each rail spans 0.03 to 0.15 above the ground, clear of the sleepers.
        foreach (float side in new[] { -Gauge / 2f, Gauge / 2f })
            s.Box(new Vector3(RailwayX + side, GroundY + 0.09f, mid), new Vector3(0.14f, 0.12f, length), Palette.Rail);

        foreach (float z in AvenueZ)
        {
            // Half the crossing road's width plus 2 keeps the posts off the roadway; the highway
            // has its own width.
            float half = (z == HighwayZ ? HighwayWidth : RoadWidth) / 2f + 2f;
            // Two posts stand at diagonally opposite corners, one for each approach.
            foreach (var (dx, dz) in new[] { (-RailwayWidth / 2f - 1f, -half), (RailwayWidth / 2f + 1f, half) })
            {
                var post = new Vector2(RailwayX + dx, z + dz);
                Shapes.Column(s, post, 0.12f, 3.4f, Palette.White, solid: true);
                s.Box(new Vector3(post.X, GroundY + 3f, post.Y), new Vector3(2.2f, 0.35f, 0.08f), Palette.Red, 45f);
                s.Box(new Vector3(post.X, GroundY + 3f, post.Y), new Vector3(2.2f, 0.35f, 0.08f), Palette.Red, -45f);
            }
        }
    }
}
