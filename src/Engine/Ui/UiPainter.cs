using System.Numerics;
using DeadlineDrive.Engine.Rendering;
using Raylib_cs;

namespace DeadlineDrive.Engine.Ui;

/// <summary>
/// Draws one control at a time with raylib's 2D shapes, in the control's own frame: <see cref="Begin"/>
/// moves and turns the drawing to the control's pivot, and local rectangles in canvas units map to pixels
/// there (y down). Unrotated controls are drawn at whole pixels so text stays sharp. Whatever would land
/// wholly outside the window is skipped. Only called while drawing.
/// </summary>
internal sealed class UiPainter(UiFonts fonts, UiTextures textures)
{
    readonly UiTextOutline outlines = new();
    readonly UiTextCache textCache = new();
    readonly List<(string Text, float Width, Vector2 At)> placed = new();
    Vector2[] fanPoints = new Vector2[16];
    Func<string, float, float>? measure;

    UiScreen screen;
    UiPlacement placement;
    Vector2 origin;
    Vector2 pivot;
    bool rotated;

    public bool IsRotated => rotated;
    float PixelsPerUnit => screen.PixelsPerUnit;

    public void Begin(UiScreen canvasScreen, UiPlacement at)
    {
        screen = canvasScreen;
        placement = at;
        pivot = screen.ToPixels(at.Position);
        rotated = MathF.Abs(at.Rotation) > 1e-4f;
        if (rotated)
        {
            origin = Vector2.Zero;
            Rlgl.PushMatrix();
            Rlgl.Translatef(pivot.X, pivot.Y, 0);
            Rlgl.Rotatef(-at.Rotation * 180f / MathF.PI, 0, 0, 1);
        }
        else
        {
            origin = pivot;
        }
    }

    public void End()
    {
        if (rotated) Rlgl.PopMatrix();
        rotated = false;
    }

    public void BeginFrame() => textCache.BeginFrame();

    public void EndFrame() => textCache.EndFrame();

    public Vector2 Map(Vector2 local) =>
        origin + new Vector2(local.X * placement.Scale.X, -local.Y * placement.Scale.Y) * PixelsPerUnit;

    public Rectangle Map(UiRect local)
    {
        var a = Map(local.Min);
        var b = Map(local.Max);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Whether pixels in this control's frame, grown by <paramref name="margin"/>, may fall inside the window.</summary>
    public bool MayShow(Rectangle pixels, float margin = 0) =>
        UiScreenCull.MayShow(screen.Width, screen.Height, Inset(pixels, -margin), rotated, pivot);

    float MapLength(float units) => units * PixelsPerUnit * MathF.Min(MathF.Abs(placement.Scale.X), MathF.Abs(placement.Scale.Y));

    /// <summary>Limits drawing to a local rectangle until disposed; only for unrotated controls.</summary>
    public ClipScope ClipTo(UiRect local)
    {
        var r = Map(local);
        // A scissor ends raylib's batch; one around nothing visible is not worth that.
        if (!MayShow(r)) return default;
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(r.X + r.Width) - x, (int)MathF.Ceiling(r.Y + r.Height) - y);
        return new ClipScope(true);
    }

    public readonly struct ClipScope(bool active) : IDisposable
    {
        public void Dispose()
        {
            if (active) Raylib.EndScissorMode();
        }
    }

    public void Shape(SpriteShape shape, UiIcon icon, UiRect local, float cornerRadius, Color color)
    {
        if (color.A == 0) return;
        var r = Map(local);
        // Icon strokes may reach a little past their square.
        if (!MayShow(r, shape == SpriteShape.Icon ? 2 + MathF.Min(r.Width, r.Height) / 4 : 1)) return;
        switch (shape)
        {
            case SpriteShape.Rectangle:
                Raylib.DrawRectangleRec(r, color);
                break;
            case SpriteShape.RoundedRectangle:
                Raylib.DrawRectangleRounded(r, Roundness(r, MapLength(cornerRadius)), 0, color);
                break;
            case SpriteShape.Circle:
                // A segment count of 0 lets raylib pick enough for a smooth edge at this radius.
                Raylib.DrawCircleSector(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), MathF.Min(r.Width, r.Height) / 2, 0, 360, 0, color);
                break;
            case SpriteShape.Icon:
                UiIcons.Draw(icon, r, color);
                break;
        }
    }

    public void ShapeOutline(SpriteShape shape, UiRect local, float cornerRadius, float width, Color color)
    {
        var r = Map(local);
        if (!MayShow(r, 1)) return;
        float thick = Math.Max(1f, MapLength(width));
        switch (shape)
        {
            case SpriteShape.Circle:
                float radius = MathF.Min(r.Width, r.Height) / 2;
                // Half a pixel past the fill, so the fill's edge never shows outside the ring.
                Raylib.DrawRing(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), radius - thick, radius + 0.5f, 0, 360, 0, color);
                break;
            case SpriteShape.RoundedRectangle:
                // raylib grows the line outwards from the rectangle it is given.
                var inner = Inset(r, thick);
                Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(inner, MapLength(cornerRadius) - thick), 0, thick, color);
                break;
            case SpriteShape.Rectangle:
                Raylib.DrawRectangleLinesEx(r, thick, color);
                break;
        }
    }

    /// <summary>A ring around a local rectangle, <paramref name="gap"/> units outside it (the focus ring).</summary>
    public void Ring(UiRect local, float gap, float width, Color color)
    {
        var r = Inset(Map(local), -MapLength(gap));
        float thick = Math.Max(2f, MapLength(width));
        Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r, thick * 3), 0, thick, color);
    }

    /// <summary>A filled fan: the centre first, then the rim in either winding.</summary>
    public void Fan(List<Vector2> local, Color color)
    {
        if (local.Count < 3 || color.A == 0) return;
        // One buffer for every fan: a radial fill that is drawn every frame would allocate each time.
        int count = local.Count;
        if (fanPoints.Length < count) fanPoints = new Vector2[Math.Max(count, 2 * fanPoints.Length)];
        var points = fanPoints;
        for (int i = 0; i < count; i++) points[i] = Map(local[i]);
        if (!MayShow(BoundsOf(points, count), 1)) return;
        float winding = 0;
        for (int i = 1; i < count - 1; i++) winding += Cross(points[0], points[i], points[i + 1]);
        if (winding > 0) Array.Reverse(points, 1, count - 1);
        Raylib.DrawTriangleFan(points, count, color);
    }

    /// <summary>raylib culls triangles that are not counter-clockwise on screen, so the corners are put in that order.</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (Cross(a, b, c) > 0) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>Negative when a, b, c run counter-clockwise on screen (y down).</summary>
    static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>Draws the part <paramref name="clip"/> (0..1, y from the bottom) of an image into the local rectangle <paramref name="visible"/>.</summary>
    public void Texture(Texture2DRef image, UiRect visible, UiRect clip, Color color)
    {
        if (visible.IsEmpty || color.A == 0 || textures.Get(image) is not { } texture) return;
        float x0 = Math.Clamp(clip.X, 0, 1), x1 = Math.Clamp(clip.Right, 0, 1);
        float y0 = Math.Clamp(clip.Y, 0, 1), y1 = Math.Clamp(clip.Top, 0, 1);
        var target = Map(visible);
        if (!MayShow(target)) return;
        var source = new Rectangle(x0 * texture.Width, (1 - y1) * texture.Height, (x1 - x0) * texture.Width, (y1 - y0) * texture.Height);
        if (placement.Scale.X < 0) source.Width = -source.Width;
        if (placement.Scale.Y < 0) source.Height = -source.Height;
        Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0, color);
    }

    /// <summary>The player's text size, multiplying every label's.</summary>
    public float TextScale { get; set; } = 1f;

    const float UnreadablePixels = 8f;

    public void Text(TextLabel label, Color tint)
    {
        if (string.IsNullOrEmpty(label.Text)) return;
        float scale = MathF.Abs(placement.Scale.Y);
        // A card growing in or shrinking away shows its text once it can be read, not as specks.
        if (UiTextSize.Pixels(label.FontSize, PixelsPerUnit, scale) < UnreadablePixels) return;
        fonts.Require(label.Text);
        var box = Map(label.LocalRect);
        float outlinePixels = label.OutlineWidth > 0 ? Math.Max(1f, MapLength(label.OutlineWidth)) : 0;
        var shadowPixels = new Vector2(label.ShadowOffset.X, -label.ShadowOffset.Y) * PixelsPerUnit * scale;
        var look = new TextLook(label.Text, label.FontSize, label.MaxWidth, label.FollowsTextScale, TextScale, PixelsPerUnit * scale, box.Width, box.Height,
            label.Alignment, label.VerticalAlignment, label.WordWrap, label.Color, label.OutlineColor, label.ShadowColor, outlinePixels, shadowPixels);
        // Pictures are made upright: a turned label is drawn as it is.
        bool cacheable = !rotated && textCache.Available;
        var anchor = new Vector2(MathF.Round(box.X), MathF.Round(box.Y));
        // The font is asked for even when the picture is drawn, so it stays loaded, and a font loaded anew makes a new picture.
        if (cacheable && textCache.TryGetPicture(label, look, anchor, out var picture) && fonts.Get(picture.Size).Texture.Id == picture.FontTexture)
        {
            if (MayShow(picture.Area)) textCache.Draw(label, picture.Area, tint);
            return;
        }

        // Made once: text that changes every frame comes here every frame.
        measure ??= (line, at) => Raylib.MeasureTextEx(fonts.Get(at), line, at, 0).X;
        var (size, fitted) = UiTextMetrics.Fit(label, box, PixelsPerUnit, scale, TextScale, measure);
        if (size < 2f) return;
        var font = fonts.Get(size);
        var lines = Place(label.Alignment, label.VerticalAlignment, box, size, fitted);
        float margin = size / 4 + outlinePixels + MathF.Max(MathF.Abs(shadowPixels.X), MathF.Abs(shadowPixels.Y));
        var bounds = Inset(LinesBounds(lines, size), -margin);
        if (cacheable && textCache.SeenUnchanged(label, look))
        {
            textCache.Render(label, bounds, anchor, size, font.Texture.Id, shift => DrawLines(font, size, look, lines, shift, Color.White, inPicture: true));
            if (textCache.TryGetPicture(label, look, anchor, out picture) && MayShow(picture.Area)) textCache.Draw(label, picture.Area, tint);
            return;
        }
        if (MayShow(bounds)) DrawLines(font, size, look, lines, Vector2.Zero, tint, inPicture: false);
    }

    /// <summary>Where each fitted line starts, in window pixels.</summary>
    List<(string Text, float Width, Vector2 At)> Place(TextAlign alignment, TextVerticalAlign verticalAlignment, Rectangle box, float size, List<(string Text, float Width)> lines)
    {
        float lineStep = size * UiTextMetrics.LineSpacing;
        float top = UiTextMetrics.Top(verticalAlignment, box, size, lines.Count);
        // Reused: the lines are drawn before the next label is placed.
        placed.Clear();
        for (int i = 0; i < lines.Count; i++)
        {
            var (line, width) = lines[i];
            var at = new Vector2(UiTextMetrics.LineLeft(alignment, box, width), top + i * lineStep);
            if (!rotated) at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
            placed.Add((line, width, at));
        }
        return placed;
    }

    /// <summary>
    /// The lines with their shadow and outline, moved by <paramref name="shift"/>, each colour times
    /// <paramref name="tint"/>. Into a picture the outline is drawn in one pass by its shader; straight
    /// into the window as eight copies, which look the same, since switching shaders there would end
    /// the interface's batch.
    /// </summary>
    void DrawLines(Font font, float size, in TextLook look, List<(string Text, float Width, Vector2 At)> lines, Vector2 shift, Color tint, bool inPicture)
    {
        var color = ColorMath.Multiply(look.Color, tint);
        var outline = ColorMath.Multiply(look.Outline, tint);
        var shadow = ColorMath.Multiply(look.Shadow, tint);
        float outlinePixels = look.OutlinePixels;
        foreach (var (line, _, start) in lines)
        {
            var at = start + shift;
            if (look.ShadowPixels != Vector2.Zero && shadow.A > 0) Raylib.DrawTextEx(font, line, at + look.ShadowPixels, size, 0, shadow);
            if (outlinePixels > 0 && outline.A > 0 && !(inPicture && outlines.TryDraw(font, line, at, size, outlinePixels, outline)))
            {
                for (int k = 0; k < 8; k++)
                {
                    var (sin, cos) = MathF.SinCos(k * MathF.PI / 4);
                    Raylib.DrawTextEx(font, line, at + new Vector2(cos, sin) * outlinePixels, size, 0, outline);
                }
            }
            Raylib.DrawTextEx(font, line, at, size, 0, color);
        }
    }

    static Rectangle LinesBounds(List<(string Text, float Width, Vector2 At)> lines, float size)
    {
        float left = float.PositiveInfinity, right = float.NegativeInfinity, top = float.PositiveInfinity, bottom = float.NegativeInfinity;
        foreach (var (_, width, at) in lines)
        {
            left = MathF.Min(left, at.X);
            right = MathF.Max(right, at.X + width);
            top = MathF.Min(top, at.Y);
            bottom = MathF.Max(bottom, at.Y + size);
        }
        return new Rectangle(left, top, right - left, bottom - top);
    }

    static Rectangle BoundsOf(Vector2[] points, int count)
    {
        var min = points[0];
        var max = points[0];
        for (int i = 1; i < count; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        return new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    static float Roundness(Rectangle r, float radius)
    {
        float shorter = MathF.Min(r.Width, r.Height);
        return shorter <= 0 ? 0 : Math.Clamp(2 * radius / shorter, 0, 1);
    }

    static Rectangle Inset(Rectangle r, float by) => new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);
}
