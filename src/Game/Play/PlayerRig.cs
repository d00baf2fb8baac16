using System.Numerics;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Cargo;
using DeadlineDrive.Game.Combat;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Navigation;
using DeadlineDrive.Game.Vehicles;
using DeadlineDrive.Game.World;
using Color = Raylib_cs.Color;

namespace DeadlineDrive.Game.Play;

/// <summary>The level controller's player objects and cameras; <paramref name="Cargo"/> is the crate of the open-bed van.</summary>
public sealed record PlayerObjects(SceneObject[] GamePlayers, SceneObject[] Cameras, SceneObject VehicleCamera, SceneObject? Cargo = null);

/// <summary>
/// The player's vehicle (player object 0), the one the level is played with, with its trigger child
/// "Colliders" tagged "Player" (a copy, "Colliders(Clone)", where the level asks for it), the obstacle detector and the
/// guidance arrow, the bike and the transformation model (stand-ins outside the combat level), and the two
/// cameras. The scene leaves the vehicle at the fire station: level 6 starts it there.
/// </summary>
public static class PlayerRig
{
    public const string PlayerTag = "Player";

    public static readonly Vector3 ScenePosition = WorldLayout.OnGround(new Vector2(1860f, 1130f), DeadlineDrive.Game.Levels.LevelBuilder.StartHeight);
    public const float SceneYaw = 180f;

    public const string VehicleName = "PlayerVehicle";

    public static PlayerObjects Build(Scene scene, LevelDefinition level)
    {
        var (vehicle, cargo) = BuildVehicle(scene, level);
        // Whatever the level drives, the player's keys, pad and on-screen controls drive it.
        if (vehicle.GetComponent<VehicleController>() is { } controller) controller.Driver = new PlayerDriverInput(scene.Runtime) { HeldWhileControlsTaken = true };
        if (level.CopiedTrigger) VehicleTriggers.CopyTrigger(vehicle);
        vehicle.AddComponent<hurdleDectecter>();
        if (vehicle.GetComponent<VehicleController>() != null) vehicle.AddComponent<BlockedMark>();
        if (vehicle.GetComponentInChildren<MinimapIcon>() == null)
            vehicle.AddComponent(new MinimapIcon { Color = new Color(255, 255, 255, 255), Shape = MinimapIconShape.Pointer, Size = 22f, RotateWithObject = true });
        Guidance.Arrow(scene, vehicle, compact: level.Vehicle == VehicleKind.RobotBike);

        var camera = scene.CreateObject("VehicleCamera");
        camera.AddComponent(new CameraComponent { Depth = 1f, FieldOfView = 62f, FarClipPlane = 600f });
        camera.AddComponent(new FollowCamera { Target = vehicle.Transform, Distance = 9f, Height = 4f, LookHeight = 1.4f });
        var bikeCamera = scene.CreateObject("BikeCamera");
        bikeCamera.AddComponent(new CameraComponent { Depth = 1f, FieldOfView = 62f, FarClipPlane = 600f });
        bikeCamera.SetActive(false);

        var (bike, transformModel) = level.Vehicle == VehicleKind.RobotBike
            ? RobotBikeRig.BuildForms(scene, vehicle, camera, bikeCamera)
            : (Placeholder(scene, "Bike"), Placeholder(scene, "TransformModel"));

        return new PlayerObjects([vehicle, bike, transformModel], [camera, bikeCamera], camera, cargo);
    }

    static SceneObject Placeholder(Scene scene, string name)
    {
        var placeholder = scene.CreateObject(name);
        placeholder.SetActive(false);
        return placeholder;
    }

    /// <summary>The vehicles that have no model of their own yet are driven as the mini truck.</summary>
    static (SceneObject Vehicle, SceneObject? Cargo) BuildVehicle(Scene scene, LevelDefinition level)
    {
        switch (level.Vehicle)
        {
            case VehicleKind.NewsVan:
                return (NewsVan.Build(scene, VehicleName, ScenePosition, SceneYaw, PlayerTag, NewsVanVariants.Chosen(scene.Runtime)), null);
            case VehicleKind.OpenBedVan:
                var parts = OpenBedVan.Build(scene, VehicleName, ScenePosition, SceneYaw, PlayerTag);
                parts.Van.AddComponent(new CrateSeat { Parts = parts });
                var loading = parts.Van.AddComponent(new CrateLoading { Parts = parts });
                var model = parts.Crate.FindChild(OpenBedVan.CrateModelName)!;
                parts.Van.AddComponent(new CrateWarning { Parts = parts, Loading = loading, Model = model, Rattle = model.GetComponent<AudioSource>() });
                return (parts.Van, parts.Crate);
            case VehicleKind.FireTruck:
                return (FireTruck.Build(scene, VehicleName, ScenePosition, SceneYaw, PlayerTag), null);
            case VehicleKind.RoadRoller:
                return (RoadRoller.Build(scene, ScenePosition, SceneYaw, PlayerTag), null);
            case VehicleKind.RobotBike:
                return (RobotBikeRig.BuildRobot(scene, ScenePosition, SceneYaw, PlayerTag), null);
            default:
                return (MiniTruck.Build(scene, VehicleName, ScenePosition, SceneYaw, PlayerTag), null);
        }
    }
}
