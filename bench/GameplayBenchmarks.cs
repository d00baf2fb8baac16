using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Bench;

/// <summary>
/// The gameplay scene, headless: building it (targets 300 ms or less), and a whole 300 s level of
/// level 1 at 60 frames a second with the truck idling at the start (targets 3 s or less).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 1, iterationCount: 5)]
public class GameplayBenchmarks
{
    const float Step = 1f / 60f;
    const int LevelFrames = 300 * 60;

    Runtime loadRuntime = null!;
    Runtime levelRuntime = null!;

    [GlobalSetup]
    public void Setup()
    {
        loadRuntime = CreateRuntime();
        levelRuntime = CreateRuntime();
    }

    static Runtime CreateRuntime()
    {
        var store = ProgressStore.InMemory();
        store.SetInt(ProgressKeys.Level, 1);
        store.SetInt(ProgressKeys.LevelCondiotions, 1);
        return GameSetup.CreateRuntime(store);
    }

    [Benchmark(Description = "load the gameplay scene")]
    public void LoadGameplayScene() => loadRuntime.LoadSceneNow(SceneIndices.Gameplay);

    [IterationSetup(Target = nameof(WholeLevel))]
    public void FreshLevel()
    {
        levelRuntime.Time.TimeScale = 1f;
        levelRuntime.LoadSceneNow(SceneIndices.Gameplay);
    }

    [Benchmark(Description = "a whole 300 s level, headless")]
    public void WholeLevel()
    {
        for (int i = 0; i < LevelFrames; i++) levelRuntime.Frame(Step);
    }
}
