/*
 * Adds the town's moving decoration, with the motion left to small components attached to each
 * prop. The lake ripples change the existing "LakeWater" object, so the lake must already hang
 * under the root when Build runs; the other props are new objects under "AmbientProps". Stripes
 * paints the banded textures for the water and the belt, and Part assembles the sign and the wind
 * pump from shared shapes.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Ambient;
using Color = Raylib_cs.Color;
using static DeadlineDrive.Game.World.WorldLayout;

namespace DeadlineDrive.Game.World;

/// <summary>
/// The props that move on their own, so the town does not stand still: ripples drifting over the lake,
/// the factory's conveyor running, the news mast's beacon and the fuel sign blinking, a spinning
/// "Stop 3D" sign at the building site, and the blades of the wind pump by the plane field.
/// None has a collider; they only show.
/// </summary>
public static class AmbientProps
{
    public static void Build(Scene scene, SceneObject root)
    {
        var props = scene.CreateObject("AmbientProps", root);
        RippleLake(root);
        Conveyor(scene, props);
        // The offset repeats the mast's in Landmarks, (0, 22) plus (22, 6), and this 2.6 ball
        // encloses the still 2.2 one there. Move both together.
        Blinker(scene, props, "MastBeacon", OnGround(NewsStation + new Vector2(22f, 28f), 55f), PrimitiveShape.Sphere, new Vector3(2.6f), Palette.Red);
        // The fuel station's sign board has its front face at -22.25; this plate spans -22.5 to
        // -22.3, just in front of it, so the two don't flicker.
        Blinker(scene, props, "FuelSign", OnGround(FuelStation + new Vector2(-30f, -22.4f), 11f), PrimitiveShape.Box, new Vector3(4f, 3f, 0.2f), new Color(255, 200, 40, 255));
        StopSign(scene, props);
        WindPump(scene, props);
    }

    static void RippleLake(SceneObject root)
    {
        var water = root.FindDescendant("LakeWater");
        // Without the water or its renderer the lake simply gets no ripples.
        if (water?.GetComponent<MeshRenderer>() is not { } renderer) return;
        renderer.Material.Texture = Stripes(64, 8, new Color(255, 255, 255, 255), new Color(214, 232, 255, 255));
        renderer.Material.MainTextureScale = new Vector2(8f, 6f);
        water.AddComponent(new repeattex { scrollSpeed = 0.05f });
    }

    static void Conveyor(Scene scene, SceneObject props)
    {
        var belt = scene.CreateObject("ConveyorBelt", props);
        belt.Transform.Position = OnGround(Factory + new Vector2(0f, 4f), 0.9f);
        // The box is 30 long on z; the quarter turn lays it along x, in front of the factory hall.
        belt.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var renderer = belt.AddComponent(new MeshRenderer { Mesh = Primitives.Box(new Vector3(2.4f, 0.3f, 30f)) });
        renderer.Material = new Material(Color.White, "Belt") { Texture = Stripes(32, 4, new Color(70, 70, 76, 255), new Color(150, 150, 160, 255)) };
        renderer.Material.MainTextureScale = new Vector2(1f, 10f);
        belt.AddComponent(new repeattex { scrollSpeed = 0.6f });
    }

    static void Blinker(Scene scene, SceneObject props, string name, Vector3 at, PrimitiveShape shape, Vector3 size, Color glow)
    {
        var light = scene.CreateObject(name, props);
        light.Transform.Position = at;
        light.Transform.LocalScale = size;
        var renderer = light.AddComponent(new MeshRenderer { Mesh = Primitives.Shared(shape) });
        // The base colour is 55% of the glow, so a dim lamp remains when the emission is down:
        // (255, 200, 40) gives (140, 110, 22).
        renderer.Material = new Material(new Color((byte)(glow.R * 0.55f), (byte)(glow.G * 0.55f), (byte)(glow.B * 0.55f), (byte)255), name) { EmissionColor = glow };
        light.AddComponent<matEmission>();
    }

    static void StopSign(Scene scene, SceneObject props)
    {
        var site = Blocks.All().First(b => b.Contains(ConstructionSite));
        var sign = scene.CreateObject("Stop 3D", props);
        sign.Transform.Position = OnGround(new Vector2(site.Min.X + 6f, site.Max.Y - 6f));
        Part(scene, sign, "Pole", new Vector3(0f, 1.5f, 0f), PrimitiveShape.Cylinder, new Vector3(0.15f, 3f, 0.15f), Palette.Steel, Vector3.Zero);
        Part(scene, sign, "Plate", new Vector3(0f, 3.4f, 0f), PrimitiveShape.Cylinder, new Vector3(1.6f, 0.1f, 1.6f), Palette.Red, new Vector3(90f, 0f, 0f));
        // The component sits on an object of its own and is given no reference to the sign, so
        // look into rotateStop before renaming "Stop 3D".
        scene.CreateObject("RoadWorks", props).AddComponent<rotateStop>();
    }

    static void WindPump(Scene scene, SceneObject props)
    {
        var pump = scene.CreateObject("WindPump", props);
        pump.Transform.Position = OnGround(PlaneField + new Vector2(44f, 30f));
        Part(scene, pump, "Tower", new Vector3(0f, 5f, 0f), PrimitiveShape.Cylinder, new Vector3(0.5f, 10f, 0.5f), Palette.White, Vector3.Zero);
        var blades = scene.CreateObject("Blades", pump);
        blades.Transform.LocalPosition = new Vector3(0f, 10f, -0.5f);
        // Blades stand at 0, 120 and 240 degrees. Each is 4 long and raised by 2, so its inner end
        // meets the hub.
        for (int i = 0; i < 3; i++)
            Part(scene, blades, "Blade", Vector3.Zero, PrimitiveShape.Box, new Vector3(0.5f, 4f, 0.1f), Palette.White, new Vector3(0f, 0f, i * 120f), pivotUp: 2f);
        blades.AddComponent(new rotater { objAxis = rotater.objRotation.z });
    }

    static void Part(Scene scene, SceneObject parent, string name, Vector3 at, PrimitiveShape shape, Vector3 size, Color color, Vector3 angles, float pivotUp = 0f)
    {
        var holder = scene.CreateObject(name, parent);
        holder.Transform.LocalPosition = at;
        holder.Transform.LocalEulerAngles = angles;
        // With a pivot offset the mesh goes on a child of the turned holder, so the offset turns
        // with the angles and the part swings about its end. Without one, the holder carries the
        // mesh itself.
        var part = pivotUp == 0f ? holder : scene.CreateObject(name + "Mesh", holder);
        if (pivotUp != 0f) part.Transform.LocalPosition = new Vector3(0f, pivotUp, 0f);
        part.Transform.LocalScale = size;
        part.AddComponent(new MeshRenderer { Mesh = Primitives.Shared(shape), SharedMaterial = new Material(color, name) });
    }

    /// <summary>Bands across v, so a texture scrolled along v visibly runs.</summary>
    internal static Texture2DRef Stripes(int size, int bands, Color a, Color b)
    {
        // Integer division picks the band: with size 64 and 8 bands, rows 0 to 7 give 0 (a) and
        // rows 8 to 15 give 1 (b). Keep the band count even, or two bands of one colour meet where
        // the texture repeats.
        var colors = new Color[size * size];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
            colors[y * size + x] = y * bands / size % 2 == 0 ? a : b;
        return Texture2DRef.FromColors(size, size, colors);
    }
}
