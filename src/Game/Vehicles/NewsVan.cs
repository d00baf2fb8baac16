using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.World;
using Color = Raylib_cs.Color;

namespace DeadlineDrive.Game.Vehicles;

/// <summary>
/// The station's news van: a tall box van in its variant's body colour and stripes, a satellite dish on
/// the roof; the first variant is white in the station's red and blue.
/// </summary>
public static class NewsVan
{
    static readonly VanChassis.Shape Shape = new(
        BodySize: new(2.1f, 2f, 5.2f), BodyCenter: new(0f, 1.5f, 0f),
        TriggerSize: new(2.2f, 2.1f, 5.3f), TriggerCenter: new(0f, 1.5f, 0f),
        HalfTrack: 0.9f, FrontZ: 1.65f, RearZ: -1.65f);

    static readonly Material Paint = new(Color.White, "NewsVan");
    static readonly Dictionary<int, Mesh> Models = new();

    public static SceneObject Build(Scene scene, string name, Vector3 position, float yaw, string playerTag, NewsVanVariant? variant = null)
    {
        variant ??= NewsVanVariants.All[0];
        return VanChassis.Build(scene, name, position, yaw, playerTag, Shape, ModelOf(variant), Paint, variant.Tuning);
    }

    /// <summary>The variant's body mesh, built once; the showroom shows the same one.</summary>
    public static Mesh ModelOf(NewsVanVariant variant)
    {
        lock (Models)
        {
            if (!Models.TryGetValue(variant.Number, out var mesh)) Models[variant.Number] = mesh = BuildModel(variant);
            return mesh;
        }
    }

    public static Material SharedPaint => Paint;

    static Mesh BuildModel(NewsVanVariant v)
    {
        float up = v.RoofRaise;
        var b = new GeometryBuilder();
        b.AddBox(new Vector3(0f, 0.7f, 0f), new Vector3(2f, 0.3f, 5.1f), Palette.Dark);
        b.AddBox(new Vector3(0f, 1.55f + up / 2f, -0.35f), new Vector3(2.1f, 1.9f + up, 4.4f), v.Body);
        // The cab: lower bonnet, windscreen and side windows.
        b.AddBox(new Vector3(0f, 1.15f, 2.25f), new Vector3(2.06f, 1.1f, 0.7f), v.Body);
        b.AddBox(new Vector3(0f, 1.95f, 1.9f), new Vector3(1.8f, 0.75f, 0.05f), Palette.Window, Angles.ToRotation(new Vector3(-20f, 0f, 0f)));
        foreach (float x in new[] { -1.06f, 1.06f })
        {
            b.AddBox(new Vector3(x, 1.95f, 1.35f), new Vector3(0.04f, 0.6f, 0.9f), Palette.Window);
            // The station's colours along the sides and its logo board.
            b.AddBox(new Vector3(x, 1.2f, -0.2f), new Vector3(0.03f, 0.25f, 4.9f), v.Stripe);
            b.AddBox(new Vector3(x, 0.98f, -0.2f), new Vector3(0.03f, 0.12f, 4.9f), v.Band);
            b.AddBox(new Vector3(x, 1.85f, -0.9f), new Vector3(0.04f, 0.8f, 2f), Palette.Red);
            b.AddBox(new Vector3(x * 1.005f, 1.85f, -0.9f), new Vector3(0.04f, 0.45f, 1.6f), Palette.White);
            b.AddBox(new Vector3(x * 1.01f, 1.85f, -1.4f), new Vector3(0.04f, 0.32f, 0.4f), Palette.Blue);
            b.AddBox(new Vector3(x * 1.01f, 1.92f, -0.65f), new Vector3(0.04f, 0.1f, 0.9f), Palette.Blue);
            b.AddBox(new Vector3(x * 1.01f, 1.76f, -0.65f), new Vector3(0.04f, 0.1f, 0.9f), Palette.Red);
        }
        VanChassis.AddLights(b, 5.1f, 1.05f);
        // The uplink, stowed for the road: the dish lies flat on a short mast, so from the chase camera
        // it is a thin line over the roof and not a disc across the road ahead.
        b.AddBox(new Vector3(0f, 2.6f + up, -1.2f), new Vector3(0.7f, 0.12f, 0.7f), Palette.Steel);
        b.Add(Primitives.Cylinder(0.08f, 0.2f, 8), new Vector3(0f, 2.75f + up, -1.2f), Quaternion.Identity, Vector3.One, Palette.Steel);
        b.Add(Primitives.Cylinder(v.DishRadius, 0.08f, 16), new Vector3(0f, 2.86f + up, -1.2f), Quaternion.Identity, Vector3.One, Palette.White);
        b.Add(Primitives.Cylinder(0.12f, 0.16f, 8), new Vector3(0f, 2.98f + up, -1.2f), Quaternion.Identity, Vector3.One, Palette.Red);
        // Beacon bar over the cab.
        b.AddBox(new Vector3(0f, 2.56f + up, 1.2f), new Vector3(1.3f, 0.14f, 0.35f), Palette.Orange);
        return b.Build("NewsVan" + v.Number);
    }
}
