using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering.Gpu;
using Raylib_cs;

namespace DeadlineDrive.Engine.Rendering;

/// <summary>
/// Draws the world in the window: the static batches and mesh renderers inside the view (opaque
/// near to far, then see-through far to near), then every <see cref="IWorldDrawable"/> by sorting
/// order. The GPU side of <see cref="RenderSystem"/>: made at the window's first drawn frame.
/// </summary>
internal sealed unsafe partial class WorldRenderer : IDisposable
{
    const int SweepEveryFrames = 300;
    const int CullFront = 0;
    const int CullBack = 1;

    readonly RenderSystem registry;
    readonly Runtime runtime;
    readonly LitShader shader;
    readonly GpuResources gpu = new();
    readonly List<DrawItem> opaque = new();
    readonly List<DrawItem> transparent = new();
    readonly List<IWorldDrawable> drawables = new();
    float[] sortKeys = new float[256];
    Scene? lastScene;
    int framesSinceSweep;

    readonly record struct DrawItem(Mesh Mesh, Matrix4x4 ModelToWorld, Material Material, BoundingSphere Sphere);

    /// <summary>Needs the window open: compiles the shader.</summary>
    public WorldRenderer(RenderSystem registry, Runtime runtime)
    {
        this.registry = registry;
        this.runtime = runtime;
        shader = LitShader.Load();
    }

    public RenderStats LastStats { get; private set; }

    public GpuMemory Memory => gpu.Memory;

    /// <summary>Draws what the current camera sees into the bound target of that size; null when no camera is active.</summary>
    public RenderView? Draw(int width, int height)
    {
        var camera = registry.CurrentCamera;
        if (camera == null)
        {
            LastStats = default;
            return null;
        }
        var pose = camera.Pose;
        var view = camera.ViewFor(width, height, pose with { Position = pose.Position + Device.Of(runtime).ShakeOffset() });
        LastStats = DrawView(view, camera.HiddenLayers, mainView: true);
        return view;
    }

    /// <summary>
    /// Renders the static batches alone, seen through <paramref name="view"/>, into <paramref name="target"/> or a part of it.
    /// The target keeps no depth buffer between renders (<see cref="ColorTargets"/>): one is lent for this one.
    /// </summary>
    public void RenderStaticLayer(RenderView view, RenderTexture2D target, IReadOnlySet<string>? hiddenLayers, Color background, Rectangle? part) =>
        ColorTargets.WithDepth(target, () =>
        {
            Raylib.BeginTextureMode(target);
            if (part is { } pixels)
            {
                // OpenGL counts rows from the bottom, as the texture stores them.
                int x = (int)pixels.X, y = target.Texture.Height - (int)(pixels.Y + pixels.Height), width = (int)pixels.Width, height = (int)pixels.Height;
                Rlgl.Viewport(x, y, width, height);
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(x, y, width, height);
            }
            Raylib.ClearBackground(background);
            DrawView(view, hiddenLayers, mainView: false);
            if (part != null) Rlgl.DisableScissorTest();
            Raylib.EndTextureMode();
        });

    /// <summary>The main view draws everything and is timed; another (a static layer) only the static batches.</summary>
    RenderStats DrawView(RenderView view, IReadOnlySet<string>? hiddenLayers, bool mainView)
    {
        if (mainView) registry.Profile.Begin(DrawPass.World);
        registry.Batcher.Update();
        SweepWhenDue();

        int visibleBatches = 0, visibleRenderers = 0;
        opaque.Clear();
        transparent.Clear();
        foreach (var batch in registry.Batcher.Batches)
        {
            if (Hidden(hiddenLayers, batch.Layer) || !view.IsVisible(batch.Sphere)) continue;
            Queue(new DrawItem(batch.Mesh, Matrix4x4.Identity, batch.Material, batch.Sphere));
            visibleBatches++;
        }
        if (mainView) visibleRenderers = QueueRenderers(view, hiddenLayers);
        if (mainView && !ReferenceEquals(preloadedScene, runtime.CurrentScene)) Preload(view);
        SortByDistance(opaque, view.CameraPosition, nearFirst: true);
        SortByDistance(transparent, view.CameraPosition, nearFirst: false);

        Begin3D(view);
        shader.Begin(registry.Lighting);
        Rlgl.EnableBackfaceCulling();
        // Faces are clockwise when seen from the front, OpenGL's default front is anticlockwise.
        Rlgl.SetCullFace(CullFront);
        var pass = new PassState();
        foreach (var item in opaque) DrawItemNow(item, view, ref pass);
        if (transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            foreach (var item in transparent) DrawItemNow(item, view, ref pass);
            Rlgl.EnableDepthMask();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        LitShader.End();
        Rlgl.SetCullFace(CullBack);

        int drawn = 0;
        if (mainView)
        {
            registry.Profile.End();
            registry.Profile.Begin(DrawPass.Drawables);
            drawn = DrawDrawables(view, hiddenLayers);
            registry.Profile.End();
        }
        Raylib.EndMode3D();
        return new RenderStats(pass.Calls, pass.Triangles, visibleRenderers, visibleBatches, drawn);
    }

    /// <summary>The renderers not in a batch that are inside the view; returns how many.</summary>
    int QueueRenderers(RenderView view, IReadOnlySet<string>? hiddenLayers)
    {
        int queued = 0;
        foreach (var renderer in registry.Renderers)
        {
            if (renderer.IsBatched || !renderer.Visible || renderer.Mesh is not { } mesh || Hidden(hiddenLayers, renderer.Object.Layer)) continue;
            var sphere = renderer.WorldSphere;
            if (!view.IsVisible(sphere)) continue;
            Queue(new DrawItem(mesh, renderer.Transform.LocalToWorldMatrix, renderer.SharedMaterial, sphere));
            queued++;
        }
        return queued;
    }

    void Queue(DrawItem item) => (item.Material.IsTransparent ? transparent : opaque).Add(item);

    static bool Hidden(IReadOnlySet<string>? hiddenLayers, string layer) => hiddenLayers is { Count: > 0 } && hiddenLayers.Contains(layer);

    /// <summary>What the pass has bound so far, so unchanged state is not sent again, and what it drew.</summary>
    struct PassState
    {
        public uint Texture;
        public Material? Material;
        public int Calls;
        public int Triangles;
    }

    void DrawItemNow(DrawItem item, RenderView view, ref PassState pass)
    {
        uint texture = gpu.Texture(item.Material.Texture);
        if (texture == 0) texture = Rlgl.GetTextureIdDefault();
        if (texture != pass.Texture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture);
            pass.Texture = texture;
        }
        // Compared by reference, as a material can change between frames but not within the pass.
        if (!ReferenceEquals(item.Material, pass.Material))
        {
            shader.SetMaterial(item.Material);
            pass.Material = item.Material;
        }
        shader.SetTransform(item.ModelToWorld, view.ViewProjection);
        foreach (var part in gpu.Mesh(item.Mesh).Parts)
        {
            Rlgl.EnableVertexArray(part.VaoId);
            Rlgl.DrawVertexArrayElements(0, part.TriangleCount * 3, null);
            pass.Calls++;
            pass.Triangles += part.TriangleCount;
        }
    }

    int DrawDrawables(RenderView view, IReadOnlySet<string>? hiddenLayers)
    {
        drawables.Clear();
        foreach (var drawable in registry.Drawables)
            if (drawable is not Component component || !Hidden(hiddenLayers, component.Object.Layer)) InsertByOrder(drawable);
        foreach (var drawable in drawables) drawable.DrawWorld(view);
        return drawables.Count;
    }

    /// <summary>Stable: equal orders keep the order they were enabled in, from frame to frame.</summary>
    void InsertByOrder(IWorldDrawable drawable)
    {
        int at = drawables.Count;
        while (at > 0 && drawables[at - 1].SortingOrder > drawable.SortingOrder) at--;
        drawables.Insert(at, drawable);
    }

    /// <summary>What BeginMode3D does, with the view's own matrices so the world stays in engine coordinates.</summary>
    static void Begin3D(RenderView view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view.GlProjection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view.GlView));
        Rlgl.EnableDepthTest();
    }

    void SortByDistance(List<DrawItem> items, Vector3 camera, bool nearFirst)
    {
        if (items.Count < 2) return;
        if (sortKeys.Length < items.Count) sortKeys = new float[items.Count * 2];
        for (int i = 0; i < items.Count; i++)
        {
            float distance = Vector3.DistanceSquared(items[i].Sphere.Center, camera);
            sortKeys[i] = nearFirst ? distance : -distance;
        }
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items);
        sortKeys.AsSpan(0, items.Count).Sort(span);
    }

    /// <summary>Frees GPU copies nothing draws any more: soon after a scene change, and now and then (re-merged batches).</summary>
    void SweepWhenDue()
    {
        bool sceneChanged = !ReferenceEquals(lastScene, runtime.CurrentScene);
        if (!sceneChanged && ++framesSinceSweep < SweepEveryFrames) return;
        lastScene = runtime.CurrentScene;
        framesSinceSweep = 0;
        var meshes = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        var textures = new HashSet<Texture2DRef>(ReferenceEqualityComparer.Instance);
        foreach (var batch in registry.Batcher.Batches)
        {
            meshes.Add(batch.Mesh);
            if (batch.Material.Texture is { } texture) textures.Add(texture);
        }
        foreach (var renderer in registry.Renderers)
        {
            if (renderer.Mesh is { } mesh) meshes.Add(mesh);
            if (renderer.SharedMaterial.Texture is { } texture) textures.Add(texture);
        }
        // Right after a scene change the preloaded sets still name the scene just left: keeping them
        // would hold its whole level on the GPU beside the new one until the next sweep.
        if (ReferenceEquals(preloadedScene, runtime.CurrentScene))
        {
            meshes.UnionWith(preloadedMeshes);
            textures.UnionWith(preloadedTextures);
        }
        gpu.Sweep(meshes, textures);
    }

    public void Dispose()
    {
        gpu.Dispose();
        shader.Dispose();
    }
}
