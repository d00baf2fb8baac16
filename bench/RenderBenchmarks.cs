using BenchmarkDotNet.Attributes;
using DeadlineDrive.EngineDemos;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive;

namespace DeadlineDrive.Bench;

/// <summary>
/// The CPU side of drawing, without a window: merging a level's static objects, and the per-frame
/// checks and culling. The window's own frame times come from RenderBenchmark (--bench).
/// </summary>
[MemoryDiagnoser]
public class RenderBenchmarks
{
    Runtime level = null!;
    RenderView view = null!;
    List<MeshRenderer> renderers = null!;

    [GlobalSetup]
    public void Setup()
    {
        level = StandardSystems.CreateRuntime();
        level.Register(new SimpleScene(0, "Level", scene => RenderBenchmark.Build(scene, 3000, 0)));
        level.LoadSceneNow(0);
        level.GetSystem<RenderSystem>().Batcher.Update();
        view = level.GetSystem<RenderSystem>().CurrentCamera!.ViewFor(1280, 720);
        renderers = level.FindComponents<MeshRenderer>();
    }

    /// <summary>Merging 2,700 static renderers into batches, as the first drawn frame of a level does.</summary>
    [Benchmark]
    public int MergeStaticLevel()
    {
        var batcher = new StaticBatcher();
        foreach (var renderer in renderers)
        {
            if (!renderer.Static) continue;
            renderer.Batch = null;
            batcher.Enqueue(renderer);
        }
        batcher.Update();
        return batcher.Batches.Count;
    }

    /// <summary>The batcher's per-frame check that nothing merged has changed.</summary>
    [Benchmark]
    public int CheckBatchesUnchanged()
    {
        var batcher = level.GetSystem<RenderSystem>().Batcher;
        batcher.Update();
        return batcher.Batches.Count;
    }

    /// <summary>Frustum tests of every renderer's bounding sphere.</summary>
    [Benchmark]
    public int CullEveryRenderer()
    {
        int visible = 0;
        foreach (var renderer in renderers)
            if (view.IsVisible(renderer.WorldSphere)) visible++;
        return visible;
    }

    [Benchmark]
    public int BuildHouseMesh() => RenderDemo.House().VertexCount;
}
