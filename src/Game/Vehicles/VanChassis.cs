/*
 * Assembles a vehicle from a shape, a mesh and a tuning, so that the vehicle classes supply little
 * more than data. Build puts the rigid body, solid box and controller on the root, and hangs the
 * model, the tagged trigger and the wheels under it as children. AddLights belongs to an earlier
 * step, while a vehicle's mesh is still being put together; AddPart needs the finished root.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.World;

namespace DeadlineDrive.Game.Vehicles;

/// <summary>
/// What every drivable van shares: the root that carries the body and its collider, the painted model,
/// the trigger child "Colliders" with the player's tag, four turning wheels and the vehicle controller.
/// </summary>
static class VanChassis
{
    /// <summary>
    /// VehicleTriggers finds the child by this name and derives the copy's name from it, so a
    /// change here reaches both.
    /// </summary>
    public const string TriggerName = "Colliders";

    const float WheelRadius = 0.4f;
    static readonly Mesh Wheel = BuildWheel();

    public sealed record Shape(Vector3 BodySize, Vector3 BodyCenter, Vector3 TriggerSize, Vector3 TriggerCenter, float HalfTrack, float FrontZ, float RearZ);

    public static SceneObject Build(Scene scene, string name, Vector3 position, float yaw, string playerTag, Shape shape, Mesh model, Material paint, VehicleTuning tuning)
    {
        var van = scene.CreateObject(name);
        van.Transform.Position = position;
        van.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        van.AddComponent(new RigidBody { AngularDrag = 0.5f });
        van.AddComponent(new BoxCollider { Size = shape.BodySize, Center = shape.BodyCenter });
        scene.CreateObject(name + "Model", van).AddComponent(new MeshRenderer { Mesh = model, SharedMaterial = paint });

        var trigger = scene.CreateObject(TriggerName, van);
        // The tag goes on this child; Build leaves the root's own tag alone.
        trigger.Tag = playerTag;
        trigger.AddComponent(new BoxCollider { IsTrigger = true, Size = shape.TriggerSize, Center = shape.TriggerCenter });

        // The mounts sit 0.3 above the root (0.4 - 0.1). The same set places the wheel objects and
        // goes to the controller, which keeps the two in step.
        var wheels = WheelMount.FourWheels(shape.HalfTrack, shape.FrontZ, shape.RearZ, height: WheelRadius - 0.1f, radius: WheelRadius);
        foreach (var mount in wheels)
        {
            var wheel = scene.CreateObject(mount.Name, van);
            wheel.Transform.LocalPosition = mount.LocalPosition;
            scene.CreateObject(mount.Name + "Tyre", wheel).AddComponent(new MeshRenderer { Mesh = Wheel, SharedMaterial = paint });
        }
        van.AddComponent(new VehicleController { Tuning = tuning, Wheels = wheels });
        return van;
    }

    /// <summary>A solid part of the van besides its main box: it joins the root's body.</summary>
    public static void AddPart(SceneObject van, string name, Vector3 center, Vector3 size) =>
        van.Scene.CreateObject(name, van).AddComponent(new BoxCollider { Size = size, Center = center });

    /// <summary>Head and tail lights at the two ends of a van <paramref name="length"/> long.</summary>
    public static void AddLights(GeometryBuilder b, float length, float height)
    {
        // Half a lamp's 0.04 thickness is added so its inner face lies on the van's end: length
        // 4.6 gives 2.32, and the lamp spans 2.30 to 2.34.
        float end = length / 2f + 0.02f;
        foreach (float x in new[] { -0.7f, 0.7f })
        {
            b.AddBox(new Vector3(x, height, end), new Vector3(0.36f, 0.2f, 0.04f), new Raylib_cs.Color(255, 250, 220, 255));
            b.AddBox(new Vector3(x, height, -end), new Vector3(0.3f, 0.18f, 0.04f), new Raylib_cs.Color(230, 40, 40, 255));
        }
    }

    static Mesh BuildWheel()
    {
        var b = new GeometryBuilder();
        var sideways = Angles.ToRotation(new Vector3(0f, 0f, 90f));
        b.Add(Primitives.Cylinder(WheelRadius, 0.32f, 12), Vector3.Zero, sideways, Vector3.One, Palette.Dark);
        // The hub is 0.02 wider than the tyre, so it stands out 0.01 on each side instead of
        // vanishing inside it.
        b.Add(Primitives.Cylinder(WheelRadius * 0.55f, 0.34f, 8), Vector3.Zero, sideways, Vector3.One, Palette.Steel);
        return b.Build("VanWheel");
    }
}
