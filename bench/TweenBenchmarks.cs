/*
 * Compares a frame of 1,000 plain objects with a frame of the same 1,000 objects each moved by a
 * tween. Both runtimes come from MarkerScene, so the difference from the baseline is the tweens'
 * share.
 */
using BenchmarkDotNet.Attributes;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Tweens;

namespace DeadlineDrive.Bench;

/// <summary>The tween runner's cost per frame with many tweens running at once.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    Runtime still = null!;
    Runtime tweened = null!;

    [GlobalSetup]
    public void Setup()
    {
        still = MarkerScene();
        tweened = MarkerScene();
        // A pass lasts 3,600 s and ping-pong starts it again, so the tweens keep running however
        // many frames are measured.
        foreach (var marker in tweened.CurrentScene.AllObjects())
            Tween.MoveTo(marker, Tween.Hash("y", 2, "time", 3600, "islocal", true, "easetype", "easeOutSine", "looptype", "pingPong"));
        // This frame keeps the tweens' first update out of the measurement.
        tweened.Frame(1f / 60f);
    }

    [Benchmark(Baseline = true, Description = "one frame of 1,000 objects, no tweens")]
    public void FrameOfThousandStillObjects() => still.Frame(1f / 60f);

    [Benchmark(Description = "one frame of 1,000 running tweens")]
    public void FrameOfThousandTweens() => tweened.Frame(1f / 60f);

    static Runtime MarkerScene()
    {
        var runtime = StandardSystems.CreateRuntime();
        runtime.Register(new SimpleScene(0, "Markers", scene =>
        {
            for (int i = 0; i < 1_000; i++) scene.CreateObject("marker" + i);
        }));
        runtime.LoadSceneNow(0);
        return runtime;
    }
}
