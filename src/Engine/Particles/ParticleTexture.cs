using Raylib_cs;

namespace DeadlineDrive.Engine.Particles;

/// <summary>The soft round dot every particle is drawn with, made on first use inside the drawing pass.</summary>
internal static unsafe class ParticleTexture
{
    const int Size = 64;
    static Texture2D texture;
    static bool made;

    public static Texture2D Get()
    {
        if (made) return texture;
        var image = Raylib.GenImageColor(Size, Size, Color.Blank);
        var pixels = (Color*)image.Data;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float dx = (x + 0.5f) / Size * 2f - 1f, dy = (y + 0.5f) / Size * 2f - 1f;
            float edge = MathF.Max(0f, 1f - (dx * dx + dy * dy));
            // Squared falloff: a bright core that fades to nothing well before the square's edge.
            pixels[y * Size + x] = new Color((byte)255, (byte)255, (byte)255, (byte)(255 * edge * edge));
        }
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        made = true;
        return texture;
    }
}
