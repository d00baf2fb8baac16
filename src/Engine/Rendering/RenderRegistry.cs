using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Rendering;

/// <summary>
/// The live mesh renderers and cameras of one runtime (across the current scene and the objects
/// kept across loads), kept as components enable and disable, so drawing never searches the scene.
/// </summary>
internal sealed class RenderRegistry
{
    readonly List<MeshRenderer> renderers = new();
    readonly List<CameraComponent> cameras = new();

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>In the order they were enabled, oldest first.</summary>
    public IReadOnlyList<CameraComponent> Cameras => cameras;

    public StaticBatcher Batcher { get; } = new();

    public static RenderRegistry Of(Runtime runtime)
    {
        var registry = runtime.Services.Get<RenderRegistry>();
        if (registry == null) runtime.Services.Set(registry = new RenderRegistry());
        return registry;
    }

    public void Add(MeshRenderer renderer)
    {
        if (renderer.RegistryIndex >= 0) return;
        renderer.RegistryIndex = renderers.Count;
        renderers.Add(renderer);
        if (renderer.Static) Batcher.Enqueue(renderer);
    }

    public void Remove(MeshRenderer renderer)
    {
        int index = renderer.RegistryIndex;
        if (index < 0) return;
        var moved = renderers[^1];
        renderers[index] = moved;
        moved.RegistryIndex = index;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.RegistryIndex = -1;
        Batcher.Remove(renderer);
    }

    public void Add(CameraComponent camera)
    {
        cameras.Remove(camera);
        cameras.Add(camera);
    }

    public void Remove(CameraComponent camera) => cameras.Remove(camera);
}
