using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Packages.Animation;
using DeadlineDrive.Engine.Packages.Bike;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.Vehicles;
using Color = Raylib_cs.Color;
using static DeadlineDrive.Engine.Packages.Animation.RigParts;

namespace DeadlineDrive.Game.Combat;

/// <summary>
/// The combat level's three forms: the robot "Hero" (player object 0, on the character controller,
/// with a gun on each forearm), the bike "Bike" (player object 1, on the motorbike controller, its
/// rider's hands on the grips) and the transformation model, plus the two chase cameras they shoot along.
/// </summary>
public static class RobotBikeRig
{
    public const string BikeName = "Bike";
    public const float RobotHealth = 100f;
    public const float BikeHealth = 100f;

    /// <summary>The robot, standing at <paramref name="position"/>; its cameras come with <see cref="BuildForms"/>.</summary>
    public static SceneObject BuildRobot(Scene scene, Vector3 position, float yaw, string tag)
    {
        var walker = CharacterRig.Build(scene, healthManager.HeroName, CombatLook.Armour, CombatLook.Trim, minimapIcon: false);
        walker.MoveSpeed = 5f;
        var robot = walker.Object;
        robot.Tag = tag;
        robot.Layer = gunHandler.PlayerLayer;
        robot.Transform.Position = position;
        robot.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        robot.AddComponent(new CharacterHealth { MaxHealth = RobotHealth });
        Sensor(robot, new CapsuleCollider { Radius = 0.5f, Height = 1.9f, Center = new Vector3(0f, 0.95f, 0f), IsTrigger = true });

        var flashes = new[] { "L", "R" }.Select(side =>
            GunParts.Barrel(robot.FindDescendant("Forearm" + side)!, "MuzzleFlash" + side, new Vector3(0f, -0.26f, 0f), -Vector3.UnitY, 0.3f)).ToArray();
        robot.AddComponent(new gunHandler
        {
            shooting = gunHandler.ShootsControl.robotShoot,
            impactEffect = GunParts.ImpactTemplate(scene),
            robotControl = { MuzzleFlash = flashes },
        });
        GunParts.Effects(robot, flashes, CombatLook.PlayerTracer, enemy: false);
        MapIcon(robot);
        return robot;
    }

    /// <summary>The bike and the transformation model, and the robot's and the bike's cameras set to follow and aim.</summary>
    public static (SceneObject Bike, SceneObject Model) BuildForms(Scene scene, SceneObject robot, SceneObject robotCamera, SceneObject bikeCamera)
    {
        var player = new PlayerDriverInput(scene.Runtime);
        var walker = robot.GetComponent<ThirdPersonController>()!;
        walker.Driver = new ThrottleOnlyInput(player);
        walker.CameraTransform = robotCamera.Transform;
        if (robotCamera.GetComponent<FollowCamera>() is { } follow) follow.Enabled = false;
        robotCamera.AddComponent(new FormCamera { Target = robot.Transform, Steering = player, Side = 0.8f });
        robot.GetComponent<gunHandler>()!.robotControl.tpsCam = robotCamera;
        robot.AddComponent(new SeeThroughForm { Camera = robotCamera.Transform });

        var bike = BuildBike(scene, robot.Tag, bikeCamera);
        bikeCamera.AddComponent(new FormCamera { Target = bike.Transform, Distance = 5.5f, Height = 2.2f, AimDistance = 30f, AimHeight = 1.2f });
        var model = TransformationModel.Build(scene);
        return (bike, model);
    }

    /// <summary>Tagged like the robot, so a bike that dies ends the level as the robot's death does.</summary>
    static SceneObject BuildBike(Scene scene, string tag, SceneObject camera)
    {
        var bike = MotorbikeRig.Build(scene, BikeName, CombatLook.Armour, CombatLook.RiderSuit).Object;
        bike.Tag = tag;
        bike.Layer = gunHandler.PlayerLayer;
        bike.AddComponent(new BoxCollider { Size = new Vector3(0.7f, 1.4f, 2.1f), Center = new Vector3(0f, 0.75f, 0f) });
        bike.AddComponent(new Health { MaxHealth = BikeHealth });
        Sensor(bike, new BoxCollider { Size = new Vector3(0.8f, 1.5f, 2.2f), Center = new Vector3(0f, 0.75f, 0f), IsTrigger = true });

        var rider = bike.FindDescendant("Rider")!;
        // The grips are the rider's goals through AssignIk alone.
        var ik = rider.GetComponent<HandIk>()!;
        ik.LeftHandTarget = ik.RightHandTarget = null;
        rider.AddComponent(new AssignIk
        {
            player = rider.Transform,
            ikActive = true,
            IKPoints = { leftHand = bike.FindDescendant("GripL")!.Transform, rightHand = bike.FindDescendant("GripR")!.Transform },
        });

        var frame = bike.FindDescendant("Frame")!;
        var flashes = new[] { -0.3f, 0.3f }.Select((x, i) =>
            GunParts.Barrel(frame, i == 0 ? "MuzzleFlashL" : "MuzzleFlashR", new Vector3(x, 0.05f, 0.35f), Vector3.UnitZ, 0.5f)).ToArray();
        var muzzle = Joint(bike, "GunMuzzle", new Vector3(0f, 0.95f, 1.1f));
        bike.AddComponent(new gunHandler
        {
            shooting = gunHandler.ShootsControl.bikeShoot,
            impactEffect = GunParts.ImpactTemplate(scene),
            bikeControl = { startPosition = [muzzle], bikeTpsCamera = camera, muzzleFlash = flashes },
        });
        GunParts.Effects(bike, flashes, CombatLook.PlayerTracer, enemy: false);
        bike.SetActive(false);
        return bike;
    }

    /// <summary>Like every vehicle's, the form's trigger child "Colliders" carries the player's tag into goals and triggers.</summary>
    static void Sensor(SceneObject form, Collider trigger)
    {
        var sensor = form.Scene.CreateObject(VanChassis.TriggerName, form);
        sensor.Tag = form.Tag;
        sensor.Layer = form.Layer;
        sensor.AddComponent(trigger);
    }

    /// <summary>The player's minimap icon is an object of its own, so the switch can hand it to the other form.</summary>
    static void MapIcon(SceneObject form) =>
        form.Scene.CreateObject("MapIcon", form).AddComponent(new MinimapIcon
        {
            Color = new Color(255, 255, 255, 255), Shape = MinimapIconShape.Pointer, Size = 22f, RotateWithObject = true,
        });
}
