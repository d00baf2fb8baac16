/*
 * Measures three costs: a frame that updates 10,000 components, a lookup by name and a scene load.
 * Setup builds a separate runtime for each, so the work of one benchmark cannot change the scene
 * another measures. The frame and lookup scenes are loaded there and then reused, while the load
 * runtime only has its scene registered, because loading it is the measured work.
 */
using BenchmarkDotNet.Attributes;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;

namespace DeadlineDrive.Bench;

/// <summary>The engine core's per-frame and lookup costs.</summary>
[MemoryDiagnoser]
public class CoreBenchmarks
{
    sealed class Spinner : Component
    {
        public float Angle;
        public override void Update() => Angle += Time.DeltaTime;
    }

    Runtime frameRuntime = null!;
    Scene lookupScene = null!;
    Runtime loadRuntime = null!;

    [GlobalSetup]
    public void Setup()
    {
        frameRuntime = StandardSystems.CreateRuntime();
        frameRuntime.Register(new SimpleScene(0, "Spinners", scene =>
        {
            for (int i = 0; i < 10_000; i++) scene.CreateObject("spinner" + i).AddComponent<Spinner>();
        }));
        frameRuntime.LoadSceneNow(0);
        // One frame runs before measuring, so whatever the first frame alone has to do stays out
        // of the figures.
        frameRuntime.Frame(1f / 60f);

        var lookupRuntime = StandardSystems.CreateRuntime();
        lookupRuntime.Register(new SimpleScene(0, "Lookup", scene =>
        {
            for (int i = 0; i < 10_000; i++) scene.CreateObject("object" + i);
        }));
        lookupRuntime.LoadSceneNow(0);
        lookupScene = lookupRuntime.CurrentScene;

        loadRuntime = StandardSystems.CreateRuntime();
        loadRuntime.Register(new SimpleScene(0, "FiveThousand", scene =>
        {
            // 1,000 groups with 4 parts each make 1,000 + 4,000 = 5,000 objects, of which the
            // 4,000 parts carry a Spinner.
            for (int i = 0; i < 1_000; i++)
            {
                var parent = scene.CreateObject("group" + i);
                for (int j = 0; j < 4; j++) scene.CreateObject("part" + j, parent).AddComponent<Spinner>();
            }
        }));
    }

    [Benchmark(Description = "frame of 10,000 active components")]
    public void FrameOfTenThousandComponents() => frameRuntime.Frame(1f / 60f);

    [Benchmark(Description = "find by name among 10,000 objects")]
    public SceneObject? FindByName() => lookupScene.Find("object7531");

    [Benchmark(Description = "load a scene of 5,000 objects")]
    public void LoadFiveThousandObjects() => loadRuntime.LoadSceneNow(0);
}
