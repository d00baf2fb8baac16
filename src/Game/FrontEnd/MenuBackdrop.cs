/*
 * Assembles the menu scenery in code, with Build as the entry point: camera and light first, then
 * the textured skyline quad, the clouds, the props of MenuProps and the particle objects. The
 * layers are kept apart by z, from the skyline at 20 through clouds at 18 and particles at 16 and
 * 15 to most props at 14. Pictures and cloud positions come from generators with fixed seeds, so
 * the layout repeats from one build to the next. Movement is left to the components attached here.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Particles;
using DeadlineDrive.Engine.Rendering;
using Raylib_cs;
using Material = DeadlineDrive.Engine.Rendering.Material;

namespace DeadlineDrive.Game.FrontEnd;

/// <summary>
/// The moving world behind the front-end screens: a city skyline and road scrolling past, drifting
/// clouds, the particle showcase and the two particle objects the scrolling backdrop starts.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>
    /// The z of the skyline quad; the clouds are placed relative to it, so both move together when
    /// it changes.
    /// </summary>
    const float Distance = 20f;

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        var view = camera.AddComponent<CameraComponent>();
        view.FieldOfView = 60f;
        view.BackgroundColor = new Color(70, 130, 220, 255);
        var lighting = scene.CreateObject("Lighting").AddComponent<SceneLighting>();
        lighting.Fog = false;
        lighting.AmbientIntensity = 1f;
        lighting.SunIntensity = 0.2f;

        var backdrop = scene.CreateObject("Backdrop");
        backdrop.Transform.Position = new Vector3(0f, 0f, Distance);
        var renderer = backdrop.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Quad(60f, 24f);
        var material = new Material(Color.White, "Skyline") { Texture = Skyline() };
        // Two copies of the picture share the 60-unit width, 30 units each, so its left and right
        // edges meet in the middle of the view.
        material.MainTextureScale = new Vector2(2f, 1f);
        renderer.SharedMaterial = material;
        renderer.CastShadows = false;
        backdrop.AddComponent<bgScrollling>().speed = 0.02f;

        BuildClouds(scene);
        MenuProps.Build(scene);
        BuildShowcase(scene);

        var collision = scene.CreateObject("collision");
        collision.Transform.Position = new Vector3(-8f, -5.5f, 15f);
        // Playing on awake is turned off for this effect and the smoke below, so both stay idle
        // until something starts them.
        ParticleEffects.Sparks(collision, 1.2f).PlayOnAwake = false;
        var partical1 = scene.CreateObject("partical1");
        partical1.Transform.Position = new Vector3(8f, -5.5f, 15f);
        ParticleEffects.Smoke(partical1, 1.4f).PlayOnAwake = false;
    }

    static void BuildClouds(Scene scene)
    {
        var clouds = scene.CreateObject("Clouds");
        var drift = clouds.AddComponent<ScrollScript>();
        drift.speed = new Vector2(0.06f, 0f);
        drift.direction = new Vector2(1f, 0f);
        // One material serves all the puffs, so changing its colour changes every cloud.
        var white = new Material(new Color(255, 255, 255, 255), "Cloud");
        var random = new SeededRandom(7);
        for (int i = 0; i < 14; i++)
        {
            var puff = scene.CreateObject("Cloud", clouds);
            // Slots are 7.5 units apart with up to 3 units of jitter: the first puff starts
            // between -70 and -67, the last between 27.5 and 30.5. The row reaches much further
            // left because the drift points along +x. The order of the random draws is part of the
            // layout, so an added draw shifts all later values.
            puff.Transform.LocalPosition = new Vector3(-70f + i * 7.5f + random.NextSingle() * 3f, 6f + random.NextSingle() * 3.5f, Distance - 2f);
            puff.Transform.LocalScale = new Vector3(3.5f + random.NextSingle() * 2f, 1.1f + random.NextSingle() * 0.5f, 0.5f);
            var r = puff.AddComponent<MeshRenderer>();
            r.Mesh = Primitives.Shared(PrimitiveShape.Sphere);
            r.SharedMaterial = white;
            r.CastShadows = false;
        }
    }

    static void BuildShowcase(Scene scene)
    {
        var showcase = scene.CreateObject("ParticleShowcase");
        var effects = showcase.AddComponent<ParticleShowcase>();
        effects.Effects.Add(Effect(scene, showcase, "ShowcaseSparks", o => ParticleEffects.Sparks(o, 1.5f)));
        effects.Effects.Add(Effect(scene, showcase, "ShowcaseSmoke", o => ParticleEffects.Smoke(o, 1.5f)));
        effects.Effects.Add(Effect(scene, showcase, "ShowcaseFire", o => ParticleEffects.Fire(o, 1.4f)));
    }

    /// <summary>
    /// The caller's make function attaches the effect to the new object and returns its system,
    /// which lets one method place all three at the same spot, idle.
    /// </summary>
    static SceneObject Effect(Scene scene, SceneObject showcase, string name, Func<SceneObject, ParticleSystem> make)
    {
        var obj = scene.CreateObject(name, showcase);
        obj.Transform.Position = new Vector3(0f, -7.5f, 16f);
        make(obj).PlayOnAwake = false;
        return obj;
    }

    /// <summary>Dusk sky, a skyline with lit windows and the road, seamless from left to right edge.</summary>
    static Texture2DRef Skyline()
    {
        const int width = 512, height = 256;
        var c = new PixelCanvas(width, height);
        c.VerticalGradient(0, 170, new Color(40, 60, 150, 255), new Color(255, 150, 90, 255));
        c.Circle(380, 120, 34, new Color(255, 220, 120, 255));
        var random = new SeededRandom(11);
        // The header has no increment because each building sets its own width; that width is at
        // least 26, so x keeps growing and the loop ends.
        for (int x = 0; x < width;)
        {
            int w = 26 + random.Next(30);
            int h = 40 + random.Next(90);
            int tone = 35 + random.Next(35);
            // Buildings stand on row 180, where the road begins, and leave a 3-pixel gap before
            // the next one. The last is cut at the picture's edge: at x 500 with w 40, the smaller
            // of 37 and 12 is drawn.
            c.Rect(x, 180 - h, Math.Min(w - 3, width - x), h, new Color(tone, tone + 5, tone + 25, 255));
            // Window rows start 8 pixels below the roof and stop short of row 172: a building 40
            // high has its roof at 140 and windows at 148 and 160.
            for (int wy = 180 - h + 8; wy < 172; wy += 12)
                for (int wx = x + 5; wx < x + w - 8 && wx < width - 4; wx += 9)
                    if (random.Next(3) > 0) c.Rect(wx, wy, 4, 6, new Color(255, 220, 120, 230));
            x += w;
        }
        c.Rect(0, 180, width, 76, new Color(60, 64, 76, 255));
        c.Rect(0, 180, width, 5, new Color(200, 200, 210, 255));
        // The 64-pixel spacing divides 512 into exactly eight dashes, so the 28-pixel gap between
        // them also holds across the seam. Another spacing must divide the width too.
        for (int x = 0; x < width; x += 64) c.Rect(x + 8, 214, 36, 6, new Color(250, 220, 80, 255));
        return c.ToTexture();
    }
}
