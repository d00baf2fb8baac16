/*
 * Assembles showroom objects from meshes: a van from its body model and four tyres, a padlock from
 * three primitives. Tyres and padlock pieces go through Part, which makes a coloured child placed
 * in its parent's local space.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Vehicles;
using Raylib_cs;
using Material = DeadlineDrive.Engine.Rendering.Material;

namespace DeadlineDrive.Game.Showroom;

/// <summary>The showroom's vans and the padlock; the length runs along local z.</summary>
public static class VehicleModels
{
    static readonly Color Tyre = new(28, 28, 32, 255);
    static readonly Color Chrome = new(200, 205, 215, 255);

    /// <summary>A news van on its turntable: the body the level drives, on four tyres.</summary>
    public static SceneObject ShowroomVan(Scene scene, SceneObject parent, NewsVanVariant variant)
    {
        var van = scene.CreateObject("NewsVan" + variant.Number, parent);
        van.AddComponent(new MeshRenderer { Mesh = DeadlineDrive.Game.Vehicles.NewsVan.ModelOf(variant), SharedMaterial = DeadlineDrive.Game.Vehicles.NewsVan.SharedPaint });
        // Axles at equal distances from the van's origin, 3.3 apart along its length.
        Wheels(van, 1.65f, -1.65f);
        return van;
    }

    /// <summary>A golden padlock that floats over a locked vehicle.</summary>
    public static SceneObject Padlock(Scene scene, string name, Vector3 at)
    {
        var padlock = scene.CreateObject(name);
        padlock.Transform.Position = at;
        var gold = new Color(255, 196, 40, 255);
        Part(padlock, PrimitiveShape.Box, Vector3.Zero, new Vector3(1.2f, 1.0f, 0.45f), gold);
        // The ring's centre is just above the body's top at 1.0 / 2 = 0.5, so the body hides its
        // lower part.
        var shackle = Part(padlock, PrimitiveShape.Torus, new Vector3(0f, 0.55f, 0f), new Vector3(0.4f, 0.4f, 0.4f), Chrome);
        shackle.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // The body's face is at -0.45 / 2 = -0.225; centring the disc at -0.24 keeps it showing in
        // front.
        Part(padlock, PrimitiveShape.Cylinder, new Vector3(0f, 0f, -0.24f), new Vector3(0.18f, 0.05f, 0.18f), Tyre).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        return padlock;
    }

    /// <summary>
    /// The mesh is shared between parts of one shape, so it must not be edited for one part; the
    /// material is new on each call, so a part can be recoloured alone. Parts are named after their
    /// shape, so a van's four tyres have the same name.
    /// </summary>
    public static SceneObject Part(SceneObject parent, PrimitiveShape shape, Vector3 at, Vector3 size, Color color)
    {
        var part = parent.Scene.CreateObject(shape.ToString(), parent);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Shared(shape);
        renderer.SharedMaterial = new Material(color);
        return part;
    }

    static void Wheels(SceneObject vehicle, float front, float back)
    {
        foreach (float z in new[] { front, back })
            foreach (float x in new[] { -1.0f, 1.0f })
            {
                // Height 0.4 is half the 0.8 diameter, so the tyres rest on the van's y = 0.
                var wheel = Part(vehicle, PrimitiveShape.Cylinder, new Vector3(x * 0.9f, 0.4f, z), new Vector3(0.8f, 0.3f, 0.8f), Tyre);
                // Turns the cylinder's axis from y to x, like an axle; the 0.3 scale becomes the
                // tyre's width.
                wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            }
    }
}
