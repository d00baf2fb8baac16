using DeadlineDrive.Engine.Core;
using Raylib_cs;

namespace DeadlineDrive.Engine.Rendering;

/// <summary>
/// The runtime's drawing: the live mesh renderers, cameras, world drawables and lighting (across the
/// current scene and the objects kept across loads), kept as they enable and disable, so drawing never
/// searches the scene. In the draw phase it clears the frame and draws the world from the current
/// camera; its GPU side is made at the first drawn frame, so headless runs never touch the GPU.
/// </summary>
public sealed class RenderSystem : IRuntimeSystem, IComponentWatcher<MeshRenderer>, IComponentWatcher<CameraComponent>,
    IComponentWatcher<IWorldDrawable>, IComponentWatcher<SceneLighting>
{
    public SystemOrder Order => new(SystemPhase.Presentation, 10);

    readonly List<MeshRenderer> renderers = new();
    readonly List<CameraComponent> cameras = new();
    readonly List<IWorldDrawable> drawables = new();
    readonly List<SceneLighting> lightings = new();
    Runtime? runtime;
    WorldRenderer? gpu;

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>In the order they were enabled, oldest first.</summary>
    public IReadOnlyList<CameraComponent> Cameras => cameras;

    /// <summary>Enabled world drawables, in the order they were enabled.</summary>
    public IReadOnlyList<IWorldDrawable> Drawables => drawables;

    public StaticBatcher Batcher { get; } = new();

    public RenderStats LastStats => gpu?.LastStats ?? default;

    /// <summary>What the world's meshes and textures hold uploaded; nothing before the first drawn frame.</summary>
    public GpuMemory GpuMemory => gpu?.Memory ?? default;

    /// <summary>The last drawn frame's time by pass; cleared as each frame starts drawing.</summary>
    public DrawProfile Profile { get; } = new();

    /// <summary>The active camera of highest depth; among equals, the one enabled last. Null when there is none.</summary>
    public CameraComponent? CurrentCamera
    {
        get
        {
            CameraComponent? best = null;
            foreach (var camera in cameras)
                if (camera.IsActiveAndEnabled && (best == null || camera.Depth >= best.Depth)) best = camera;
            return best;
        }
    }

    /// <summary>The light of the scene: the lighting enabled last, else a bright afternoon.</summary>
    public SceneLighting Lighting => lightings.Count > 0 ? lightings[^1] : SceneLighting.Defaults;

    /// <summary>The background for this frame: the drawing camera's own colour, else the fog colour.</summary>
    public Color ClearColor => CurrentCamera?.BackgroundColor ?? Lighting.FogColor;

    void IRuntimeSystem.Attach(Runtime attachedTo) => runtime = attachedTo;

    void IRuntimeSystem.Draw(int width, int height)
    {
        Profile.Clear();
        Raylib.ClearBackground(ClearColor);
        gpu ??= new WorldRenderer(this, runtime!);
        gpu.Draw(width, height);
    }

    void IRuntimeSystem.Shutdown()
    {
        gpu?.Dispose();
        gpu = null;
    }

    /// <summary>
    /// Renders the merged static batches (never what moves or draws on its own) seen through
    /// <paramref name="view"/> into <paramref name="target"/>, for a picture of the fixed world such as
    /// the minimap's. Call it outside the 3D pass, e.g. while the interface draws. Like every raylib
    /// render texture, the result is stored bottom row first. With <paramref name="part"/> (pixels from the
    /// texture's top left) only that part is drawn again, by a view of its size. False before the window drew its first frame.
    /// </summary>
    public bool RenderStaticLayer(RenderView view, RenderTexture2D target, IReadOnlySet<string>? hiddenLayers, Color background, Rectangle? part = null)
    {
        if (gpu == null) return false;
        gpu.RenderStaticLayer(view, target, hiddenLayers, background, part);
        return true;
    }

    void IComponentWatcher<MeshRenderer>.OnAdded(MeshRenderer renderer)
    {
        if (renderer.RegistryIndex >= 0) return;
        renderer.RegistryIndex = renderers.Count;
        renderers.Add(renderer);
        if (renderer.Static) Batcher.Enqueue(renderer);
    }

    void IComponentWatcher<MeshRenderer>.OnRemoved(MeshRenderer renderer)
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

    void IComponentWatcher<CameraComponent>.OnAdded(CameraComponent camera)
    {
        cameras.Remove(camera);
        cameras.Add(camera);
    }

    void IComponentWatcher<CameraComponent>.OnRemoved(CameraComponent camera) => cameras.Remove(camera);
    void IComponentWatcher<IWorldDrawable>.OnAdded(IWorldDrawable drawable) => drawables.Add(drawable);
    void IComponentWatcher<IWorldDrawable>.OnRemoved(IWorldDrawable drawable) => drawables.Remove(drawable);
    void IComponentWatcher<SceneLighting>.OnAdded(SceneLighting lighting) => lightings.Add(lighting);
    void IComponentWatcher<SceneLighting>.OnRemoved(SceneLighting lighting) => lightings.Remove(lighting);
}
