using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Rendering;

internal sealed partial class WorldRenderer
{
    /// <summary>Shrinks a mesh to a point: drawn, it covers no pixel but sets up everything a real draw would.</summary>
    static readonly Matrix4x4 ToAPoint = Matrix4x4.CreateScale(0f);

    readonly HashSet<Mesh> preloadedMeshes = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<Texture2DRef> preloadedTextures = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<Material> warmedMaterials = new(ReferenceEqualityComparer.Instance);
    Scene? preloadedScene;

    /// <summary>
    /// Everything the new scene can show, made ready in its first drawn frame rather than at first
    /// sight: every static batch, and the mesh and texture of every renderer outside one, active or
    /// not (a later stage's content, a vehicle that appears), kept on the GPU while the scene is
    /// current; and each material drawn once shrunk to a point in the pass's own state, so a software
    /// rasteriser builds its shader variants now instead of in the middle of play. A batched renderer's
    /// own mesh waits until it leaves its batch: uploading it too held the town's static geometry on
    /// the GPU twice.
    /// </summary>
    void Preload(RenderView view)
    {
        preloadedScene = runtime.CurrentScene;
        preloadedMeshes.Clear();
        preloadedTextures.Clear();
        warmedMaterials.Clear();
        foreach (var (mesh, material) in Content(registry.Batcher, [runtime.PersistentScene, runtime.CurrentScene])) Preload(mesh, material, view);
    }

    /// <summary>What a scene can show: its static batches, and every renderer's mesh outside one, active or not.</summary>
    internal static IEnumerable<(Mesh Mesh, Material Material)> Content(StaticBatcher batcher, IEnumerable<Scene> scenes)
    {
        foreach (var batch in batcher.Batches) yield return (batch.Mesh, batch.Material);
        foreach (var scene in scenes)
            foreach (var obj in scene.AllObjects())
                foreach (var renderer in obj.GetComponents<MeshRenderer>())
                    if (!renderer.IsBatched && renderer.Mesh is { } mesh) yield return (mesh, renderer.SharedMaterial);
    }

    void Preload(Mesh mesh, Material material, RenderView view)
    {
        if (preloadedMeshes.Add(mesh)) gpu.Mesh(mesh);
        if (material.Texture is { } texture && preloadedTextures.Add(texture)) gpu.Texture(texture);
        if (warmedMaterials.Add(material)) Queue(new DrawItem(mesh, ToAPoint, material, new BoundingSphere(view.CameraPosition, 0f)));
    }
}
