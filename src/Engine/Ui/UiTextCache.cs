using System.Numerics;
using Raylib_cs;

namespace DeadlineDrive.Engine.Ui;

/// <summary>Everything that decides how a label's text looks, so an unchanged one can be shown from its picture.</summary>
internal readonly record struct TextLook(
    string Text, uint FontTexture, float Size, float NaturalSize, float BoxWidth, float BoxHeight,
    TextAlign Alignment, TextVerticalAlign VerticalAlignment, bool WordWrap,
    Color Color, Color Outline, Color Shadow, float OutlinePixels, Vector2 ShadowPixels);

/// <summary>
/// Pictures of labels whose text did not change: a label that looks the same two frames running is
/// laid out and rasterised once more into a texture of its own, and from then on drawn as one quad
/// until its look changes. Text that changes every frame (a speed readout while accelerating) is
/// drawn directly, as a picture would only be thrown away. Pictures hold premultiplied colour, so a
/// tint (a fade, a pressed button) multiplies the whole label. Only called while drawing.
/// </summary>
internal sealed class UiTextCache
{
    const int UnusedFramesBeforeUnload = 120;
    const int SizeStep = 32;
    const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, FuncAdd = 0x8006;

    sealed class Entry
    {
        public TextLook Look;
        public bool HasPicture;
        public RenderTexture2D Texture;
        public bool HasTexture;
        public Rectangle Area;
        public long LastUsed;
    }

    readonly Dictionary<TextLabel, Entry> entries = new(ReferenceEqualityComparer.Instance);
    long frame;

    /// <summary>The label's picture, placed at <paramref name="anchor"/>, when one of this look exists.</summary>
    public bool TryGetPicture(TextLabel label, in TextLook look, Vector2 anchor, out Rectangle area)
    {
        area = default;
        if (!entries.TryGetValue(label, out var entry) || !entry.HasPicture || entry.Look != look) return false;
        entry.LastUsed = frame;
        area = new Rectangle(anchor.X + entry.Area.X, anchor.Y + entry.Area.Y, entry.Area.Width, entry.Area.Height);
        return true;
    }

    /// <summary>
    /// Notes the label's look this frame; true when it is the same as the last frame's, so a picture is
    /// worth making (<see cref="Render"/>). A new look drops the old picture.
    /// </summary>
    public bool SeenUnchanged(TextLabel label, in TextLook look)
    {
        if (!entries.TryGetValue(label, out var entry)) entries[label] = entry = new Entry();
        bool unchanged = entry.LastUsed == frame - 1 && entry.Look == look;
        entry.Look = look;
        entry.HasPicture = false;
        entry.LastUsed = frame;
        return unchanged;
    }

    /// <summary>
    /// Draws the label into its picture: <paramref name="bounds"/> is what <paramref name="draw"/> covers
    /// in window pixels when given no shift; the picture keeps its place relative to <paramref name="anchor"/>.
    /// </summary>
    public void Render(TextLabel label, Rectangle bounds, Vector2 anchor, Action<Vector2> draw)
    {
        var entry = entries[label];
        float left = MathF.Floor(bounds.X), top = MathF.Floor(bounds.Y);
        int width = (int)MathF.Ceiling(bounds.X + bounds.Width - left), height = (int)MathF.Ceiling(bounds.Y + bounds.Height - top);
        if (width <= 0 || height <= 0) return;
        EnsureTexture(entry, width, height);
        Raylib.BeginTextureMode(entry.Texture);
        Raylib.ClearBackground(Color.Blank);
        // Colour blends as usual, coverage adds up: the picture ends up premultiplied.
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        draw(new Vector2(-left, -top));
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        entry.Area = new Rectangle(left - anchor.X, top - anchor.Y, width, height);
        entry.HasPicture = true;
    }

    /// <summary>Draws the label's picture at <paramref name="area"/> (from <see cref="TryGetPicture"/>) with a tint.</summary>
    public void Draw(TextLabel label, Rectangle area, Color tint)
    {
        var texture = entries[label].Texture.Texture;
        var source = new Rectangle(0, texture.Height - area.Height, area.Width, -area.Height);
        var premultiplied = new Color((byte)(tint.R * tint.A / 255), (byte)(tint.G * tint.A / 255), (byte)(tint.B * tint.A / 255), tint.A);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(texture, source, area, Vector2.Zero, 0, premultiplied);
        Raylib.EndBlendMode();
    }

    static void EnsureTexture(Entry entry, int width, int height)
    {
        if (entry.HasTexture && entry.Texture.Texture.Width >= width && entry.Texture.Texture.Height >= height
            && entry.Texture.Texture.Width <= width + 4 * SizeStep) return;
        if (entry.HasTexture) Raylib.UnloadRenderTexture(entry.Texture);
        entry.Texture = Raylib.LoadRenderTexture(RoundUp(width), RoundUp(height));
        Raylib.SetTextureFilter(entry.Texture.Texture, TextureFilter.Point);
        entry.HasTexture = true;
    }

    static int RoundUp(int pixels) => (pixels + SizeStep - 1) / SizeStep * SizeStep;

    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        foreach (var (label, entry) in entries.ToArray())
        {
            if (frame - entry.LastUsed <= UnusedFramesBeforeUnload) continue;
            if (entry.HasTexture) Raylib.UnloadRenderTexture(entry.Texture);
            entries.Remove(label);
        }
    }
}
