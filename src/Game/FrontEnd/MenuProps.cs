/*
 * Places small animated objects under one "MenuProps" root, all at a z of 14 or 15. Build decides
 * what stands where and attaches the components that move each piece. Prop makes a coloured
 * primitive, Arrow wraps one in a holder, and Road lays a striped plane with a scrolling texture.
 * Prop takes a world position, so callers that want a piece centred on its parent reset the local
 * position afterwards.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Ambient;
using DeadlineDrive.Game.World;
using Raylib_cs;
using Material = DeadlineDrive.Engine.Rendering.Material;

namespace DeadlineDrive.Game.FrontEnd;

/// <summary>
/// The moving props in front of the menu backdrop: a road whose markings run toward the skyline, a
/// spinning "dest" marker with arrows nudging at it, a parcel that bobs and a glowing sign that sways.
/// </summary>
public static class MenuProps
{
    const float Depth = 14f;

    public static void Build(Scene scene)
    {
        var props = scene.CreateObject("MenuProps");
        Road(scene, props);

        var dest = scene.CreateObject("dest", props);
        dest.Transform.Position = new Vector3(-10.5f, -4f, Depth);
        var pointer = Prop(scene, dest, "destPointer", Vector3.Zero, PrimitiveShape.Cone, new Vector3(1.2f, 1.6f, 1.2f), new Color(255, 200, 40, 255));
        // Prop has just put the cone at the world origin; this brings it back to its parent at
        // (-10.5, -4, 14).
        pointer.Transform.LocalPosition = Vector3.Zero;
        pointer.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        // The rotation component goes on the parent, leaving the pointer's own half turn about x
        // untouched.
        dest.AddComponent<LoopRotate>();
        // Each nudges toward the marker and back.
        Arrow(scene, props, "ArrowFromLeft", new Vector3(-15f, -4f, Depth), -90f).AddComponent<arrowPointRight>();
        // Both arrows stand 4.5 units from the marker at x -10.5, this one at -6 and the other at
        // -15, with opposite rolls so that they face each other.
        Arrow(scene, props, "ArrowFromRight", new Vector3(-6f, -4f, Depth), 90f).AddComponent<arrowPointLeft>();

        var parcel = Prop(scene, props, "Parcel", new Vector3(10.5f, -5f, Depth), PrimitiveShape.Box, new Vector3(1.6f, 1.2f, 1.2f), new Color(196, 140, 80, 255));
        // The handler is created with its fields filled in before it is attached, so it never
        // exists on the object with default values.
        parcel.AddComponent(new tweenMoveHandler { objectAxis = tweenMoveHandler.moveAixs.y, objectMoveType = tweenMoveHandler.moveType.pingpong, moveValues = new Vector3(0f, -4f, 0f), timeValue = 1.2f });

        var sign = Prop(scene, props, "OpenSign", new Vector3(12.5f, -2.2f, Depth + 1f), PrimitiveShape.Box, new Vector3(2.4f, 1f, 0.15f), new Color(120, 40, 30, 255));
        sign.GetComponent<MeshRenderer>()!.Material.EmissionColor = new Color(255, 90, 60, 255);
        sign.AddComponent<matEmission>();
        sign.AddComponent(new tweenRotateHandler { objectAxis = tweenRotateHandler.rotateAixs.z, objectRotType = tweenRotateHandler.rotateType.pingpong, rotationValues = new Vector3(0f, 0f, 8f), timeValue = 1.5f });
    }

    static void Road(Scene scene, SceneObject props)
    {
        var road = scene.CreateObject("MenuRoad", props);
        road.Transform.Position = new Vector3(0f, -7f, Depth);
        var renderer = road.AddComponent(new MeshRenderer { Mesh = Primitives.Plane(60f, 14f) });
        renderer.Material = new Material(Color.White, "MenuRoad") { Texture = AmbientProps.Stripes(32, 2, new Color(60, 62, 70, 255), new Color(88, 90, 98, 255)) };
        // Four repeats over the plane's 14-unit depth make each pair of stripes 3.5 units deep.
        renderer.Material.MainTextureScale = new Vector2(1f, 4f);
        road.AddComponent(new repeattex { scrollSpeed = -0.5f });
    }

    static SceneObject Arrow(Scene scene, SceneObject props, string name, Vector3 at, float roll)
    {
        // The holder carries the place and the arrow stays at local zero inside it, so movement in
        // local coordinates starts from zero wherever the arrow stands.
        var holder = scene.CreateObject(name + "Holder", props);
        holder.Transform.Position = at;
        var arrow = Prop(scene, holder, name, Vector3.Zero, PrimitiveShape.Cone, new Vector3(0.6f, 1f, 0.6f), new Color(255, 120, 40, 255));
        arrow.Transform.LocalPosition = Vector3.Zero;
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, roll);
        return arrow;
    }

    static SceneObject Prop(Scene scene, SceneObject parent, string name, Vector3 at, PrimitiveShape shape, Vector3 size, Color color)
    {
        var prop = scene.CreateObject(name, parent);
        prop.Transform.Position = at;
        prop.Transform.LocalScale = size;
        // The mesh is shared between props of one shape, but the material is new for each, so the
        // sign's glow does not spread to the parcel.
        prop.AddComponent(new MeshRenderer { Mesh = Primitives.Shared(shape) }).Material = new Material(color, name);
        return prop;
    }
}
