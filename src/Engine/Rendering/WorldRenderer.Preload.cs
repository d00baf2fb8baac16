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
        foreach (var batch in registry.Batcher.Batches) Preload(batch.Mesh, batch.Material, view);
        foreach (var scene in new[] { runtime.PersistentScene, runtime.CurrentScene })
            foreach (var obj in scene.AllObjects())
                foreach (var renderer in obj.GetComponents<MeshRenderer>())
                    if (!renderer.IsBatched && renderer.Mesh is { } mesh) Preload(mesh, renderer.SharedMaterial, view);
    }

    void Preload(Mesh mesh, Material material, RenderView view)
    {
        if (preloadedMeshes.Add(mesh)) gpu.Mesh(mesh);
        if (material.Texture is { } texture && preloadedTextures.Add(texture)) gpu.Texture(texture);
        if (warmedMaterials.Add(material)) Queue(new DrawItem(mesh, ToAPoint, material, new BoundingSphere(view.CameraPosition, 0f)));
    }
}
