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
    /// The world under the map is rendered every this many drawn frames; between renders it lags at most a
    /// pixel or so while the markers, drawn every frame, stay where they are.
    /// </summary>
    const int FramesPerRender = 2;

    RenderTexture2D texture;
    bool hasTexture;
    bool rendered;
    int framesSinceRender;

    /// <summary>Where the map is seen from: above the centre, looking straight down, the heading up.</summary>
    public CameraPose MapPose => new(Center + Vector3.UnitY * ViewHeight, Angles.ToRotation(new Vector3(90f, Heading, 0f)));

    float FarPlane => ViewHeight + 400f;

    /// <summary>The orthographic top-down view the map texture is rendered from.</summary>
    public RenderView MapView() =>
        new(MapPose, TextureSize, TextureSize, near: 0.5f, far: FarPlane, orthographic: true, orthographicSize: Range);

    internal override void Paint(UiPainter painter, Color tint)
    {
        var outer = painter.Map(LocalRect);
        // Off screen the map is not rendered either, which is most of its cost; back on screen it starts fresh.
        if (!painter.MayShow(outer))
        {
            framesSinceRender = FramesPerRender;
            return;
        }
        float frame = MathF.Max(1f, outer.Height * FrameWidth / MathF.Max(Size.Y, 1e-3f));
        var inner = new Rectangle(outer.X + frame, outer.Y + frame, outer.Width - 2 * frame, outer.Height - 2 * frame);
        if (inner.Width <= 1 || inner.Height <= 1) return;

        Raylib.DrawRectangleRounded(outer, 0.08f, 6, Multiply(FrameColor, tint));
        DrawMap(inner, tint);
        Raylib.BeginScissorMode((int)inner.X, (int)inner.Y, (int)MathF.Ceiling(inner.Width), (int)MathF.Ceiling(inner.Height));
        DrawPath(inner, tint);
        foreach (var icon in Icons) DrawIcon(icon, inner, tint);
        Raylib.EndScissorMode();
    }

    /// <summary>Renders the world around the centre into the map texture and shows it; flat ground when nothing can render.</summary>
    void DrawMap(Rectangle inner, Color tint)
    {
        if (hasTexture && texture.Texture.Width != TextureSize) ReleaseTexture();
        if (!hasTexture)
        {
            texture = Raylib.LoadRenderTexture(TextureSize, TextureSize);
            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
            hasTexture = true;
            framesSinceRender = FramesPerRender;
        }
        if (++framesSinceRender >= FramesPerRender)
        {
            rendered = GetSystem<RenderSystem>().RenderToTexture(MapPose, Range, texture, HiddenLayers, GroundColor, 0.5f, FarPlane);
            framesSinceRender = 0;
        }
        if (!rendered)
        {
            Raylib.DrawRectangleRec(inner, Multiply(GroundColor, tint));
            return;
        }
        // Render textures hold their bottom row first.
        var source = new Rectangle(0, 0, texture.Texture.Width, -texture.Texture.Height);
        Raylib.DrawTexturePro(texture.Texture, source, inner, Vector2.Zero, 0f, tint);
    }

    public override void OnDestroy() => ReleaseTexture();

    void ReleaseTexture()
    {
        if (!hasTexture) return;
        Raylib.UnloadRenderTexture(texture);
        hasTexture = false;
    }

    void DrawPath(Rectangle inner, Color tint)
    {
        if (Path is not { Count: >= 2 } path) return;
        float width = PathWidth * inner.Height / 200f;
        var color = Multiply(PathColor, tint);
        var outline = Multiply(IconOutline, tint);
        Vector2 Pixel(Vector2 ground)
        {
            var at = WorldToMap(new Vector3(ground.X, Center.Y, ground.Y));
            return new Vector2(inner.X + (at.X + 1f) * 0.5f * inner.Width, inner.Y + (1f - at.Y) * 0.5f * inner.Height);
        }
        for (int pass = 0; pass < 2; pass++)
        {
            var previous = Pixel(path[0]);
            for (int i = 1; i < path.Count; i++)
            {
                var next = Pixel(path[i]);
                if (pass == 0) Raylib.DrawLineEx(previous, next, width + 3f, outline);
                else Raylib.DrawLineEx(previous, next, width, color);
                Raylib.DrawCircleV(next, (pass == 0 ? width + 3f : width) / 2f, pass == 0 ? outline : color);
                previous = next;
            }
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
                DrawArrow(center, radius * 1.3f + 2f, turn, IconOutline);
                DrawArrow(center, radius * 1.3f, turn, color);
                break;
        }
    }

    /// <summary>The arrow along <paramref name="headingOnMap"/> (degrees clockwise from the map's up).</summary>
    static void DrawArrow(Vector2 center, float length, float headingOnMap, Color color)
    {
        var (tip, right, notch, left) = MinimapArrow.Points(center, length, headingOnMap);
        // Counter-clockwise on screen (y down), as raylib fills triangles.
        Raylib.DrawTriangle(tip, left, notch, color);
        Raylib.DrawTriangle(tip, notch, right, color);
    }

    static Color Multiply(Color a, Color b) => new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
