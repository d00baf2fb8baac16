using Raylib_cs;

namespace DeadlineDrive.Engine.Rendering;

/// <summary>
/// Render textures with no depth buffer of their own: what draws into them in 2D (labels, the
/// atlas) never tests depth, and a depth buffer as large as the texture would double its memory. A 3D
/// render into one (the minimap's layer) borrows a depth buffer for its length.
/// </summary>
internal static unsafe class ColorTargets
{
    public static RenderTexture2D Load(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        return target;
    }

    /// <summary>
    /// Draws into <paramref name="target"/>, lending a target without depth a depth buffer made for this
    /// draw and freed after it; call it outside any texture mode.
    /// </summary>
    public static void WithDepth(RenderTexture2D target, Action draw)
    {
        if (target.Depth.Id != 0)
        {
            draw();
            return;
        }
        uint depth = Rlgl.LoadTextureDepth(target.Texture.Width, target.Texture.Height, false);
        Rlgl.FramebufferAttach(target.Id, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        try
        {
            draw();
        }
        finally
        {
            Rlgl.FramebufferAttach(target.Id, 0, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.UnloadTexture(depth);
        }
    }
}
