namespace DeadlineDrive.Engine.Rendering;

/// <summary>
/// One merged mesh of static renderers that share a material and a layer within one cell of the
/// ground grid: drawn in one call, culled as a whole.
/// </summary>
public sealed class StaticBatch
{
    internal readonly List<Member> Members = new();

    internal StaticBatch(Material material, string layer)
    {
        Material = material;
        Layer = layer;
    }

    public Material Material { get; }
    public string Layer { get; }
    public Mesh Mesh { get; internal set; } = null!;
    public BoundingSphere Sphere { get; internal set; }
    public int MemberCount => Members.Count;
    internal bool Dirty;

    /// <summary>A renderer as it was when merged; any difference later takes it out of the batch.</summary>
    internal readonly record struct Member(MeshRenderer Renderer, Mesh Mesh, int Revision, int MeshVersion, int TransformVersion, string Layer)
    {
        public static Member Of(MeshRenderer renderer) =>
            new(renderer, renderer.Mesh!, renderer.Revision, renderer.Mesh!.Version, renderer.Transform.Version, renderer.Object.Layer);

        public bool StillMatches =>
            Renderer.Revision == Revision && Renderer.Transform.Version == TransformVersion && Mesh.Version == MeshVersion
            && Renderer.IsActiveAndEnabled && (ReferenceEquals(Renderer.Object.Layer, Layer) || Renderer.Object.Layer == Layer);
    }
}

/// <summary>
/// Merges static mesh renderers by material, layer and ground cell into meshes of at most
/// <see cref="MaxVertices"/> vertices (16-bit indices), so a scene of thousands of objects costs a
/// few dozen draw calls. A renderer that moves, changes mesh, material or layer, hides or
/// deactivates leaves its batch (which is merged again without it) and draws on its own from then on.
/// </summary>
public sealed class StaticBatcher
{
    public const int MaxVertices = 65535;

    readonly List<StaticBatch> batches = new();
    readonly List<MeshRenderer> pending = new();
    int skippedInQueue;

    /// <summary>Side of a ground cell in metres: large enough for few calls, small enough to cull.</summary>
    public float CellSize { get; set; } = 100f;

    public IReadOnlyList<StaticBatch> Batches => batches;

    /// <summary>Goes up whenever a batch is merged, merged again or dropped, so a picture of them knows it is stale.</summary>
    public int Version { get; private set; }

    /// <summary>How many of the latest changes <see cref="TryGetChangedArea"/> can still tell apart.</summary>
    public const int ChangesKept = 64;

    readonly Queue<(int Version, Bounds Area)> changes = new();

    /// <summary>The box around everything the batches changed in since <paramref name="sinceVersion"/>; false when that is too long ago to tell.</summary>
    public bool TryGetChangedArea(int sinceVersion, out Bounds area)
    {
        area = default;
        if (sinceVersion == Version) return true;
        if (changes.Count == 0 || changes.Peek().Version > sinceVersion + 1) return false;
        bool any = false;
        foreach (var (version, changed) in changes)
        {
            if (version <= sinceVersion) continue;
            area = any ? area.Encapsulate(changed) : changed;
            any = true;
        }
        return any;
    }

    void Changed(Bounds area)
    {
        changes.Enqueue((++Version, area));
        if (changes.Count > ChangesKept) changes.Dequeue();
    }
    internal int QueuedCount => pending.Count;

    internal void Enqueue(MeshRenderer renderer)
    {
        if (renderer.AwaitingBatch) return;
        renderer.AwaitingBatch = true;
        pending.Add(renderer);
    }

    /// <summary>The renderer was disabled: a waiting one is skipped when the queue is merged; a merged one leaves its batch.</summary>
    internal void Remove(MeshRenderer renderer)
    {
        if (renderer.Batch != null) renderer.Batch.Dirty = true;
        if (!renderer.AwaitingBatch) return;
        renderer.AwaitingBatch = false;
        // Without a window nothing merges the queue, so scenes that come and go must not pile up in it.
        if (++skippedInQueue > pending.Count / 2)
        {
            pending.RemoveAll(waiting => !waiting.AwaitingBatch);
            skippedInQueue = 0;
        }
    }

    /// <summary>Merges renderers waiting since they enabled and re-merges batches whose members changed. Called before each drawing.</summary>
    public void Update()
    {
        for (int i = batches.Count - 1; i >= 0; i--)
        {
            var batch = batches[i];
            if (!batch.Dirty && batch.Members.TrueForAll(member => member.StillMatches)) continue;
            var was = batch.Mesh.Bounds;
            if (Refresh(batch)) Changed(was.Encapsulate(batch.Mesh.Bounds));
            else
            {
                batches.RemoveAt(i);
                Changed(was);
            }
        }
        if (pending.Count == 0) return;
        int before = batches.Count;
        BakePending();
        for (int i = before; i < batches.Count; i++) Changed(batches[i].Mesh.Bounds);
    }

    /// <summary>Lets go of members that changed and merges the rest again; false when none is left.</summary>
    static bool Refresh(StaticBatch batch)
    {
        foreach (var member in batch.Members)
            if (!member.StillMatches && member.Renderer.Batch == batch) member.Renderer.Batch = null;
        batch.Members.RemoveAll(member => member.Renderer.Batch != batch);
        batch.Dirty = false;
        if (batch.Members.Count == 0) return false;
        Merge(batch);
        return true;
    }

    void BakePending()
    {
        var groups = new Dictionary<(Material, string, int, int), List<MeshRenderer>>();
        foreach (var renderer in pending)
        {
            if (!renderer.AwaitingBatch) continue;
            renderer.AwaitingBatch = false;
            if (!renderer.Static || !renderer.IsActiveAndEnabled || !renderer.Visible || renderer.Mesh == null || renderer.Batch != null) continue;
            var center = renderer.WorldSphere.Center;
            var key = (renderer.SharedMaterial, renderer.Object.Layer, (int)MathF.Floor(center.X / CellSize), (int)MathF.Floor(center.Z / CellSize));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<MeshRenderer>();
            list.Add(renderer);
        }
        pending.Clear();
        skippedInQueue = 0;
        foreach (var ((material, layer, _, _), renderers) in groups)
        {
            StaticBatch? batch = null;
            int vertices = 0;
            foreach (var renderer in renderers)
            {
                var mesh = renderer.Mesh!;
                // A mesh too big to share a batch is drawn on its own; the upload splits it.
                if (mesh.VertexCount > MaxVertices) continue;
                if (batch == null || vertices + mesh.VertexCount > MaxVertices)
                {
                    if (batch != null) Finish(batch);
                    batch = new StaticBatch(material, layer);
                    vertices = 0;
                }
                batch.Members.Add(StaticBatch.Member.Of(renderer));
                renderer.Batch = batch;
                vertices += mesh.VertexCount;
            }
            if (batch != null) Finish(batch);
        }
    }

    void Finish(StaticBatch batch)
    {
        Merge(batch);
        batches.Add(batch);
    }

    static void Merge(StaticBatch batch)
    {
        var builder = new GeometryBuilder(batch.Members.Sum(m => m.Mesh.VertexCount), batch.Members.Sum(m => m.Mesh.Triangles.Length));
        foreach (var member in batch.Members) builder.Add(member.Mesh, member.Renderer.Transform.LocalToWorldMatrix);
        batch.Mesh = builder.Build($"Static {batch.Material.Name}");
        // The members keep their own meshes for merging again: the batch's copy is the GPU's alone.
        batch.Mesh.UploadOnly = true;
        batch.Sphere = batch.Mesh.Bounds.ToSphere();
    }
}
