using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using Color = Raylib_cs.Color;
using static DeadlineDrive.Game.World.WorldLayout;

namespace DeadlineDrive.Game.Levels;

/// <summary>
/// A grey wolf that dashes across an avenue from south to north when the vehicle comes by. The wolf
/// always runs along its parent's local x to -484.8, so the parent is a pivot turned to face east,
/// standing that far south of where the run ends. The wolf has no collider: a scare, not a crash.
/// </summary>
public static class WolfCrossing
{
    public const string WolfName = "STANDARD_WOLF3";
    const float RunEndX = -484.8f;
    const float RunLength = 30f;

    static readonly Mesh WolfMesh = BuildWolf();
    static readonly Material WolfMaterial = new(Color.White, "Wolf");

    /// <summary>
    /// The wolf crosses the avenue at <paramref name="avenueZ"/> at <paramref name="crossingX"/>; a driver
    /// heading east sets it off at <paramref name="triggerX"/>.
    /// </summary>
    public static SceneObject Build(LevelBuilder level, float avenueZ, float crossingX, float triggerX)
    {
        float runEndZ = avenueZ + RunLength / 2f;
        // Turned 90 degrees, local +x points south, so local x -484.8 lies that far north of the pivot.
        var pivot = level.Scene.CreateObject("WolfTrail", level.Root);
        pivot.Transform.LocalPosition = new Vector3(crossingX, GroundY - LevelRootY, runEndZ + RunEndX);
        pivot.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        var wolf = level.Scene.CreateObject(WolfName, pivot);
        wolf.Transform.LocalPosition = new Vector3(RunEndX + RunLength, 0f, 0f);
        // Facing the way it runs: the pivot's -x, which is north.
        wolf.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        // A big one, so it reads from the cab at a distance.
        wolf.Transform.LocalScale = new Vector3(1.5f);
        wolf.AddComponent(new MeshRenderer { Mesh = WolfMesh, SharedMaterial = WolfMaterial });

        level.Volume("WolfTrigger", new Vector2(triggerX, avenueZ), 90f, new Vector3(RoadWidth, 4f, 3f))
            .AddComponent<colliderController>();
        return wolf;
    }

    /// <summary>A low-poly wolf about 1.6 m long facing +z: body, chest, head and snout, ears, four legs, a tail.</summary>
    static Mesh BuildWolf()
    {
        var fur = new Color(128, 128, 134, 255);
        var pale = new Color(196, 196, 200, 255);
        var dark = new Color(60, 60, 66, 255);
        var b = new GeometryBuilder();
        b.AddBox(new Vector3(0f, 0.75f, 0f), new Vector3(0.45f, 0.42f, 1.1f), fur);
        b.AddBox(new Vector3(0f, 0.78f, 0.5f), new Vector3(0.52f, 0.52f, 0.4f), pale);
        b.AddBox(new Vector3(0f, 1.02f, 0.82f), new Vector3(0.34f, 0.32f, 0.36f), fur);
        b.AddBox(new Vector3(0f, 0.95f, 1.1f), new Vector3(0.18f, 0.16f, 0.28f), pale);
        b.AddBox(new Vector3(0f, 0.97f, 1.25f), new Vector3(0.08f, 0.07f, 0.04f), dark);
        foreach (float x in new[] { -0.11f, 0.11f })
            b.AddBox(new Vector3(x, 1.26f, 0.76f), new Vector3(0.08f, 0.18f, 0.06f), dark);
        foreach (float x in new[] { -0.15f, 0.15f })
        foreach (float z in new[] { -0.4f, 0.45f })
            b.AddBox(new Vector3(x, 0.3f, z), new Vector3(0.11f, 0.6f, 0.12f), z > 0f ? fur : dark);
        b.AddBox(new Vector3(0f, 0.78f, -0.72f), new Vector3(0.13f, 0.13f, 0.5f), fur, Angles.ToRotation(new Vector3(25f, 0f, 0f)));
        return b.Build("Wolf");
    }
}
