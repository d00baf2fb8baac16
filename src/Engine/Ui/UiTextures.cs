using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Rendering.Gpu;
using Raylib_cs;

namespace DeadlineDrive.Engine.Ui;

/// <summary>
/// GPU copies of the images sprites show, uploaded on first draw like a material's and freed once no
/// sprite has drawn them for a while. Sprites clamp at their edges, where a material's texture repeats.
/// Only called while drawing.
/// </summary>
internal sealed class UiTextures : IDisposable
{
    const int UnusedFramesBeforeUnload = 600;
    static readonly HashSet<Rendering.Mesh> NoMeshes = new();

    readonly GpuResources gpu = new();
    readonly Dictionary<Texture2DRef, long> used = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<Texture2DRef> live = new(ReferenceEqualityComparer.Instance);
    long frame;

    /// <summary>The image's texture; null when the GPU would not take it.</summary>
    public Texture2D? Get(Texture2DRef image)
    {
        uint id = gpu.Texture(image);
        if (id == 0) return null;
        var texture = new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (!used.ContainsKey(image)) Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        used[image] = frame;
        return texture;
    }

    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        live.Clear();
        foreach (var (image, lastUsed) in used)
            if (frame - lastUsed <= UnusedFramesBeforeUnload) live.Add(image);
        if (live.Count == used.Count) return;
        foreach (var image in used.Keys.Where(image => !live.Contains(image)).ToList()) used.Remove(image);
        gpu.Sweep(NoMeshes, live);
    }

    public void Dispose()
    {
        gpu.Dispose();
        used.Clear();
    }
}
