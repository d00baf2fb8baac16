using System.Numerics;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Animation;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Play;
using static DeadlineDrive.Engine.Packages.Animation.RigParts;

namespace DeadlineDrive.Game.Combat;

/// <summary>
/// The model shown for the 0.7 s of a change: the robot's parts fold into the bike (the bool "robot"
/// cleared) or unfold out of it (the state "bike"), wheels growing out of its back, under a flash
/// that swells and fades, with the whine of servos.
/// </summary>
public static class TransformationModel
{
    public const string Name = "TransformModel";

    /// <summary>Where each part stands in one shape: local position, Euler angles, scale.</summary>
    readonly record struct Pose(Vector3 At, Vector3 Euler, float Scale = 1f);

    static readonly (string Part, Pose Robot, Pose Bike)[] Parts =
    [
        ("Torso", new(new(0f, 1.25f, 0f), Vector3.Zero), new(new(0f, 0.78f, -0.05f), new(90f, 0f, 0f))),
        ("Head", new(new(0f, 1.78f, 0f), Vector3.Zero), new(new(0f, 0.98f, 0.62f), new(20f, 0f, 0f), 0.8f)),
        ("ArmL", new(new(-0.46f, 1.55f, 0f), Vector3.Zero), new(new(-0.2f, 1.15f, 0.45f), new(-35f, 0f, 0f), 0.9f)),
        ("ArmR", new(new(0.46f, 1.55f, 0f), Vector3.Zero), new(new(0.2f, 1.15f, 0.45f), new(-35f, 0f, 0f), 0.9f)),
        ("LegL", new(new(-0.18f, 0.95f, 0f), Vector3.Zero), new(new(-0.16f, 0.72f, -0.2f), new(-100f, 0f, 0f), 0.9f)),
        ("LegR", new(new(0.18f, 0.95f, 0f), Vector3.Zero), new(new(0.16f, 0.72f, -0.2f), new(-100f, 0f, 0f), 0.9f)),
        ("WheelFront", new(new(0f, 1.3f, -0.22f), Vector3.Zero, 0.05f), new(new(0f, 0.33f, 0.75f), Vector3.Zero)),
        ("WheelRear", new(new(0f, 1.1f, -0.22f), Vector3.Zero, 0.05f), new(new(0f, 0.33f, -0.72f), Vector3.Zero)),
    ];

    public static SceneObject Build(Scene scene)
    {
        var shell = new Material(CombatLook.Armour, "ModelArmour");
        var trim = new Material(CombatLook.Trim, "ModelTrim");
        var model = scene.CreateObject(Name);
        foreach (var (part, robot, _) in Parts)
        {
            var joint = Joint(model, part, robot.At, robot.Euler);
            joint.Transform.LocalScale = new Vector3(robot.Scale);
            Dress(joint, part, shell, trim);
        }
        var flash = Joint(model, "Flash", new Vector3(0f, 1f, 0f));
        Sphere(flash, CombatLook.TransformFlash, Vector3.Zero, 0.5f).CastShadows = false;
        flash.Transform.LocalScale = Vector3.Zero;

        // Both forms' cameras are off during the change: the model brings its own, from behind and to the side.
        var camera = Joint(model, "ModelCamera", new Vector3(2.6f, 2.4f, -4.8f));
        camera.Transform.LookAt(new Vector3(0f, 0.9f, 0f));
        camera.AddComponent(new CameraComponent { Depth = 1f, FieldOfView = 62f, FarClipPlane = 600f });

        var controller = new AnimatorController().Bool(trackGameObjects.ModelRobotParameter, true);
        controller.State("robot", Still());
        controller.State("fold", Change("fold", toBike: true));
        controller.State(trackGameObjects.ModelBikeState, Change(trackGameObjects.ModelBikeState, toBike: false));
        controller.Get("robot")!.To("fold").WhenFalse(trackGameObjects.ModelRobotParameter);
        model.AddComponent(new Animator { Controller = controller });
        model.AddComponent(new AudioSource { Clip = CombatLook.Transform, PlayOnAwake = true, Volume = 0.8f });
        model.SetActive(false);
        return model;
    }

    static void Dress(SceneObject joint, string part, Material shell, Material trim)
    {
        switch (part)
        {
            case "Torso":
                Box(joint, shell, Vector3.Zero, new Vector3(0.62f, 0.7f, 0.36f));
                Box(joint, trim, new Vector3(0f, 0.05f, 0.19f), new Vector3(0.4f, 0.3f, 0.04f));
                break;
            case "Head":
                Box(joint, shell, Vector3.Zero, new Vector3(0.3f, 0.28f, 0.3f));
                Box(joint, trim, new Vector3(0f, 0.02f, 0.16f), new Vector3(0.24f, 0.07f, 0.02f));
                break;
            case "ArmL" or "ArmR":
                Box(joint, shell, new Vector3(0f, -0.32f, 0f), new Vector3(0.15f, 0.64f, 0.15f));
                break;
            case "LegL" or "LegR":
                Box(joint, trim, new Vector3(0f, -0.45f, 0f), new Vector3(0.18f, 0.9f, 0.2f));
                break;
            default:
                Wheel(joint, CombatLook.GunMetal, 0.33f, 0.14f);
                break;
        }
    }

    static ProceduralClip Still()
    {
        var clip = new ProceduralClip("robot", 1f);
        foreach (var (part, robot, _) in Parts) clip.Move(part, (0f, robot.At));
        return clip;
    }

    /// <summary>Each part travels from one shape to the other; the flash swells at the middle and is gone at the end.</summary>
    static ProceduralClip Change(string name, bool toBike)
    {
        const float length = trackGameObjects.TransformSeconds;
        var clip = new ProceduralClip(name, length, loop: false);
        foreach (var (part, robot, bike) in Parts)
        {
            var (from, to) = toBike ? (robot, bike) : (bike, robot);
            // Parts leave the body a little before settling, so the change reads as folding.
            var lifted = Vector3.Lerp(from.At, to.At, 0.5f) + new Vector3(MathF.Sign(from.At.X) * 0.15f, 0.25f, 0f);
            clip.Move(part, (0f, from.At), (length * 0.5f, lifted), (length, to.At));
            clip.Turn(part, (0f, from.Euler), (length, to.Euler));
            clip.Scale(part, (0f, new Vector3(from.Scale)), (length, new Vector3(to.Scale)));
        }
        clip.Scale("Flash", (0f, Vector3.Zero), (length * 0.3f, new Vector3(1.7f)), (length * 0.6f, new Vector3(0.9f)), (length, Vector3.Zero));
        return clip;
    }
}
