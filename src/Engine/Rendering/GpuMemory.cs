namespace DeadlineDrive.Engine.Rendering;

/// <summary>The meshes and textures the world renderer keeps uploaded, and their size in bytes.</summary>
public readonly record struct GpuMemory(int Meshes, long MeshBytes, int Textures, long TextureBytes)
{
    /// <summary>RGBA, with a third more for a full chain of mipmaps.</summary>
    public static long BytesOfTexture(int width, int height, int mipmaps)
    {
        long bytes = (long)width * height * 4;
        return mipmaps > 1 ? bytes * 4 / 3 : bytes;
    }
}
