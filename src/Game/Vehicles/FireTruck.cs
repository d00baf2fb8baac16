using System.Numerics;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Particles;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.Fire;
using DeadlineDrive.Game.Sounds;
using DeadlineDrive.Game.World;
using Color = Raylib_cs.Color;

namespace DeadlineDrive.Game.Vehicles;

/// <summary>
/// The fire truck: a long red truck with a white stripe, a ladder along its roof and a water cannon
/// over the cab that turns to the fire and sprays the jet; its docking bar and fire button on the HUD.
/// </summary>
public static class FireTruck
{
    /// <summary>Drops a second the jet throws; with nearly all landing on a fire at the dock, 357 take about seven seconds.</summary>
    public const float JetRate = 52f;

    static readonly VanChassis.Shape Shape = new(
        BodySize: new(2.3f, 2.2f, 7.4f), BodyCenter: new(0f, 1.5f, 0f),
        TriggerSize: new(2.4f, 2.3f, 7.5f), TriggerCenter: new(0f, 1.5f, 0f),
        HalfTrack: 1.0f, FrontZ: 2.5f, RearZ: -2.4f);

    static readonly Material Paint = new(Color.White, "FireTruck");
    static readonly Mesh Model = BuildModel();
    static readonly Mesh TurretMesh = BuildTurret();
    static readonly Mesh BarrelMesh = BuildBarrel();

    public static SceneObject Build(Scene scene, string name, Vector3 position, float yaw, string playerTag)
    {
        var truck = VanChassis.Build(scene, name, position, yaw, playerTag, Shape, Model, Paint, VehiclePresets.FireTruck);

        var turret = scene.CreateObject("waterCannon", truck);
        turret.Transform.LocalPosition = new Vector3(0f, 3.05f, 1.9f);
        scene.CreateObject("waterCannonBase", turret).AddComponent(new MeshRenderer { Mesh = TurretMesh, SharedMaterial = Paint });
        var barrel = scene.CreateObject("waterCannonBarrel", turret);
        barrel.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        scene.CreateObject("waterCannonPipe", barrel).AddComponent(new MeshRenderer { Mesh = BarrelMesh, SharedMaterial = Paint });
        var nozzle = scene.CreateObject("waterJet", barrel);
        nozzle.Transform.LocalPosition = new Vector3(0f, 0f, 1.3f);
        var jet = ParticleEffects.WaterJet(nozzle);
        jet.Emission.RateOverTime = JetRate;
        jet.Damping = 0f;
        jet.StartLifetime = 2.2f;
        jet.Collision.HitTriggers = true;
        var spray = nozzle.AddComponent(new AudioSource { Clip = GameSounds.Shared.WaterSpray, Loop = true, Spatial = true, Volume = 0.6f });

        var hud = FireTruckHud.Build(scene, truck);
        truck.AddComponent(new WaterCannon { Turret = turret.Transform, Barrel = barrel.Transform, Jet = jet, Button = hud.FireButton, SpraySound = spray });
        return truck;
    }

    static Mesh BuildModel()
    {
        var b = new GeometryBuilder();
        var red = Palette.Red;
        b.AddBox(new Vector3(0f, 0.75f, 0f), new Vector3(2.2f, 0.35f, 7.3f), Palette.Dark);
        // The cab: tall, with a wide windscreen and side windows.
        b.AddBox(new Vector3(0f, 1.75f, 2.55f), new Vector3(2.3f, 1.9f, 2.1f), red);
        b.AddBox(new Vector3(0f, 2.15f, 3.61f), new Vector3(2.0f, 0.85f, 0.05f), Palette.Window);
        foreach (float x in new[] { -1.16f, 1.16f })
            b.AddBox(new Vector3(x, 2.15f, 2.9f), new Vector3(0.04f, 0.7f, 1.0f), Palette.Window);
        // The body with its lockers and the white stripe along the sides.
        b.AddBox(new Vector3(0f, 1.65f, -1.1f), new Vector3(2.3f, 1.7f, 5.2f), red);
        foreach (float x in new[] { -1.16f, 1.16f })
        {
            b.AddBox(new Vector3(x, 1.25f, 0.5f), new Vector3(0.04f, 0.18f, 7.0f), Palette.White);
            for (int i = 0; i < 3; i++)
                b.AddBox(new Vector3(x, 1.85f, -2.9f + i * 1.55f), new Vector3(0.03f, 0.9f, 1.3f), new Color(190, 40, 34, 255));
        }
        // The ladder: two rails and rungs, resting on two stands along the roof.
        foreach (float x in new[] { -0.55f, 0.55f })
            b.AddBox(new Vector3(x, 2.78f, -1.0f), new Vector3(0.08f, 0.1f, 5.8f), Palette.White);
        for (int i = 0; i < 14; i++)
            b.AddBox(new Vector3(0f, 2.78f, -3.8f + i * 0.42f), new Vector3(1.1f, 0.05f, 0.05f), Palette.Steel);
        foreach (float z in new[] { -3.0f, 1.0f })
            b.AddBox(new Vector3(0f, 2.6f, z), new Vector3(1.3f, 0.25f, 0.2f), Palette.Steel);
        // The blue beacons over the cab and the hose reel at the back.
        foreach (float x in new[] { -0.75f, 0.75f })
            b.AddBox(new Vector3(x, 2.78f, 3.25f), new Vector3(0.4f, 0.16f, 0.3f), Palette.Blue);
        b.Add(Primitives.Cylinder(0.45f, 1.4f, 14), new Vector3(0f, 1.3f, -3.72f), Angles.ToRotation(new Vector3(0f, 0f, 90f)), Vector3.One, Palette.Steel);
        VanChassis.AddLights(b, 7.3f, 1.1f);
        return b.Build("FireTruck");
    }

    static Mesh BuildTurret()
    {
        var b = new GeometryBuilder();
        b.Add(Primitives.Cylinder(0.4f, 0.3f, 14), new Vector3(0f, 0.1f, 0f), Quaternion.Identity, Vector3.One, Palette.Steel);
        b.AddBox(new Vector3(0f, 0.35f, 0f), new Vector3(0.45f, 0.4f, 0.45f), Palette.Red);
        return b.Build("WaterCannonBase");
    }

    static Mesh BuildBarrel()
    {
        var b = new GeometryBuilder();
        var along = Angles.ToRotation(new Vector3(90f, 0f, 0f));
        b.Add(Primitives.Cylinder(0.12f, 1.3f, 10), new Vector3(0f, 0f, 0.6f), along, Vector3.One, Palette.Steel);
        b.Add(Primitives.Cylinder(0.16f, 0.2f, 10), new Vector3(0f, 0f, 1.2f), along, Vector3.One, Palette.Yellow);
        return b.Build("WaterCannonBarrel");
    }
}
