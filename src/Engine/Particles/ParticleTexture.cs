using Raylib_cs;

namespace DeadlineDrive.Engine.Particles;

/// <summary>
/// The soft round dot every particle is drawn with, made on first use inside the drawing pass. The dot
/// fills the middle half of the texture and the clear border around it, so a particle can be one
/// triangle around the dot; the dot keeps 64 texels across, so each mipmap level is the one it was
/// when the dot filled a 64-texel texture.
/// </summary>
internal static unsafe class ParticleTexture
{
    const int Size = 128;

    /// <summary>Texture coordinates per unit of the dot's radius, from the centre.</summary>
    public const float CoordinatesPerRadius = 0.25f;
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
            float dx = ((x + 0.5f) / Size - 0.5f) / CoordinatesPerRadius, dy = ((y + 0.5f) / Size - 0.5f) / CoordinatesPerRadius;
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
