using System.Numerics;
using Color = Raylib_cs.Color;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Level;
using DeadlineDrive.Game.Scenes.World;

namespace DeadlineDrive.Game.Scenes.Gameplay;

/// <summary>The level controller's player objects and cameras.</summary>
public sealed record PlayerObjects(SceneObject[] GamePlayers, SceneObject[] Cameras, SceneObject VehicleCamera);

/// <summary>
/// The player's vehicle (player object 0) with its trigger child "Colliders" tagged "Player" and the
/// obstacle detector, the bike and transformation stand-ins the combat levels fill in, and the two
/// cameras. The scene leaves the vehicle at the fire station: level 6 starts it there.
/// </summary>
public static class PlayerRig
{
    public const string PlayerTag = "Player";

    public static readonly Vector3 ScenePosition = WorldLayout.OnGround(new Vector2(1860f, 1130f), Levels.LevelBuilder.StartHeight);
    public const float SceneYaw = 180f;

    public static PlayerObjects Build(Scene scene)
    {
        var vehicle = MiniTruck.Build(scene, "PlayerVehicle", ScenePosition, SceneYaw, PlayerTag);
        vehicle.AddComponent<hurdleDectecter>();
        vehicle.AddComponent(new MinimapIcon { Color = new Color(255, 255, 255, 255), Shape = MinimapIconShape.Arrow, Size = 14f, RotateWithObject = true });

        var bike = scene.CreateObject("Bike");
        bike.SetActive(false);
        var transformModel = scene.CreateObject("TransformModel");
        transformModel.SetActive(false);

        var camera = scene.CreateObject("VehicleCamera");
        camera.AddComponent(new CameraComponent { Depth = 1f, FieldOfView = 62f, FarClipPlane = 600f });
        camera.AddComponent(new FollowCamera { Target = vehicle.Transform, Distance = 9f, Height = 4f, LookHeight = 1.4f });
        var bikeCamera = scene.CreateObject("BikeCamera");
        bikeCamera.AddComponent(new CameraComponent { Depth = 1f, FieldOfView = 62f, FarClipPlane = 600f });
        bikeCamera.SetActive(false);

        return new PlayerObjects([vehicle, bike, transformModel], [camera, bikeCamera], camera);
    }
}
