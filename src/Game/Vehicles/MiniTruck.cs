/*
 * Assembles the mini truck as a small object tree: a root with the rigid body, solid box and
 * vehicle controller, and children for the painted body, the player trigger and the wheels. Build
 * creates that tree and returns its root. The meshes and the material are static, made once when
 * the type is initialised and shared by every truck, so changing one at run time changes them all.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.World;
using Color = Raylib_cs.Color;

namespace DeadlineDrive.Game.Vehicles;

/// <summary>The news team's mini truck: a red cab, a flatbed, four turning wheels and the trigger child "Colliders".</summary>
public static class MiniTruck
{
    public const string TriggerName = "Colliders";

    static readonly Vector3 BodySize = new(2f, 1.5f, 4.6f);
    /// <summary>
    /// With BodySize this spans y 0.5 to 2.0, leaving the underside clear of the ground; the cab
    /// roof, at 2.35, rises above the solid box.
    /// </summary>
    static readonly Vector3 BodyCenter = new(0f, 1.25f, 0f);
    const float WheelRadius = 0.38f;

    static readonly Material Paint = new(Color.White, "MiniTruck");
    static readonly Mesh Body = BuildBody();
    static readonly Mesh Wheel = BuildWheel();

    public static SceneObject Build(Scene scene, string name, Vector3 position, float yaw, string playerTag)
    {
        var truck = scene.CreateObject(name);
        truck.Transform.Position = position;
        truck.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        truck.AddComponent(new RigidBody { AngularDrag = 0.5f });
        truck.AddComponent(new BoxCollider { Size = BodySize, Center = BodyCenter });
        var model = scene.CreateObject("MiniTruckModel", truck);
        model.AddComponent(new MeshRenderer { Mesh = Body, SharedMaterial = Paint });

        var trigger = scene.CreateObject(TriggerName, truck);
        // The player tag goes on this child, while the root is left untagged here, so a tag check
        // has to look at the trigger's object.
        trigger.Tag = playerTag;
        // Growing the size by 0.1 about the same centre puts the trigger 0.05 outside the solid
        // box on each face.
        trigger.AddComponent(new BoxCollider { IsTrigger = true, Size = BodySize + new Vector3(0.1f), Center = BodyCenter });

        // One set of mounts both places the wheel objects and goes to the controller, so the drawn
        // and driven wheels start from the same layout.
        var wheels = WheelMount.FourWheels(halfTrack: 0.85f, frontZ: 1.45f, rearZ: -1.45f, height: 0.275f, radius: WheelRadius);
        foreach (var mount in wheels)
        {
            var wheel = scene.CreateObject(mount.Name, truck);
            wheel.Transform.LocalPosition = mount.LocalPosition;
            // The mesh sits on a child, which leaves the wheel object's own transform free of it.
            var tyre = scene.CreateObject(mount.Name + "Tyre", wheel);
            tyre.AddComponent(new MeshRenderer { Mesh = Wheel, SharedMaterial = Paint });
        }
        truck.AddComponent(new VehicleController { Tuning = VehiclePresets.MiniTruck, Wheels = wheels });
        return truck;
    }

    static Mesh BuildBody()
    {
        var red = new Color(214, 48, 42, 255);
        var b = new GeometryBuilder();
        // Chassis and flatbed.
        b.AddBox(new Vector3(0f, 0.75f, 0f), new Vector3(1.9f, 0.35f, 4.5f), Palette.Dark);
        b.AddBox(new Vector3(0f, 1.05f, -0.85f), new Vector3(2f, 0.25f, 2.8f), Palette.Steel);
        foreach (float x in new[] { -0.97f, 0.97f })
            b.AddBox(new Vector3(x, 1.35f, -0.85f), new Vector3(0.08f, 0.4f, 2.8f), Palette.White);
        b.AddBox(new Vector3(0f, 1.35f, -2.23f), new Vector3(2f, 0.4f, 0.08f), Palette.White);
        // The cab with its windscreen, side windows and lights.
        b.AddBox(new Vector3(0f, 1.55f, 1.4f), new Vector3(1.96f, 1.6f, 1.7f), red);
        // The cab's front face is at z 2.25 (1.4 + 0.85), so the glass reaches 2.285 and stands
        // proud instead of being buried in the cab.
        b.AddBox(new Vector3(0f, 1.95f, 2.26f), new Vector3(1.7f, 0.7f, 0.05f), Palette.Window);
        foreach (float x in new[] { -0.99f, 0.99f })
            b.AddBox(new Vector3(x, 1.95f, 1.45f), new Vector3(0.04f, 0.6f, 1.1f), Palette.Window);
        b.AddBox(new Vector3(0f, 2.42f, 1.3f), new Vector3(1.3f, 0.14f, 0.45f), Palette.Orange);
        foreach (float x in new[] { -0.7f, 0.7f })
        {
            b.AddBox(new Vector3(x, 1.05f, 2.27f), new Vector3(0.36f, 0.2f, 0.04f), new Color(255, 250, 220, 255));
            b.AddBox(new Vector3(x, 1.05f, -2.27f), new Vector3(0.3f, 0.18f, 0.04f), new Color(230, 40, 40, 255));
        }
        // The station's blue stripe along the doors.
        foreach (float x in new[] { -0.99f, 0.99f })
            b.AddBox(new Vector3(x, 1.2f, 1.4f), new Vector3(0.03f, 0.22f, 1.6f), Palette.Blue);
        return b.Build("MiniTruck");
    }

    static Mesh BuildWheel()
    {
        var b = new GeometryBuilder();
        // Cylinders stand along y; a quarter turn about z lays the axle along x.
        var sideways = Angles.ToRotation(new Vector3(0f, 0f, 90f));
        b.Add(Primitives.Cylinder(WheelRadius, 0.3f, 12), Vector3.Zero, sideways, Vector3.One, Palette.Dark);
        // The hub is 0.02 wider than the tyre, so it shows 0.01 on either side.
        b.Add(Primitives.Cylinder(WheelRadius * 0.55f, 0.32f, 8), Vector3.Zero, sideways, Vector3.One, Palette.Steel);
        return b.Build("MiniTruckWheel");
    }
}
