using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Ui;
using Raylib_cs;

namespace DeadlineDrive.Engine.Minimap;

public sealed partial class Minimap
{
    static readonly Color IconOutline = new(15, 15, 20, 220);

    /// <summary>
    /// Layer pixels per metre. A HUD map shows 200-500 m across about 230 pixels, so half a pixel a metre
    /// is about what it shows at its closest, at a quarter of the memory a pixel a metre took; a map
    /// filling the screen wants more.
    /// </summary>
    public float LayerPixelsPerMetre { get; set; } = 0.5f;

    RenderTexture2D texture;
    bool hasTexture;
    MinimapLayer layer;
    int layerVersion = -1;

    /// <summary>How far below the eye the layer still shows: the ground under any bridge or roof.</summary>
    float FarPlane => ViewHeight + 400f;

    internal override void Paint(UiPainter painter, Color tint)
    {
        var profile = GetSystem<RenderSystem>().Profile;
        profile.Begin(DrawPass.Minimap);
        // As soon as the map is laid out, on screen or not yet (a panel sliding in), so the layer's one
        // slow render falls in the scene's first frame; and before the scissor, which would cut it.
        bool hasLayer = EnsureLayer();
        Draw(painter, tint, hasLayer);
        profile.End();
    }

    void Draw(UiPainter painter, Color tint, bool hasLayer)
    {
        var outer = painter.Map(LocalRect);
        if (!painter.MayShow(outer)) return;
        float frame = MathF.Max(1f, outer.Height * FrameWidth / MathF.Max(Size.Y, 1e-3f));
        var inner = new Rectangle(outer.X + frame, outer.Y + frame, outer.Width - 2 * frame, outer.Height - 2 * frame);
        if (inner.Width <= 1 || inner.Height <= 1) return;

        DrawFrame(outer, inner, frame, tint);
        Raylib.BeginScissorMode((int)inner.X, (int)inner.Y, (int)MathF.Ceiling(inner.Width), (int)MathF.Ceiling(inner.Height));
        // The layer covers the whole map; the ground only shows until it is rendered.
        if (hasLayer) DrawLayer(inner, tint);
        else Raylib.DrawRectangleRec(inner, Multiply(GroundColor, tint));
        DrawPath(inner, tint);
        DrawTurnMark(inner, tint);
        foreach (var icon in Icons) DrawIcon(icon, inner, tint);
        Raylib.EndScissorMode();
    }

    /// <summary>The frame as a ring round the map rather than a plate under it: the map would cover the plate's middle anyway.</summary>
    void DrawFrame(Rectangle outer, Rectangle inner, float frame, Color tint)
    {
        const float Roundness = 0.08f;
        var color = Multiply(FrameColor, tint);
        float outerRadius = Roundness * MathF.Min(outer.Width, outer.Height) / 2f;
        // raylib grows a line outwards from the rectangle given, its corners rounder by the line's width.
        float innerRadius = outerRadius - frame;
        if (innerRadius <= 0f)
        {
            Raylib.DrawRectangleRounded(outer, Roundness, 6, color);
            return;
        }
        Raylib.DrawRectangleRoundedLinesEx(inner, 2f * innerRadius / MathF.Min(inner.Width, inner.Height), 6, frame, color);
    }

    /// <summary>
    /// Shows the window of the static layer around the centre, turned with the heading: one quad over
    /// the map itself, its texture coordinates turned, so no pixel outside the map is drawn for it.
    /// </summary>
    void DrawLayer(Rectangle inner, Color tint)
    {
        var middle = new Vector2(inner.X + inner.Width / 2, inner.Y + inner.Height / 2);
        Rlgl.SetTexture(texture.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // Counter-clockwise on screen, as raylib's own quads are; map y is up, the screen's down.
        foreach (var (x, y) in LayerQuad)
        {
            var texel = LayerTexelAt(layer, new Vector2(x, y));
            // Render textures hold their bottom row first.
            Rlgl.TexCoord2f(texel.X / layer.Width, (layer.Height - texel.Y) / layer.Height);
            Rlgl.Vertex2f(middle.X + x * inner.Width / 2, middle.Y - y * inner.Height / 2);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static readonly (float X, float Y)[] LayerQuad = [(-1, 1), (-1, -1), (1, -1), (1, 1)];

    /// <summary>
    /// The texel of <paramref name="of"/> (pixels from its top left, as <see cref="MinimapLayer.ToPixels"/>
    /// counts them) under a point of the map (±1 at the edges, y up): the point turned back by the
    /// heading, about the centre's texel, so the layer lines up with <see cref="WorldToMap"/>.
    /// </summary>
    internal Vector2 LayerTexelAt(MinimapLayer of, Vector2 mapPoint)
    {
        var (sin, cos) = MathF.SinCos(Heading * MathF.PI / 180f);
        var right = mapPoint.X * Range * Aspect;
        var up = mapPoint.Y * Range;
        // The inverse of WorldToMap's turn: east and north metres from the centre.
        float east = right * cos + up * sin, north = -right * sin + up * cos;
        return of.ToPixels(Center) + new Vector2(east, -north) * of.PixelsPerMetre;
    }

    /// <summary>
    /// Renders the static layer when there is none yet, and again where the static world changed since
    /// (a part of it when the batches can say which); false when it cannot render.
    /// </summary>
    bool EnsureLayer()
    {
        var rendering = GetSystem<RenderSystem>();
        var batcher = rendering.Batcher;
        // A camera's view merges the static batches before the interface draws; a map on a screen with no camera does it itself.
        if (rendering.Cameras.Count == 0) batcher.Update();
        if (hasTexture && layerVersion == batcher.Version) return true;
        if (!TryStaticBounds(rendering, out var world)) return false;
        var wanted = MinimapLayer.Around(world, LayerPixelsPerMetre);
        Rectangle? part = null;
        if (hasTexture && wanted == layer && batcher.TryGetChangedArea(layerVersion, out var changed)) part = layer.PixelsOf(changed);
        if (hasTexture && (wanted.Width != layer.Width || wanted.Height != layer.Height)) ReleaseTexture();
        if (!hasTexture)
        {
            texture = ColorTargets.Load(wanted.Width, wanted.Height);
            Raylib.SetTextureWrap(texture.Texture, TextureWrap.Clamp);
            // No mipmaps: at this scale the map never shows the layer much smaller than it is, so they would go unsampled.
            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
            hasTexture = true;
        }
        layer = wanted;
        bool missesTheLayer = part is { Width: <= 0 } or { Height: <= 0 };
        if (!missesTheLayer && !rendering.RenderStaticLayer(layer.View(Center.Y + ViewHeight, FarPlane, part), texture, HiddenLayers, GroundColor, part)) return false;
        layerVersion = batcher.Version;
        return true;
    }

    /// <summary>The ground-plan box around every static batch the map shows.</summary>
    bool TryStaticBounds(RenderSystem rendering, out Bounds world)
    {
        world = default;
        bool any = false;
        foreach (var batch in rendering.Batcher.Batches)
        {
            if (HiddenLayers.Contains(batch.Layer)) continue;
            world = any ? world.Encapsulate(batch.Mesh.Bounds) : batch.Mesh.Bounds;
            any = true;
        }
        return any;
    }

    public override void OnDestroy() => ReleaseTexture();

    void ReleaseTexture()
    {
        if (!hasTexture) return;
        Raylib.UnloadRenderTexture(texture);
        hasTexture = false;
    }

    /// <summary>Where a ground point (world x, world z) falls in the map's pixels.</summary>
    Vector2 Pixel(Rectangle inner, Vector2 ground)
    {
        var at = WorldToMap(new Vector3(ground.X, Center.Y, ground.Y));
        return new Vector2(inner.X + (at.X + 1f) * 0.5f * inner.Width, inner.Y + (1f - at.Y) * 0.5f * inner.Height);
    }

    void DrawPath(Rectangle inner, Color tint)
    {
        if (Path is not { Count: >= 2 } path) return;
        float width = PathWidth * inner.Height / 200f;
        var color = Multiply(PathColor, tint);
        var outline = Multiply(IconOutline, tint);
        for (int pass = 0; pass < 2; pass++)
        {
            var previous = Pixel(inner, path[0]);
            for (int i = 1; i < path.Count; i++)
            {
                var next = Pixel(inner, path[i]);
                if (pass == 0) Raylib.DrawLineEx(previous, next, width + 3f, outline);
                else Raylib.DrawLineEx(previous, next, width, color);
                Raylib.DrawCircleV(next, (pass == 0 ? width + 3f : width) / 2f, pass == 0 ? outline : color);
                previous = next;
            }
        }
        DrawChevrons(inner, path, width, outline);
    }

    /// <summary>Dark chevrons along the line, pointing the way it runs, one spacing apart and half a spacing from its start.</summary>
    void DrawChevrons(Rectangle inner, IReadOnlyList<Vector2> path, float width, Color color)
    {
        float spacing = ChevronSpacing * inner.Height / 200f;
        if (spacing < 4f) return;
        float toNext = spacing / 2f;
        var previous = Pixel(inner, path[0]);
        for (int i = 1; i < path.Count; i++)
        {
            var next = Pixel(inner, path[i]);
            var along = next - previous;
            float length = along.Length();
            if (length > 1e-3f)
            {
                var forward = along / length;
                var side = new Vector2(-forward.Y, forward.X) * (width * 0.42f);
                var reach = forward * (width * 0.32f);
                for (float at = toNext; at < length; at += spacing)
                {
                    var tip = previous + forward * at + reach;
                    var back = tip - reach * 2f;
                    Raylib.DrawLineEx(back + side, tip, MathF.Max(1.5f, width * 0.28f), color);
                    Raylib.DrawLineEx(back - side, tip, MathF.Max(1.5f, width * 0.28f), color);
                }
                toNext = (toNext - length) % spacing;
                if (toNext < 0f) toNext += spacing;
            }
            previous = next;
        }
    }

    /// <summary>A white ring on the line at the next turn; a U-turn sign ahead of the followed one when the way on lies behind it.</summary>
    void DrawTurnMark(Rectangle inner, Color tint)
    {
        if (TurnMark is not { } mark) return;
        float scale = inner.Height / 200f;
        var outline = Multiply(IconOutline, tint);
        var white = Multiply(Color.White, tint);
        var at = Pixel(inner, mark.At);
        if (!mark.TurnBack)
        {
            float radius = 6.5f * scale;
            Raylib.DrawCircleV(at, radius + 2f, outline);
            Raylib.DrawCircleV(at, radius, white);
            Raylib.DrawCircleV(at, radius * 0.5f, Multiply(PathColor, tint));
            return;
        }
        float heading = Target != null && !Target.IsDestroyed ? Angles.Wrap360(Angles.YawOf(Target.Transform.Forward) - Heading) : 0f;
        var (forward, right) = MinimapArrow.Axes(heading);
        // Up the right, over the top and back down the left, clear of the pointer's nose.
        float r = 8f * scale, legs = 10f * scale, start = 17f * scale;
        var points = new List<Vector2> { at + right * r + forward * start };
        for (int step = 0; step <= 8; step++)
        {
            float angle = MathF.PI * step / 8f;
            points.Add(at + forward * (start + legs) + right * (r * MathF.Cos(angle)) + forward * (r * MathF.Sin(angle)));
        }
        points.Add(at - right * r + forward * start);
        var headTip = at - right * r + forward * (start - 5f * scale);
        var headBase = at - right * r + forward * (start + scale);
        float headWidth = 5f * scale;
        for (int pass = 0; pass < 2; pass++)
        {
            var color = pass == 0 ? outline : white;
            float thickness = 3.2f * scale + (pass == 0 ? 3f : 0f);
            for (int i = 1; i < points.Count; i++)
            {
                Raylib.DrawLineEx(points[i - 1], points[i], thickness, color);
                Raylib.DrawCircleV(points[i], thickness / 2f, color);
            }
            float grow = pass == 0 ? 2f : 0f;
            var tip = headTip - forward * grow;
            // Counter-clockwise on screen, as raylib fills triangles.
            Raylib.DrawTriangle(tip, headBase + right * (headWidth + grow), headBase - right * (headWidth + grow), color);
        }
    }

    void DrawIcon(MinimapIcon icon, Rectangle inner, Color tint)
    {
        if (!icon.IsActiveAndEnabled) return;
        var at = WorldToMap(icon.Transform.Position);
        bool outside = MathF.Abs(at.X) > 1.05f || MathF.Abs(at.Y) > 1.05f;
        if (outside && !icon.PinToRim) return;
        if (outside) at = PinnedToRim(at);
        var center = new Vector2(inner.X + (at.X + 1f) * 0.5f * inner.Width, inner.Y + (1f - at.Y) * 0.5f * inner.Height);
        // Sizes are given for a map about 200 pixels across and grow with it.
        float radius = 0.5f * icon.Size * inner.Height / 200f;
        var color = Multiply(icon.Color, tint);
        float turn = HeadingOnMap(icon);
        switch (icon.Shape)
        {
            case MinimapIconShape.Circle:
                Raylib.DrawCircleV(center, radius + 1.5f, IconOutline);
                Raylib.DrawCircleV(center, radius, color);
                break;
            case MinimapIconShape.Square:
                Raylib.DrawPoly(center, 4, (radius + 1.5f) * MathF.Sqrt(2f), 45f + turn, IconOutline);
                Raylib.DrawPoly(center, 4, radius * MathF.Sqrt(2f), 45f + turn, color);
                break;
            case MinimapIconShape.Diamond:
                Raylib.DrawPoly(center, 4, radius + 2f, turn, IconOutline);
                Raylib.DrawPoly(center, 4, radius, turn, color);
                break;
            case MinimapIconShape.Arrow:
                DrawArrow(MinimapArrow.Points(center, radius * 1.3f + 2f, turn), IconOutline);
                DrawArrow(MinimapArrow.Points(center, radius * 1.3f, turn), color);
                break;
            case MinimapIconShape.Pointer:
                Raylib.DrawCircleV(center, radius * 1.05f, IconOutline);
                DrawArrow(MinimapArrow.PointerPoints(center, radius * 1.25f, turn), color);
                break;
        }
    }

    static void DrawArrow((Vector2 Tip, Vector2 Right, Vector2 Notch, Vector2 Left) outline, Color color)
    {
        var (tip, right, notch, left) = outline;
        // Counter-clockwise on screen (y down), as raylib fills triangles.
        Raylib.DrawTriangle(tip, left, notch, color);
        Raylib.DrawTriangle(tip, notch, right, color);
    }

    static Color Multiply(Color a, Color b) => new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
