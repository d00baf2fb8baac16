/*
 * Walks every block not taken by a landmark and plants a row along its low-z and high-z edges,
 * skipping spots that Blocks.Fits rejects.
 */
using System.Numerics;
using static DeadlineDrive.Game.World.WorldLayout;

namespace DeadlineDrive.Game.World;

/// <summary>Rows of trees just inside the blocks along the avenues, leaving corners, landmarks and mission spots open.</summary>
public static class StreetTrees
{
    const float Spacing = 32f;
    const float Inset = 2.5f;
    const float CornerClear = 10f;

    public static void Build(SceneryBuilder s)
    {
        int n = 0;
        foreach (var block in Blocks.All())
        {
            if (Landmarks.TakenBlocks.Any(block.Contains)) continue;
            foreach (float z in new[] { block.Min.Y + Inset, block.Max.Y - Inset })
            for (float x = block.Min.X + CornerClear; x <= block.Max.X - CornerClear; x += Spacing)
            {
                var at = new Vector2(x, z);
                if (!Blocks.Fits(at, 3f, 3f)) continue;
                // n counts planted trees only; sizes cycle through 4, 4.6 and 5.2 while the leaf
                // colour alternates, so the look repeats every six trees.
                Shapes.Tree(s, at, 4f + (n % 3) * 0.6f, light: n % 2 == 0);
                n++;
            }
        }
    }
}
