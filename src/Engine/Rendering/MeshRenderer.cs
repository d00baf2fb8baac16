using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's transform with a material. <see cref="Material"/> gives this renderer
/// its own copy on first use (changing it leaves other users of the shared material alone);
/// <see cref="SharedMaterial"/> is the material itself (changing it changes every user).
/// Renderers marked <see cref="Static"/> before their object starts are merged with their neighbours
/// of the same material into a few big meshes; one that later moves or changes draws on its own.
/// </summary>
public sealed class MeshRenderer : Component
{
    /// <summary>Plain white, for a renderer given no material; shared by all of them, so leave it as it is.</summary>
    public static readonly Material DefaultMaterial = new(Raylib_cs.Color.White, "Default");

    Material? material;
    Mesh? mesh;
    bool ownsMaterial;
    bool visible = true;
    bool isStatic;
    int sphereTransformVersion = -1;
    int sphereMeshVersion = -1;
    Mesh? sphereMesh;
    BoundingSphere worldSphere;

    internal int RegistryIndex = -1;
    internal StaticBatch? Batch;
    internal bool AwaitingBatch;

    /// <summary>Bumped whenever the mesh, the material or visibility changes, so a static batch notices cheaply.</summary>
    internal int Revision;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            Revision++;
        }
    }

    public Material SharedMaterial
    {
        get => material ?? DefaultMaterial;
        set
        {
            material = value;
            ownsMaterial = false;
            Revision++;
        }
    }

    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                material = new Material(SharedMaterial);
                ownsMaterial = true;
                Revision++;
            }
            return material!;
        }
        set
        {
            material = value;
            ownsMaterial = true;
            Revision++;
        }
    }

    public bool Visible
    {
        get => visible;
        set
        {
            visible = value;
            Revision++;
        }
    }
    /// <summary>Kept for scene code that sets it; the lit shader draws no shadows.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Never moves or changes: merged into the static batches before the next drawing.</summary>
    public bool Static
    {
        get => isStatic;
        set
        {
            if (isStatic == value) return;
            isStatic = value;
            Revision++;
            if (value && RegistryIndex >= 0) GetSystem<RenderSystem>().Batcher.Enqueue(this);
        }
    }

    /// <summary>Drawn as part of a merged static mesh rather than on its own.</summary>
    public bool IsBatched => Batch != null;

    /// <summary>The sphere around the mesh where the object now is, recomputed only after it moved.</summary>
    public BoundingSphere WorldSphere
    {
        get
        {
            if (Mesh == null) return new BoundingSphere(Transform.Position, 0f);
            if (sphereTransformVersion != Transform.Version || sphereMeshVersion != Mesh.Version || !ReferenceEquals(sphereMesh, Mesh))
            {
                worldSphere = Mesh.Bounds.Transformed(Transform.LocalToWorldMatrix).ToSphere();
                sphereTransformVersion = Transform.Version;
                sphereMeshVersion = Mesh.Version;
                sphereMesh = Mesh;
            }
            return worldSphere;
        }
    }

    public override void OnCloned(Component original)
    {
        RegistryIndex = -1;
        Batch = null;
        AwaitingBatch = false;
        sphereTransformVersion = -1;
        if (ownsMaterial && material != null) material = new Material(material);
    }
}
