using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Navigation;
using DeadlineDrive.Game.Play;
using static DeadlineDrive.Game.World.WorldLayout;

namespace DeadlineDrive.Game.World;

/// <summary>
/// The lake beside street 660, railed off from the roads on its west and south sides; its water is a
/// trigger that ends the level for a driver who gets in all the same.
/// </summary>
public static class Lake
{
    /// <summary>How far inside the water's edge the trigger starts, so grazing the shore is not a swim.</summary>
    const float ShoreSlack = 2f;

    public static SceneObject Build(Scene scene, SceneObject parent, SceneryBuilder scenery)
    {
        var size = LakeMax - LakeMin;
        var center = (LakeMin + LakeMax) / 2f;
        Shore(scenery);

        var lake = scene.CreateObject("Lake", parent);
        lake.Transform.Position = new Vector3(center.X, GroundY, center.Y);
        var water = scene.CreateObject("LakeWater", lake);
        water.Transform.LocalPosition = new Vector3(0f, 0.035f, 0f);
        water.AddComponent(new MeshRenderer
        {
            Mesh = Primitives.Plane(size.X, size.Y, 8, 6),
            SharedMaterial = new Material(Palette.Water, "Water"),
            Static = true,
        });
        lake.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(size.X - 2 * ShoreSlack, 4f, size.Y - 2 * ShoreSlack),
            Center = new Vector3(0f, 1.5f, 0f),
        });
        lake.AddComponent<waterGameOver>();
        return lake;
    }

    /// <summary>The sand, the trees round the water and the rails along the roads.</summary>
    public static void Shore(SceneryBuilder scenery)
    {
        var size = LakeMax - LakeMin;
        var center = (LakeMin + LakeMax) / 2f;
        Shapes.Patch(scenery, center, size.X + 8f, size.Y + 8f, Palette.Sand, lift: 0.02f);
        for (int i = 0; i < 9; i++)
        {
            float x = LakeMin.X + 10f + i * (size.X - 20f) / 8f;
            // On the sand of the north shore: further out, their trunks stood on the edge of avenue 820's eastbound lane.
            Shapes.Tree(scenery, new Vector2(x, LakeMax.Y + 2f), 5f + (i % 3), light: i % 2 == 0);
        }
        for (int i = 0; i < 6; i++)
            Shapes.PineTree(scenery, new Vector2(LakeMax.X + 7f, LakeMin.Y + 8f + i * (size.Y - 16f) / 5f), 6f);

        GuardRails.AlongShore(scenery);
    }

    /// <summary>The water, for route planning: no way leads across it.</summary>
    public static Footprint Water => Footprint.Turned((LakeMin + LakeMax) / 2f, LakeMax - LakeMin, 0f);
}
