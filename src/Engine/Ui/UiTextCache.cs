using System.Numerics;
using DeadlineDrive.Engine.Rendering;
using Raylib_cs;

namespace DeadlineDrive.Engine.Ui;

/// <summary>Everything that decides how a label's text looks, so an unchanged one can be shown from its picture.</summary>
internal readonly record struct TextLook(
    string Text, float FontSize, float MaxWidth, bool FollowsTextScale, float TextScale, float PixelsPerUnit, float BoxWidth, float BoxHeight,
    TextAlign Alignment, TextVerticalAlign VerticalAlignment, bool WordWrap,
    Color Color, Color Outline, Color Shadow, float OutlinePixels, Vector2 ShadowPixels);

/// <summary>Where a label's picture is drawn, and the text size and font it was made with.</summary>
internal readonly record struct TextPicture(Rectangle Area, float Size, uint FontTexture);

/// <summary>
/// Pictures of labels whose text did not change: a label that looks the same <see cref="FramesBeforePicture"/>
/// frames running (which also lets the fonts of a new screen settle) is laid out and rasterised once more into its own place in one shared texture (the atlas), and from
/// then on drawn as one quad until its look changes. Text that changes every frame (a speed readout
/// while accelerating) is drawn directly, as a picture would only be thrown away. The interface's
/// shapes are drawn from a white corner of the same atlas, so shapes and labels go to the GPU together
/// in a few draw calls instead of one per change of texture; a software rasteriser pays for each.
/// Pictures hold plain (not premultiplied) colour, so they are drawn with the blending every other
/// control uses. Where the shader that makes them does not build, nothing is cached. Only called while drawing.
/// </summary>
internal sealed class UiTextCache
{
    const int UnusedFramesBeforeUnload = 120;
    public const int FramesBeforePicture = 8;

    /// <summary>Pictures made in one frame at most: a new screen's labels get theirs over a few frames, not all in one.</summary>
    public const int PicturesPerFrame = 2;
    const int MinAtlasSide = 1024, MaxAtlasSide = 2048;
    const int ShelfStep = 8;
    const int WhiteBlock = 4;
    const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, Zero = 0, FuncAdd = 0x8006;

    /// <summary>Premultiplied colour back to plain: what blending the layers of a label into a clear texture leaves.</summary>
    const string Unpremultiply = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            finalColor = texel.a > 0.0 ? vec4(texel.rgb / texel.a, texel.a) : vec4(0.0);
        }
        """;

    sealed class Entry
    {
        public TextLook Look;
        public int FramesUnchanged;
        public bool HasPicture;
        public Rectangle Slot;
        public Rectangle Area;
        public float Size;
        public uint FontTexture;
        public long LastUsed;
    }

    /// <summary>A row of the atlas: pictures of about one height side by side.</summary>
    sealed class Shelf(int top, int height)
    {
        public readonly int Top = top, Height = height;
        public int Used;
    }

    readonly Dictionary<TextLabel, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Shelf> shelves = new();
    RenderTexture2D atlas;
    int atlasSide;
    RenderTexture2D scratch;
    bool hasScratch;
    Shader unpremultiply;
    bool tried;
    bool usable;
    long frame;
    int picturesThisFrame;

    /// <summary>Whether pictures can be made here; false leaves every label to be drawn directly.</summary>
    public bool Available
    {
        get
        {
            if (tried) return usable;
            tried = true;
            unpremultiply = Raylib.LoadShaderFromMemory(null, Unpremultiply);
            usable = unpremultiply.Id != 0 && unpremultiply.Id != Rlgl.GetShaderIdDefault();
            if (usable) CreateAtlas();
            return usable;
        }
    }

    /// <summary>From here to <see cref="EndFrame"/> raylib's shapes are drawn from the atlas' white corner.</summary>
    public void BeginFrame()
    {
        if (!Available) return;
        // Bottom row first: the corner drawn at the top left sits at the texture's last rows.
        Raylib.SetShapesTexture(atlas.Texture, new Rectangle(1, atlasSide - WhiteBlock + 1, WhiteBlock - 2, WhiteBlock - 2));
    }

    /// <summary>The label's picture, placed at <paramref name="anchor"/>, when one of this look exists.</summary>
    public bool TryGetPicture(TextLabel label, in TextLook look, Vector2 anchor, out TextPicture picture)
    {
        picture = default;
        if (!entries.TryGetValue(label, out var entry) || !entry.HasPicture || entry.Look != look) return false;
        entry.LastUsed = frame;
        picture = new TextPicture(new Rectangle(anchor.X + entry.Area.X, anchor.Y + entry.Area.Y, entry.Area.Width, entry.Area.Height), entry.Size, entry.FontTexture);
        return true;
    }

    /// <summary>
    /// Notes the label's look this frame; true once it has looked the same for <see cref="FramesBeforePicture"/>
    /// frames running, so a picture is worth making (<see cref="Render"/>), while this frame has made
    /// fewer than <see cref="PicturesPerFrame"/>. A new look drops the old picture (its place is kept for the next).
    /// </summary>
    public bool SeenUnchanged(TextLabel label, in TextLook look)
    {
        if (!entries.TryGetValue(label, out var entry)) entries[label] = entry = new Entry();
        entry.FramesUnchanged = entry.LastUsed == frame - 1 && entry.Look == look ? entry.FramesUnchanged + 1 : 1;
        entry.Look = look;
        entry.HasPicture = false;
        entry.LastUsed = frame;
        if (entry.FramesUnchanged < FramesBeforePicture || picturesThisFrame >= PicturesPerFrame) return false;
        // Counted afresh, so a picture that could not be made is tried again later, not every frame.
        entry.FramesUnchanged = 0;
        picturesThisFrame++;
        return true;
    }

    /// <summary>
    /// Draws the label into its picture: <paramref name="bounds"/> is what <paramref name="draw"/> covers
    /// in window pixels when given no shift, at <paramref name="size"/> in the font of <paramref name="fontTexture"/>;
    /// the picture keeps its place relative to <paramref name="anchor"/>.
    /// </summary>
    public void Render(TextLabel label, Rectangle bounds, Vector2 anchor, float size, uint fontTexture, Action<Vector2> draw)
    {
        var entry = entries[label];
        float left = MathF.Floor(bounds.X), top = MathF.Floor(bounds.Y);
        int width = (int)MathF.Ceiling(bounds.X + bounds.Width - left), height = (int)MathF.Ceiling(bounds.Y + bounds.Height - top);
        if (width <= 0 || height <= 0 || width > atlasSide || height > atlasSide - WhiteBlock) return;
        if ((entry.Slot.Width < width || entry.Slot.Height < height) && !TryPlace(entry, width, height)) return;
        // The layers blend into a clear scratch texture, which leaves premultiplied colour ...
        EnsureScratch(width, height);
        Raylib.BeginTextureMode(scratch);
        Raylib.ClearBackground(Color.Blank);
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        draw(new Vector2(-left, -top));
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        // ... copied over the picture's place, turned back into plain colour.
        var slot = new Rectangle(entry.Slot.X, entry.Slot.Y, width, height);
        Raylib.BeginTextureMode(atlas);
        Rlgl.SetBlendFactorsSeparate(One, Zero, One, Zero, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.BeginShaderMode(unpremultiply);
        Raylib.DrawTexturePro(scratch.Texture, new Rectangle(0, scratch.Texture.Height - height, width, -height), slot, Vector2.Zero, 0, Color.White);
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        entry.Area = new Rectangle(left - anchor.X, top - anchor.Y, width, height);
        entry.Size = size;
        entry.FontTexture = fontTexture;
        entry.HasPicture = true;
    }

    /// <summary>Draws the label's picture at <paramref name="area"/> (from <see cref="TryGetPicture"/>) with a tint.</summary>
    public void Draw(TextLabel label, Rectangle area, Color tint)
    {
        var slot = entries[label].Slot;
        var source = new Rectangle(slot.X, atlasSide - slot.Y - area.Height, area.Width, -area.Height);
        Raylib.DrawTexturePro(atlas.Texture, source, area, Vector2.Zero, 0, tint);
    }

    /// <summary>Finds the entry a place on the shelf that fits it best; a full atlas starts over, every picture to be made again.</summary>
    bool TryPlace(Entry entry, int width, int height)
    {
        int shelfHeight = (height + ShelfStep - 1) / ShelfStep * ShelfStep;
        if (FindShelf(width, shelfHeight) is not { } shelf)
        {
            StartOver();
            shelf = FindShelf(width, shelfHeight);
            if (shelf == null) return false;
        }
        entry.Slot = new Rectangle(shelf.Used, shelf.Top, width, shelf.Height);
        shelf.Used += width + 1;
        return true;
    }

    Shelf? FindShelf(int width, int height)
    {
        foreach (var shelf in shelves)
            if (shelf.Height == height && shelf.Used + width <= atlasSide) return shelf;
        int top = shelves.Count == 0 ? WhiteBlock + 1 : shelves[^1].Top + shelves[^1].Height + 1;
        if (top + height > atlasSide) return null;
        var added = new Shelf(top, height);
        shelves.Add(added);
        return added;
    }

    void StartOver()
    {
        // The screen may have grown (a window made fullscreen): the atlas grows with it when it fills.
        if (WantedAtlasSide() != atlasSide)
        {
            Raylib.UnloadRenderTexture(atlas);
            CreateAtlas();
        }
        shelves.Clear();
        foreach (var entry in entries.Values)
        {
            entry.HasPicture = false;
            entry.Slot = default;
        }
    }

    /// <summary>
    /// The labels on screen never cover more than the screen, so an atlas of about the screen's area
    /// holds them all; a larger one would only hold memory.
    /// </summary>
    static int WantedAtlasSide()
    {
        double screenArea = (double)Raylib.GetRenderWidth() * Raylib.GetRenderHeight();
        int side = MinAtlasSide;
        while (side < MaxAtlasSide && (double)side * side < screenArea) side *= 2;
        return side;
    }

    void CreateAtlas()
    {
        atlasSide = WantedAtlasSide();
        atlas = ColorTargets.Load(atlasSide, atlasSide);
        Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Point);
        Raylib.BeginTextureMode(atlas);
        Raylib.ClearBackground(Color.Blank);
        Raylib.DrawRectangle(0, 0, WhiteBlock, WhiteBlock, Color.White);
        Raylib.EndTextureMode();
    }

    void EnsureScratch(int width, int height)
    {
        if (hasScratch && scratch.Texture.Width >= width && scratch.Texture.Height >= height) return;
        if (hasScratch) Raylib.UnloadRenderTexture(scratch);
        scratch = ColorTargets.Load(Math.Max(width, scratch.Texture.Width), Math.Max(height, scratch.Texture.Height));
        Raylib.SetTextureFilter(scratch.Texture, TextureFilter.Point);
        hasScratch = true;
    }

    /// <summary>Gives raylib's shapes their own white texture back, and now and then forgets labels no longer drawn.</summary>
    public void EndFrame()
    {
        if (usable) Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));
        frame++;
        picturesThisFrame = 0;
        if (frame % 60 != 0) return;
        foreach (var (label, entry) in entries.ToArray())
            if (frame - entry.LastUsed > UnusedFramesBeforeUnload) entries.Remove(label);
    }
}
