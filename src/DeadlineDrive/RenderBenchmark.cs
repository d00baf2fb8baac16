/*
 * Drives a scene in a window for a set number of frames and reduces the timings to text. Run makes
 * its own scene with Build and passes it to Measure, which accepts any runtime with a scene open.
 * Measure's two callbacks share one frame counter: the one before the frame raises it and sets
 * what is drawn and waited for, the one after it files the timing under the matching phase. Report
 * and WithoutInterface then turn those lists into medians and p99s through Percentile.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Particles;
using Raylib_cs;
using Material = DeadlineDrive.Engine.Rendering.Material;
using Mesh = DeadlineDrive.Engine.Rendering.Mesh;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Ui;

namespace DeadlineDrive;

/// <summary>
/// Times the window on a level-sized scene: lit objects spread over the ground (most of them static,
/// some turning), about a third of them in view, and live particles. Opens its own window,
/// uncapped, and returns the figures as text.
/// </summary>
public static class RenderBenchmark
{
    public const float AreaSize = 800f;

    /// <summary>Builds the benchmark scene and measures it.</summary>
    public static string Run(int objects = 3000, int particles = 2000, int frames = 600, int width = 1280, int height = 720)
    {
        var runtime = StandardSystems.CreateRuntime();
        runtime.Register(new SimpleScene(0, "RenderBenchmark", scene => Build(scene, objects, particles)));
        runtime.LoadSceneNow(0);
        return Measure(runtime, $"{objects} objects, {particles} particles", frames, width, height);
    }

    /// <summary>
    /// Measures whatever scene <paramref name="runtime"/> has open (the showcase, a level): after a
    /// warm-up, <paramref name="frames"/> frames timed whole, every one of them, then as many again in
    /// which each pass waits for the GPU, for the passes' figures alone (the waiting slows the frames),
    /// then as many again without the interface: the frames with it and without it, both timed whole,
    /// say what the interface costs without a wait splitting it.
    /// </summary>
    public static string Measure(Runtime runtime, string label, int frames = 600, int width = 1280, int height = 720)
    {
        // With the default 600 frames, frames 1 to 60 are warm-up, 61 to 660 are timed plainly,
        // 661 to 1260 have the passes wait for the GPU, and 1261 to 1860 leave out the interface.
        // Frame 1861 asks the runtime to quit.
        const int warmup = 60;
        var timings = new List<FrameTiming>(frames);
        var passes = new List<double[]>(frames);
        var withoutInterface = new List<FrameTiming>(frames);
        var profile = runtime.GetSystem<RenderSystem>().Profile;
        // A runtime without a UiSystem leaves this null; the last phase is still timed, but then
        // nothing differs in what it draws.
        runtime.TryGetSystem<UiSystem>(out var ui);
        var cpu = new ProcessorTime();
        var cpuWithoutInterface = new ProcessorTime();
        int frame = 0;
        int exit = WindowedHost.Run(runtime, new WindowOptions
        {
            Width = width,
            Height = height,
            TargetFps = 0,
            PauseWhenUnfocused = false,
            Title = "Deadline Drive benchmark",
            BeforeFrame = () =>
            {
                // The counter goes up before the frame is run, so both callbacks see the same
                // number for one frame. The switches below depend on that: they must be set before
                // the drawing they affect.
                if (++frame > warmup + 3 * frames) runtime.Quit();
                profile.WaitForGpu = frame > warmup + frames && frame <= warmup + 2 * frames;
                if (ui != null) ui.Drawn = frame <= warmup + 2 * frames;
            },
            OnFrameTimed = timing =>
            {
                if (frame <= warmup) return;
                if (frame == warmup + 1) cpu.Start();
                if (frame > warmup + 2 * frames)
                {
                    if (frame == warmup + 2 * frames + 1) cpuWithoutInterface.Start();
                    withoutInterface.Add(timing);
                    if (frame == warmup + 3 * frames) cpuWithoutInterface.Stop();
                }
                else if (profile.WaitForGpu) passes.Add(Enum.GetValues<DrawPass>().Select(pass => profile[pass]).ToArray());
                else timings.Add(timing);
                // Ends the count with the plain phase, keeping the processor time of the slower,
                // waiting frames out of the average.
                if (frame == warmup + frames) cpu.Stop();
            },
        });
        // No plain timings also means the window was closed during the warm-up; stopping here
        // keeps Percentile from being given an empty list of them.
        if (exit != 0 || timings.Count == 0) return "Render benchmark: no window could be opened.";
        // Read once the window's run is over, so it is the count at the end, not a median as the
        // other counts are.
        int particleCount = runtime.GetSystem<ParticleSimulation>().ParticleCount;
        var text = Report(label, width, height, timings, passes, cpu.PerFrame(timings.Count), particleCount, ObjectsInView(runtime, width, height));
        // If the window closed before the last phase began there is nothing to compare, and the
        // report ends without the interface's cost.
        return withoutInterface.Count == 0 ? text : text + WithoutInterface(timings, withoutInterface, cpu.PerFrame(timings.Count), cpuWithoutInterface.PerFrame(withoutInterface.Count));
    }

    /// <summary>Renderers, merged or not, whose own bounds are inside the last camera's view.</summary>
    static (int InView, int All) ObjectsInView(Runtime runtime, int width, int height)
    {
        var rendering = runtime.GetSystem<RenderSystem>();
        var renderers = rendering.Renderers;
        var view = rendering.CurrentCamera?.ViewFor(width, height);
        // Without a camera the first count is 0. Renderers are tested one by one, so this can
        // differ from the drawn counts in the report, which list merged batches separately.
        return (view == null ? 0 : renderers.Count(r => r.Visible && view.IsVisible(r.WorldSphere)), renderers.Count);
    }

    static string Report(string label, int width, int height, List<FrameTiming> timings, List<double[]> passes, double cpuPerFrame, int particlesAtEnd, (int InView, int All) objects)
    {
        var update = timings.Select(t => t.UpdateMilliseconds).ToArray();
        var draw = timings.Select(t => t.DrawMilliseconds).ToArray();
        // Summed for each frame before sorting: the median of the sums is not in general the sum
        // of the update and draw medians.
        var total = timings.Select(t => t.UpdateMilliseconds + t.DrawMilliseconds).ToArray();
        var inv = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine(inv, $"Render benchmark: {label}, {width} x {height}, {timings.Count} frames");
        text.AppendLine(inv, $"  frame  median {Percentile(total, 0.5):F2} ms  p99 {Percentile(total, 0.99):F2} ms");
        text.AppendLine(inv, $"  processor time {cpuPerFrame:F2} ms a frame, all threads (the GPU's too, on a software renderer)");
        text.AppendLine(inv, $"  update median {Percentile(update, 0.5):F2} ms  p99 {Percentile(update, 0.99):F2} ms");
        text.AppendLine(inv, $"  draw   median {Percentile(draw, 0.5):F2} ms  p99 {Percentile(draw, 0.99):F2} ms");
        text.Append("  passes median");
        // Each array in passes was filled in the order of Enum.GetValues and is read here by the
        // pass's number, so the DrawPass values must run from 0 without gaps.
        foreach (var pass in Enum.GetValues<DrawPass>())
            text.Append(inv, $"  {pass.ToString().ToLowerInvariant()} {Percentile(passes.Select(p => p[(int)pass]).ToArray(), 0.5):F2} ms");
        text.AppendLine(" (each waits for the GPU, in a run of their own after the timed frames)");
        text.AppendLine(inv, $"  renderers in the camera's view {objects.InView} of {objects.All}");
        text.AppendLine(inv, $"  draw calls median {Percentile(timings.Select(t => (double)t.Stats.DrawCalls).ToArray(), 0.5):F0}, "
            + $"triangles {Percentile(timings.Select(t => (double)t.Stats.Triangles).ToArray(), 0.5):F0}, "
            + $"drawn {Percentile(timings.Select(t => (double)t.Stats.VisibleRenderers).ToArray(), 0.5):F0} renderers on their own "
            + $"and {Percentile(timings.Select(t => (double)t.Stats.VisibleBatches).ToArray(), 0.5):F0} merged batches, "
            + $"live particles {particlesAtEnd}");
        return text.ToString();
    }

    /// <summary>The interface's cost as the difference between frames drawn with it and without it.</summary>
    static string WithoutInterface(List<FrameTiming> with, List<FrameTiming> without, double cpuWith, double cpuWithout)
    {
        static double[] Totals(List<FrameTiming> timings) => timings.Select(t => t.UpdateMilliseconds + t.DrawMilliseconds).ToArray();
        // The cost is a difference of two medians from separate phases, not a median of
        // differences, so noise can make it slightly negative when the interface is cheap.
        double p50With = Percentile(Totals(with), 0.5), p50Without = Percentile(Totals(without), 0.5);
        var inv = CultureInfo.InvariantCulture;
        return string.Create(inv, $"  without the interface  frame median {p50Without:F2} ms  p99 {Percentile(Totals(without), 0.99):F2} ms  processor time {cpuWithout:F2} ms a frame")
            + Environment.NewLine
            + string.Create(inv, $"  the interface costs  {p50With - p50Without:F2} ms of the frame median, {cpuWith - cpuWithout:F2} ms of processor time a frame")
            + Environment.NewLine;
    }

    /// <summary>
    /// Nearest rank, with no averaging between neighbours: for 600 values a share of 0.5 gives
    /// index 299, the 300th smallest, and 0.99 gives index 593. The values must not be empty, since
    /// the clamp's upper bound would then be -1 and Math.Clamp throws.
    /// </summary>
    static double Percentile(double[] values, double share)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    /// <summary>
    /// The scene: a ground plane, buildings, trees and posts in eight shared materials (one textured)
    /// scattered with a fixed seed; one in ten turns every frame so it draws on its own; particle
    /// fountains in front of the camera.
    /// </summary>
    public static void Build(Scene scene, int objects, int particles)
    {
        // The fixed seed makes runs comparable. Every object takes its draws in the same order
        // (place, shape, material, angle), so adding, removing or moving a draw changes the rest
        // of the scene and makes older figures a poor comparison.
        var random = new SeededRandom(20240611);
        var root = scene.CreateObject("Benchmark");
        root.AddComponent<SceneLighting>();
        var ground = Place(scene, root, Primitives.Plane(AreaSize, AreaSize, 8, 8), new Material(new Color(110, 160, 90, 255), "Ground"), Vector3.Zero, Vector3.One, true);
        ground.Object.Name = "Ground";

        // Objects hold these same instances rather than copies. The material is picked by index,
        // so the order of the array is part of the scene too.
        var materials = new[]
        {
            new Material(new Color(220, 210, 190, 255), "Plaster"), new Material(new Color(190, 90, 70, 255), "Brick"),
            new Material(new Color(120, 140, 170, 255), "Steel"), new Material(new Color(60, 140, 70, 255), "Leaves"),
            new Material(new Color(230, 190, 80, 255), "Paint"), new Material(new Color(90, 90, 100, 255), "Asphalt"),
            new Material(new Color(200, 120, 200, 255), "Sign"),
            new Material(Color.White, "Tiles") { Texture = Texture2DRef.Checker(64, 4, Color.White, new Color(150, 150, 170, 255)) },
        };
        for (int i = 0; i < objects; i++)
        {
            // A draw from 0 to 1 is centred on the origin, giving -400 to 400 on both axes, the
            // extent of the ground.
            var at = new Vector3((random.NextSingle() - 0.5f) * AreaSize, 0f, (random.NextSingle() - 0.5f) * AreaSize);
            var (shape, scale) = LevelLikeShape(ref random, i);
            // Lifts the object to stand on the ground. Cylinders and capsules are treated as two
            // units high at scale 1, the other shapes as one: a box scaled to 10 gets y 5, a
            // cylinder scaled to 3 gets y 3.
            at.Y = scale.Y * (shape is PrimitiveShape.Cylinder or PrimitiveShape.Capsule ? 1f : 0.5f);
            // With 3000 objects 300 turn. Because shapes repeat every 20 indexes, the turning ones
            // fall on 0 and 10 of each cycle, which are a box and a cone.
            bool turning = i % 10 == 0;
            var renderer = Place(scene, root, Primitives.Shared(shape), materials[random.Next(materials.Length)], at, scale, !turning);
            renderer.Transform.EulerAngles = new Vector3(0, random.NextSingle() * 360f, 0);
            if (turning) renderer.Object.AddComponent<Spinner>();
        }

        var camera = scene.CreateObject("BenchmarkCamera", root);
        camera.Transform.Position = new Vector3(0, 12f, -50f);
        camera.Transform.EulerAngles = new Vector3(6f, 0f, 0f);
        camera.AddComponent<CameraComponent>().FarClipPlane = 600f;

        const int fountains = 4;
        // With no particles asked for, no fountain is made at all. The four stand at x -30, -10,
        // 10 and 30.
        for (int i = 0; i < fountains && particles > 0; i++)
        {
            var fountain = scene.CreateObject($"Fountain{i}", root);
            fountain.Transform.Position = new Vector3(-30f + i * 20f, 1f, 0f);
            fountain.Transform.EulerAngles = new Vector3(-80f, 0, 0);
            var system = fountain.AddComponent<ParticleSystem>();
            // Whole-number division: 2000 particles give 500 a fountain, and a remainder is
            // dropped, so 2003 also give 500.
            system.MaxParticles = particles / fountains;
            system.StartLifetime = 2f;
            // The rate is the fountain's share divided by the two-second lifetime: 500 / 2 = 250 a
            // second, which holds about 500 alive once the first ones start to expire.
            system.Emission.RateOverTime = particles / fountains / 2f;
            system.StartSpeed = 12f;
            system.GravityModifier = 0.6f;
            system.StartSize = 0.6f;
            system.StartColor = new Color(120, 190, 255, 200);
            system.Blend = ParticleBlend.Alpha;
        }
    }

    /// <summary>Mostly buildings, then trees and posts, a few round props, as a level's map has them.</summary>
    static (PrimitiveShape Shape, Vector3 Scale) LevelLikeShape(ref SeededRandom random, int index)
    {
        // Both draws are made even for shapes that ignore size, so each index uses up the same
        // amount of the sequence. The generator comes by ref so that these draws advance Build's
        // own sequence.
        float r = random.NextSingle();
        float size = 3f + random.NextSingle() * 9f;
        // Each 20 objects hold 9 boxes, 4 cones, 4 cylinders, 2 spheres and 1 capsule. One r sets
        // several dimensions together: r 0.5 with size 6 gives a box 6 wide, 17 high and 6.6 deep.
        return (index % 20) switch
        {
            < 9 => (PrimitiveShape.Box, new Vector3(size, 4f + r * 26f, size * (0.6f + r))),
            < 13 => (PrimitiveShape.Cone, new Vector3(3f + r * 3f, 5f + r * 6f, 3f + r * 3f)),
            < 17 => (PrimitiveShape.Cylinder, new Vector3(0.5f + r, 1f + r * 3f, 0.5f + r)),
            < 19 => (PrimitiveShape.Sphere, new Vector3(1.5f + r * 3f)),
            _ => (PrimitiveShape.Capsule, new Vector3(1f + r, 1f + r, 1f + r)),
        };
    }

    /// <summary>
    /// Pass isStatic as false for anything that will move, as Build does for the objects that get a
    /// Spinner.
    /// </summary>
    static MeshRenderer Place(Scene scene, SceneObject root, Mesh mesh, Material material, Vector3 position, Vector3 scale, bool isStatic)
    {
        var obj = scene.CreateObject("Object", root);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.Static = isStatic;
        return renderer;
    }

    sealed class Spinner : Component
    {
        /// <summary>
        /// Scaled by the frame's time, so an object turns 45 degrees a second however fast the
        /// uncapped frames come.
        /// </summary>
        public override void Update() => Transform.Rotate(new Vector3(0, 45f * Time.DeltaTime, 0));
    }
}
