/*
 * Adds drawable children to objects that carry only colliders or a vehicle controller, and creates
 * a camera that follows a target. Scale and rotation go on the added child, so the object that
 * does the physics keeps its own transform. DressVan needs a van whose VehicleController already
 * has its wheels assigned. Visuals of one kind share a material, so changing that material affects
 * them all.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Rendering;
using Raylib_cs;
using Material = DeadlineDrive.Engine.Rendering.Material;

namespace DeadlineDrive.EngineDemos;

/// <summary>Gives the physics-only test pieces something to look at: boxes for colliders, a body and tyres for a vehicle.</summary>
internal static class DemoVisuals
{
    static readonly Material Concrete = new(new Color(180, 184, 196, 255), "DemoConcrete");
    static readonly Material Cone = new(new Color(255, 120, 30, 255), "DemoCone");
    static readonly Material Trigger = new(new Color(80, 200, 255, 40), "DemoTrigger");
    static readonly Material VanPaint = new(new Color(245, 245, 245, 255), "DemoVan");
    static readonly Material TyreRubber = new(new Color(30, 30, 34, 255), "DemoTyre");

    /// <summary>A box mesh on every box collider of these objects that has none yet.</summary>
    public static void CoverBoxColliders(IEnumerable<SceneObject> objects)
    {
        foreach (var obj in objects)
        {
            // Objects beneath a rigid body, such as the van's sensor box, are left out along with
            // those that already have a renderer.
            if (obj.GetComponent<MeshRenderer>() != null || obj.GetComponentInParent<RigidBody>() != null) continue;
            var box = obj.GetComponent<BoxCollider>();
            if (box == null) continue;
            var visual = obj.Scene.CreateObject(obj.Name + "Visual", obj);
            visual.Transform.LocalPosition = box.Center;
            // Using the full size as scale relies on the shared box being one unit along each
            // side.
            visual.Transform.LocalScale = box.Size;
            // The trigger test comes first, so a trigger tagged as a cone would still get the
            // translucent material.
            var material = box.IsTrigger ? Trigger : obj.Tag == TestTrack.ConeTag ? Cone : Concrete;
            visual.AddComponent(new MeshRenderer { Mesh = Primitives.Shared(PrimitiveShape.Box), SharedMaterial = material });
        }
    }

    /// <summary>A white van body over the body collider and a tyre on each wheel object, so the wheels visibly spin and steer.</summary>
    public static void DressVan(SceneObject van)
    {
        // The blue band is 0.04 wider and longer than the main box, so its faces stand 0.02
        // outside instead of sharing a plane and flickering.
        var body = new GeometryBuilder()
            .AddBox(new Vector3(0f, 1.45f, -0.3f), new Vector3(2.0f, 1.6f, 3.6f), new Color(245, 245, 245, 255))
            .AddBox(new Vector3(0f, 1.05f, 1.7f), new Vector3(2.0f, 1.0f, 1.2f), new Color(245, 245, 245, 255))
            .AddBox(new Vector3(0f, 1.7f, 1.25f), new Vector3(1.9f, 0.6f, 0.1f), new Color(120, 190, 235, 255))
            .AddBox(new Vector3(0f, 0.95f, -0.3f), new Vector3(2.04f, 0.3f, 3.64f), new Color(40, 110, 220, 255))
            .Build("DemoVanBody");
        van.Scene.CreateObject("VanModel", van).AddComponent(new MeshRenderer { Mesh = body, SharedMaterial = VanPaint });

        var tyre = Primitives.Shared(PrimitiveShape.Cylinder);
        foreach (var mount in van.GetComponent<VehicleController>()!.Wheels)
        {
            // An existing child with the mount's name is reused. The tyre hangs below it, keeping
            // its fixed turn and scale apart from the wheel's own motion.
            var wheel = van.FindChild(mount.Name) ?? van.Scene.CreateObject(mount.Name, van);
            wheel.Transform.LocalPosition = mount.LocalPosition;
            var visual = van.Scene.CreateObject(mount.Name + "Tyre", wheel);
            // The quarter turn about Z lays the cylinder's Y axis along the axle. The scale
            // follows the cylinder's own axes, so a radius of 0.38 gives 0.76 across X and Z.
            visual.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            visual.Transform.LocalScale = new Vector3(mount.Radius * 2f, 0.3f, mount.Radius * 2f);
            visual.AddComponent(new MeshRenderer { Mesh = tyre, SharedMaterial = TyreRubber });
        }
    }

    /// <summary>A camera that follows the target from behind.</summary>
    public static FollowCamera FollowWithCamera(Scene scene, SceneObject target)
    {
        var camera = scene.CreateObject("FollowCamera");
        camera.AddComponent(new CameraComponent { Depth = 1f, FarClipPlane = 600f });
        var follow = camera.AddComponent(new FollowCamera { Target = target.Transform });
        follow.Snap();
        return follow;
    }
}
