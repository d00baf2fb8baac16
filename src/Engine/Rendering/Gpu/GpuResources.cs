using DeadlineDrive.Engine.Core;
using Raylib_cs;

namespace DeadlineDrive.Engine.Rendering.Gpu;

/// <summary>
/// The GPU copies of meshes and textures, made on first draw; a mesh's is remade when the mesh changes.
/// <see cref="Sweep"/> frees the ones nothing refers to any more (after a scene change, or a
/// static batch merged again).
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    readonly Dictionary<Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Texture2DRef, Texture2D> textures = new(ReferenceEqualityComparer.Instance);

    public int MeshCount => meshes.Count;

    /// <summary>What the copies hold on the GPU (on a software rasteriser, in the process's own memory).</summary>
    public GpuMemory Memory
    {
        get
        {
            long meshBytes = 0, textureBytes = 0;
            foreach (var gpu in meshes.Values) meshBytes += gpu.Bytes;
            foreach (var texture in textures.Values) textureBytes += GpuMemory.BytesOfTexture(texture.Width, texture.Height, texture.Mipmaps);
            return new GpuMemory(meshes.Count, meshBytes, textures.Count, textureBytes);
        }
    }

    public GpuMesh Mesh(Mesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var gpu))
        {
            if (gpu.Version == mesh.Version) return gpu;
            gpu.Dispose();
        }
        // Drawn as nothing rather than ending the game: the fault is the caller's, and the log says so.
        if (mesh.ArraysReleased) Log.Error($"{mesh.Name} let go of its arrays after its upload and cannot be uploaded again.");
        var uploaded = meshes[mesh] = GpuMesh.Upload(mesh);
        if (mesh.UploadOnly) mesh.ReleaseArrays();
        return uploaded;
    }

    /// <summary>The GL texture id for a material's texture: raylib's white texture when it has none.</summary>
    public uint Texture(Texture2DRef? texture)
    {
        if (texture == null) return Rlgl.GetTextureIdDefault();
        if (textures.TryGetValue(texture, out var uploaded)) return uploaded.Id;
        uploaded = Upload(texture);
        textures[texture] = uploaded;
        return uploaded.Id;
    }

    public void Sweep(IReadOnlySet<Mesh> liveMeshes, IReadOnlySet<Texture2DRef> liveTextures)
    {
        foreach (var mesh in meshes.Keys.Where(mesh => !liveMeshes.Contains(mesh)).ToList())
        {
            meshes[mesh].Dispose();
            meshes.Remove(mesh);
        }
        foreach (var texture in textures.Keys.Where(texture => !liveTextures.Contains(texture)).ToList())
        {
            Raylib.UnloadTexture(textures[texture]);
            textures.Remove(texture);
        }
    }

    static Texture2D Upload(Texture2DRef source)
    {
        Texture2D texture;
        fixed (byte* data = source.Pixels)
        {
            var image = new Image { Data = data, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        bool smooth = source.Filtering == TextureFiltering.Bilinear;
        if (smooth) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values) gpu.Dispose();
        foreach (var texture in textures.Values) Raylib.UnloadTexture(texture);
        meshes.Clear();
        textures.Clear();
    }
}
