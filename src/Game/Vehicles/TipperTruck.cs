/*
 * Builds a drivable tipper truck by handing its own measurements, mesh and the MiniTruck tuning to
 * VanChassis.Build, which assembles the scene objects. The mesh is made once, when the class is
 * initialised, and the trucks built from it share it and the paint. The caller picks the root's
 * name, so several trucks can be told apart in one scene.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.World;
using Color = Raylib_cs.Color;

namespace DeadlineDrive.Game.Vehicles;

/// <summary>The site's tipper truck: an orange cab and a grey steel tipping bed with high sides.</summary>
public static class TipperTruck
{
    /// <summary>
    /// Measured from the root, the body box spans heights 0.4 to 2.4, and the trigger reaches 0.1
    /// past it at each end and 0.05 at each side.
    /// </summary>
    static readonly VanChassis.Shape Shape = new(
        BodySize: new(2.3f, 2.0f, 6.6f), BodyCenter: new(0f, 1.4f, 0f),
        TriggerSize: new(2.4f, 2.2f, 6.8f), TriggerCenter: new(0f, 1.4f, 0f),
        HalfTrack: 1.0f, FrontZ: 2.2f, RearZ: -2.1f);

    static readonly Material Paint = new(Color.White, "TipperTruck");
    static readonly Mesh Model = BuildModel();

    public static SceneObject Build(Scene scene, string name, Vector3 position, float yaw, string playerTag) =>
        VanChassis.Build(scene, name, position, yaw, playerTag, Shape, Model, Paint, VehiclePresets.MiniTruck);

    static Mesh BuildModel()
    {
        var b = new GeometryBuilder();
        b.AddBox(new Vector3(0f, 0.7f, 0f), new Vector3(2.1f, 0.3f, 6.5f), Palette.Dark);
        // The cab.
        b.AddBox(new Vector3(0f, 1.65f, 2.45f), new Vector3(2.3f, 1.7f, 1.7f), Palette.Orange);
        b.AddBox(new Vector3(0f, 2.05f, 3.31f), new Vector3(2.0f, 0.7f, 0.05f), Palette.Window);
        foreach (float x in new[] { -1.16f, 1.16f })
            b.AddBox(new Vector3(x, 2.05f, 2.6f), new Vector3(0.04f, 0.6f, 0.9f), Palette.Window);
        // The bed: floor, high sides, the front wall over the cab's back and the tail gate.
        b.AddBox(new Vector3(0f, 1.0f, -0.9f), new Vector3(2.3f, 0.25f, 4.5f), Palette.Steel);
        foreach (float x in new[] { -1.1f, 1.1f })
            b.AddBox(new Vector3(x, 1.65f, -0.9f), new Vector3(0.1f, 1.1f, 4.5f), Palette.Steel);
        b.AddBox(new Vector3(0f, 1.9f, 1.4f), new Vector3(2.3f, 1.6f, 0.12f), Palette.Steel);
        b.AddBox(new Vector3(0f, 1.6f, -3.1f), new Vector3(2.3f, 1.0f, 0.1f), new Color(100, 106, 116, 255));
        // Just the top of the load is modelled: it spans 2.0 to 2.5, so 0.3 shows over the sides,
        // which end at 2.2.
        b.AddBox(new Vector3(0f, 2.25f, -0.9f), new Vector3(2.0f, 0.5f, 4.0f), Palette.Gravel);
        VanChassis.AddLights(b, 6.5f, 1.0f);
        return b.Build("TipperTruck");
    }
}
