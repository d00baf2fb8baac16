using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.World;
using Color = Raylib_cs.Color;

namespace DeadlineDrive.Game.Vehicles;

/// <summary>
/// The road roller: a yellow machine with a wide steel drum in front, an open cab with a roof and two
/// big wheels at the back. Its root is named "RoadRoller", which the cement pass points look for.
/// </summary>
public static class RoadRoller
{
    public const string RootName = "RoadRoller";

    static readonly VanChassis.Shape Shape = new(
        BodySize: new(2.2f, 1.6f, 5.0f), BodyCenter: new(0f, 1.2f, 0f),
        TriggerSize: new(2.4f, 2.2f, 5.4f), TriggerCenter: new(0f, 1.3f, 0f),
        HalfTrack: 0.8f, FrontZ: 1.7f, RearZ: -1.7f);

    static readonly Material Paint = new(Color.White, "RoadRoller");
    static readonly Mesh Model = BuildModel();

    public static SceneObject Build(Scene scene, Vector3 position, float yaw, string playerTag) =>
        VanChassis.Build(scene, RootName, position, yaw, playerTag, Shape, Model, Paint, VehiclePresets.RoadRoller);

    static Mesh BuildModel()
    {
        var b = new GeometryBuilder();
        var sideways = Angles.ToRotation(new Vector3(0f, 0f, 90f));
        // The drum, wide as the machine, in its yellow yoke; it hides the front wheels.
        b.Add(Primitives.Cylinder(0.72f, 2.1f, 18), new Vector3(0f, 0.62f, 1.7f), sideways, Vector3.One, Palette.Steel);
        foreach (float x in new[] { -1.12f, 1.12f })
            b.AddBox(new Vector3(x, 1.05f, 1.7f), new Vector3(0.12f, 0.9f, 1.0f), Palette.Yellow);
        b.AddBox(new Vector3(0f, 1.55f, 1.7f), new Vector3(2.36f, 0.2f, 1.1f), Palette.Yellow);
        // The engine body behind, the cab with its roof on four posts, the seat and the wheel.
        b.AddBox(new Vector3(0f, 1.15f, -0.9f), new Vector3(1.9f, 1.1f, 2.6f), Palette.Yellow);
        b.AddBox(new Vector3(0f, 1.75f, -0.3f), new Vector3(0.7f, 0.5f, 0.6f), Palette.Dark);
        foreach (float x in new[] { -0.85f, 0.85f })
        foreach (float z in new[] { 0.5f, -1.4f })
            b.AddBox(new Vector3(x, 2.35f, z), new Vector3(0.08f, 1.3f, 0.08f), Palette.Dark);
        b.AddBox(new Vector3(0f, 3.05f, -0.45f), new Vector3(2.0f, 0.1f, 2.2f), Palette.Yellow);
        b.AddBox(new Vector3(0f, 3.15f, -0.45f), new Vector3(0.3f, 0.12f, 0.3f), Palette.Orange);
        // Big rear tyres over the small wheels.
        foreach (float x in new[] { -0.95f, 0.95f })
            b.Add(Primitives.Cylinder(0.62f, 0.4f, 14), new Vector3(x, 0.52f, -1.7f), sideways, Vector3.One, Palette.Dark);
        VanChassis.AddLights(b, 4.6f, 1.3f);
        return b.Build("RoadRoller");
    }
}
