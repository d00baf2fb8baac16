using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Bike;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Rendering;
using Material = DeadlineDrive.Engine.Rendering.Material;
using Raylib_cs;

namespace DeadlineDrive.EngineDemos;

/// <summary>
/// The vehicle test track with visuals: flat ground, ramps, a wall, cones, the van "Van", the
/// motorbike, the robot and one enemy that shoots at it. The camera key (C) switches what you drive.
/// </summary>
internal static class TestTrackScene
{
    public const int BuildIndex = 11;
    public const string Name = "testtrack";

    public static SceneDefinition Definition { get; } = new SimpleScene(BuildIndex, Name, Build);

    static void Build(Scene scene)
    {
        scene.CreateObject("Lighting").AddComponent<SceneLighting>();
        var van = TestTrack.Build(scene);
        DemoVisuals.CoverBoxColliders(scene.AllObjects().ToList());
        AddGround(scene);
        DemoVisuals.DressVan(van);
        var camera = DemoVisuals.FollowWithCamera(scene, van);

        var bike = MotorbikeRig.Build(scene, "Bike", new Color(220, 40, 40, 255), new Color(40, 40, 60, 255));
        bike.Transform.Position = new Vector3(6f, 0.1f, 0f);
        var robot = CharacterRig.Build(scene, "Robot", new Color(70, 120, 230, 255), new Color(240, 200, 60, 255));
        robot.Transform.Position = new Vector3(-6f, 0.1f, 0f);
        robot.Object.AddComponent<CharacterHealth>();
        robot.Object.Tag = TestTrack.DriverTag;
        var rival = CharacterRig.Build(scene, "Rival", new Color(90, 90, 90, 255), new Color(200, 40, 40, 255));
        rival.Transform.Position = new Vector3(-6f, 0.1f, 14f);
        rival.Object.AddComponent<Health>();
        rival.Object.AddComponent(new EnemyWeapon { Target = robot.Object });

        scene.CreateObject("DriverSwitch").AddComponent(new DemoDriverSwitch
        {
            Van = van.GetComponent<VehicleController>(),
            Bike = bike,
            Robot = robot,
            Camera = camera,
        });
    }

    /// <summary>Grass around the track so the horizon is not the void; the track's own ground collider lies on it.</summary>
    static void AddGround(Scene scene)
    {
        var grass = scene.CreateObject("Grass");
        grass.Transform.Position = new Vector3(0f, -0.02f, 0f);
        grass.AddComponent(new MeshRenderer
        {
            Mesh = Primitives.Plane(1200f, 1200f),
            SharedMaterial = new Material(new Color(110, 170, 90, 255), "DemoGrass"),
            Static = true,
        });
    }
}
