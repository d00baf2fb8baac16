/*
 * Builds a lit scene of sample meshes and materials under one root object, which Build returns.
 * Nearly every item goes through Add, which creates the object, places it and gives it a renderer;
 * Build then turns or extends the returned object where needed. House supplies a single merged
 * mesh for one of those items. Positions are chosen for the camera at z -7 looking toward +Z, so
 * moving either changes what is in view.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using Raylib_cs;
using Material = DeadlineDrive.Engine.Rendering.Material;
using Mesh = DeadlineDrive.Engine.Rendering.Mesh;
using DeadlineDrive.Engine.Rendering;

namespace DeadlineDrive.EngineDemos;

/// <summary>
/// A small lit scene for looking at the drawing: every primitive in a row, a generated house, an
/// emissive and a see-through shape, a textured quad with a scrolling texture, a ring of static
/// trees, a ground plane and a camera. The red post stands at +x: it must show on the right.
/// </summary>
public static class RenderDemo
{
    public static SceneObject Build(Scene scene)
    {
        var root = scene.CreateObject("RenderDemo");
        root.AddComponent<SceneLighting>();

        var ground = Add(scene, root, "Ground", Primitives.Plane(200f, 200f), new Material(new Color(116, 170, 92, 255), "Grass"), Vector3.Zero);
        ground.GetComponent<MeshRenderer>()!.Static = true;

        var shapes = new (PrimitiveShape Shape, Color Color)[]
        {
            (PrimitiveShape.Box, new Color(230, 90, 70, 255)),
            (PrimitiveShape.Sphere, new Color(250, 200, 60, 255)),
            (PrimitiveShape.Cylinder, new Color(80, 160, 230, 255)),
            (PrimitiveShape.Cone, new Color(240, 140, 40, 255)),
            (PrimitiveShape.Capsule, new Color(170, 110, 220, 255)),
            (PrimitiveShape.Torus, new Color(60, 200, 170, 255)),
        };
        for (int i = 0; i < shapes.Length; i++)
        {
            var (shape, color) = shapes[i];
            // Six shapes spaced 2.5 apart from -6.25 end at -6.25 + 5 * 2.5 = 6.25, which centres
            // the row on x 0. Adding a shape means choosing a new start value.
            var obj = Add(scene, root, shape.ToString(), Primitives.Shared(shape), new Material(color, shape.ToString()), new Vector3(-6.25f + i * 2.5f, 1.2f, 6f));
            // A quarter turn about X swaps the torus's vertical and depth axes, so the camera sees
            // it along what was its vertical axis.
            if (shape == PrimitiveShape.Torus) obj.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        }

        var glow = Material.Emissive(new Color(255, 80, 200, 255), new Color(180, 40, 140, 255), "Glow");
        Add(scene, root, "Glowing", Primitives.Shared(PrimitiveShape.Sphere), glow, new Vector3(-3f, 0.6f, 2.5f));
        // The alpha of 110 out of 255, about 43 percent, is what makes this box see-through.
        Add(scene, root, "Glass", Primitives.Shared(PrimitiveShape.Box), new Material(new Color(120, 200, 255, 110), "Glass"), new Vector3(-1f, 0.6f, 2.5f));

        var checker = new Material(Color.White, "Checker") { Texture = Texture2DRef.Checker(64, 8, new Color(240, 240, 240, 255), new Color(40, 40, 60, 255)) };
        var board = Add(scene, root, "Board", Primitives.Quad(3f, 2f), checker, new Vector3(2.5f, 1.6f, 2.5f));
        board.AddComponent<TextureScroller>().Speed = new Vector2(0.25f, 0f);

        // The material is white so that the vertex colours set in House show untinted.
        Add(scene, root, "House", House(), new Material(Color.White, "House"), new Vector3(9f, 0f, 14f)).Transform.EulerAngles = new Vector3(0, -30f, 0);
        Add(scene, root, "RightMarker", Primitives.Box(new Vector3(0.3f, 3f, 0.3f)), new Material(new Color(220, 30, 30, 255), "Marker"), new Vector3(8f, 1.5f, 4f));

        // Both materials are created outside the loop so that all forty trees share them.
        var treeMaterial = new Material(new Color(50, 130, 60, 255), "Trees");
        var trunkMaterial = new Material(new Color(120, 80, 50, 255), "Trunks");
        for (int i = 0; i < 40; i++)
        {
            // Trees stand 9 degrees apart on a circle of radius 30 centred on z 10. Tree 0 is at
            // (30, 0, 10), tree 10 at (0, 0, 40) and tree 30 at (0, 0, -20), so the ring encloses
            // the camera.
            float angle = MathF.Tau * i / 40f;
            var at = new Vector3(MathF.Cos(angle) * 30f, 0f, MathF.Sin(angle) * 30f + 10f);
            Add(scene, root, $"Trunk{i}", Primitives.Shared(PrimitiveShape.Cylinder), trunkMaterial, at + new Vector3(0, 1f, 0), new Vector3(0.4f, 1f, 0.4f), isStatic: true);
            Add(scene, root, $"Crown{i}", Primitives.Shared(PrimitiveShape.Cone), treeMaterial, at + new Vector3(0, 3.2f, 0), new Vector3(2.2f, 3f, 2.2f), isStatic: true);
        }

        var camera = scene.CreateObject("DemoCamera", root);
        camera.Transform.Position = new Vector3(0f, 4.5f, -7f);
        // The position has to be set first, because the direction to the target is worked out from
        // it.
        camera.Transform.LookAt(new Vector3(0f, 1f, 5f));
        camera.AddComponent<CameraComponent>();
        return root;
    }

    /// <summary>Walls, a roof, a door and windows merged into one mesh with vertex colours.</summary>
    public static Mesh House()
    {
        var builder = new GeometryBuilder();
        builder.AddBox(new Vector3(0, 1.5f, 0), new Vector3(6f, 3f, 5f), new Color(235, 225, 200, 255));
        // For a cone one unit high, centre 4.2 less half of 2.4 puts the roof's base at y 3,
        // exactly on top of the walls.
        builder.AddPrimitive(PrimitiveShape.Cone, new Vector3(0, 4.2f, 0), new Vector3(9f, 2.4f, 8f), new Color(180, 70, 50, 255), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4));
        // The front wall's face is at z -2.5. The door and windows span z -2.56 to -2.48, so they
        // stick out 0.06 and are not buried in the wall.
        builder.AddBox(new Vector3(0, 0.9f, -2.52f), new Vector3(1f, 1.8f, 0.08f), new Color(110, 70, 40, 255));
        builder.AddBox(new Vector3(-1.8f, 1.8f, -2.52f), new Vector3(1f, 0.8f, 0.08f), new Color(120, 180, 230, 255));
        builder.AddBox(new Vector3(1.8f, 1.8f, -2.52f), new Vector3(1f, 0.8f, 0.08f), new Color(120, 180, 230, 255));
        return builder.Build("House");
    }

    /// <summary>
    /// The position is set in world space after parenting, while the scale is local; a null scale
    /// leaves the new object's own scale untouched.
    /// </summary>
    static SceneObject Add(Scene scene, SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? scale = null, bool isStatic = false)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.Position = position;
        if (scale is { } s) obj.Transform.LocalScale = s;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.Static = isStatic;
        return obj;
    }
}
