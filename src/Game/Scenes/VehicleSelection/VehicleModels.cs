/*
 * Builds low-detail vehicles and a padlock as trees of coloured primitives. Each builder creates
 * an empty named object and hangs shapes on it through Part, which sets place, size, mesh and
 * colour; Wheels adds four tyres the same way. Positions are local to the model, with the front
 * towards +z, so a caller may move, turn or scale the returned object as one piece.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using Raylib_cs;
using Material = DeadlineDrive.Engine.Rendering.Material;

namespace DeadlineDrive.Game.Scenes.VehicleSelection;

/// <summary>The three showroom vehicles and the padlock, built from primitives; the length runs along local z.</summary>
public static class VehicleModels
{
    static readonly Color Tyre = new(28, 28, 32, 255);
    static readonly Color Glass = new(120, 190, 235, 255);
    static readonly Color Chrome = new(200, 205, 215, 255);

    public static SceneObject NewsVan(Scene scene, SceneObject parent)
    {
        var van = scene.CreateObject("NewsVan", parent);
        // The body spans z -2.1 to 1.5 and the bonnet below starts at 1.5, so the two meet without
        // a gap. Moving or resizing one means adjusting the other.
        Part(van, PrimitiveShape.Box, new Vector3(0f, 1.45f, -0.3f), new Vector3(2.0f, 1.9f, 3.6f), new Color(245, 245, 245, 255));
        Part(van, PrimitiveShape.Box, new Vector3(0f, 1.1f, 1.95f), new Vector3(2.0f, 1.2f, 0.9f), new Color(245, 245, 245, 255));
        Part(van, PrimitiveShape.Box, new Vector3(0f, 1.75f, 1.5f), new Vector3(1.9f, 0.7f, 0.2f), Glass);
        // The blue band is 0.04 wider and longer than the body, so it stands out 0.02 on each
        // side; at equal size the two surfaces would coincide and flicker.
        Part(van, PrimitiveShape.Box, new Vector3(0f, 1.0f, -0.3f), new Vector3(2.04f, 0.3f, 3.64f), new Color(40, 110, 220, 255));
        Part(van, PrimitiveShape.Cylinder, new Vector3(0f, 2.55f, -0.8f), new Vector3(0.12f, 0.4f, 0.12f), Chrome);
        Part(van, PrimitiveShape.Sphere, new Vector3(0f, 2.85f, -0.8f), new Vector3(0.9f, 0.25f, 0.9f), Chrome);
        Wheels(van, 1.55f, -1.4f);
        return van;
    }

    public static SceneObject MiniTruck(Scene scene, SceneObject parent)
    {
        var truck = scene.CreateObject("MiniTruck", parent);
        Part(truck, PrimitiveShape.Box, new Vector3(0f, 1.4f, 1.35f), new Vector3(2.0f, 1.6f, 1.5f), new Color(250, 185, 40, 255));
        Part(truck, PrimitiveShape.Box, new Vector3(0f, 1.75f, 2.12f), new Vector3(1.8f, 0.6f, 0.1f), Glass);
        // The load bed runs from z -2.4 to 0.6, where the cab begins. The side boards share its
        // centre and length, and the tailboard closes its rear edge at -2.4.
        Part(truck, PrimitiveShape.Box, new Vector3(0f, 0.9f, -0.9f), new Vector3(2.0f, 0.35f, 3.0f), new Color(200, 120, 20, 255));
        Part(truck, PrimitiveShape.Box, new Vector3(0.95f, 1.3f, -0.9f), new Vector3(0.1f, 0.5f, 3.0f), new Color(230, 150, 30, 255));
        Part(truck, PrimitiveShape.Box, new Vector3(-0.95f, 1.3f, -0.9f), new Vector3(0.1f, 0.5f, 3.0f), new Color(230, 150, 30, 255));
        Part(truck, PrimitiveShape.Box, new Vector3(0f, 1.3f, -2.35f), new Vector3(2.0f, 0.5f, 0.1f), new Color(230, 150, 30, 255));
        Wheels(truck, 1.4f, -1.5f);
        return truck;
    }

    public static SceneObject FireTruck(Scene scene, SceneObject parent)
    {
        var truck = scene.CreateObject("FireTruck", parent);
        var red = new Color(215, 40, 35, 255);
        Part(truck, PrimitiveShape.Box, new Vector3(0f, 1.5f, 1.9f), new Vector3(2.1f, 1.8f, 1.5f), red);
        Part(truck, PrimitiveShape.Box, new Vector3(0f, 1.95f, 2.67f), new Vector3(1.9f, 0.7f, 0.1f), Glass);
        Part(truck, PrimitiveShape.Box, new Vector3(0f, 1.35f, -0.8f), new Vector3(2.1f, 1.5f, 3.9f), red);
        Part(truck, PrimitiveShape.Box, new Vector3(0f, 2.25f, -0.8f), new Vector3(0.7f, 0.15f, 4.2f), Chrome);
        Part(truck, PrimitiveShape.Cylinder, new Vector3(0f, 2.15f, 2.2f), new Vector3(0.5f, 0.12f, 0.3f), new Color(40, 90, 240, 255));
        // The stripe stands 0.02 proud of the red body all round, for the same reason as the van's
        // band.
        Part(truck, PrimitiveShape.Box, new Vector3(0f, 1.0f, -0.8f), new Vector3(2.14f, 0.15f, 3.94f), new Color(250, 220, 60, 255));
        Wheels(truck, 1.9f, -2.0f);
        return truck;
    }

    /// <summary>A golden padlock that floats over a locked vehicle.</summary>
    public static SceneObject Padlock(Scene scene, string name, Vector3 at)
    {
        // The padlock has no parent, so it keeps still when a vehicle under it turns; the position
        // given is in world space.
        var padlock = scene.CreateObject(name);
        padlock.Transform.Position = at;
        var gold = new Color(255, 196, 40, 255);
        Part(padlock, PrimitiveShape.Box, Vector3.Zero, new Vector3(1.2f, 1.0f, 0.45f), gold);
        var shackle = Part(padlock, PrimitiveShape.Torus, new Vector3(0f, 0.55f, 0f), new Vector3(0.4f, 0.4f, 0.4f), Chrome);
        shackle.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // The keyhole sits at z -0.24, just beyond the box's face at -0.225, which makes -z the
        // padlock's front. Callers must turn that side to the viewer.
        Part(padlock, PrimitiveShape.Cylinder, new Vector3(0f, 0f, -0.24f), new Vector3(0.18f, 0.05f, 0.18f), Tyre).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        return padlock;
    }

    /// <summary>
    /// Adds one shape under the parent and returns it so that callers can turn or rename it. Place
    /// and size are local, so a scaled parent scales them too.
    /// </summary>
    public static SceneObject Part(SceneObject parent, PrimitiveShape shape, Vector3 at, Vector3 size, Color color)
    {
        var part = parent.Scene.CreateObject(shape.ToString(), parent);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Shared(shape);
        // The mesh is shared between parts of the same shape but the material is new for each
        // call, so changing one part's colour leaves the others alone.
        renderer.SharedMaterial = new Material(color);
        return part;
    }

    /// <summary>
    /// Places a wheel at each side of two axles, given as local z positions. The centre height of
    /// 0.45 is half the 0.9 wheel size, to stand the vehicle on y 0.
    /// </summary>
    static void Wheels(SceneObject vehicle, float front, float back)
    {
        foreach (float z in new[] { front, back })
            foreach (float x in new[] { -1.0f, 1.0f })
            {
                var wheel = Part(vehicle, PrimitiveShape.Cylinder, new Vector3(x, 0.45f, z), new Vector3(0.9f, 0.15f, 0.9f), Tyre);
                // Lays the cylinder's upright axis along x, so its 0.15 height becomes the tyre's
                // width.
                wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            }
    }
}
