/*
 * Turns a built layout into pixels by walking its flat node list once, so later nodes cover
 * earlier ones. Each visual takes its tint and scale from the button it belongs to, then paints
 * itself through the shared painter. The painter holds one control's frame at a time, so Begin and
 * End must pair up and not nest. The fonts and textures are lent to the painter but freed here.
 */
using Raylib_cs;

namespace DeadlineDrive.Engine.Ui;

/// <summary>Draws a laid-out interface: every node in order with its button's look, then the focus ring. Only called while drawing.</summary>
internal sealed class UiRenderer : IDisposable
{
    static readonly Color FocusColor = new(255, 214, 64, 255);

    readonly UiFonts fonts = new();
    readonly UiTextures textures = new();
    readonly UiPainter painter;

    public UiRenderer() => painter = new UiPainter(fonts, textures);

    public void Draw(UiLayout layout, UiButton? focused, double realTime, float textScale)
    {
        painter.TextScale = textScale;
        painter.BeginFrame();
        foreach (var node in layout.Nodes)
        {
            if (node.Element == null) continue;
            var (tint, scale) = LookOf(node.Button);
            // Scaling about the button's pivot, stored by the layout, keeps its visuals together:
            // at 0.9, a label 2 units away moves to 1.8.
            var placement = scale == 1 || node.Button == null ? node.Placement : node.Placement.ScaledAbout(node.Button.LastPlacement.Position, scale);
            painter.Begin(layout.Canvases[node.CanvasIndex].Screen, placement);
            node.Element.Paint(painter, tint);
            painter.End();
        }
        if (focused != null) DrawFocusRing(layout, focused, realTime);
        fonts.EndFrame();
        textures.EndFrame();
        painter.EndFrame();
    }

    /// <summary>Frees the fonts and images on the GPU; called while the window is still open.</summary>
    public void Dispose()
    {
        fonts.Dispose();
        textures.Dispose();
    }

    /// <summary>
    /// The first match wins: a disabled button ignores press and hover, and a press hides the hover
    /// look.
    /// </summary>
    static (Color Tint, float Scale) LookOf(UiButton? button)
    {
        if (button == null) return (Color.White, 1);
        if (!button.Interactable) return (button.DisabledTint, 1);
        if (button.IsPressed) return (button.PressedTint, button.PressedScale);
        if (button.IsHovered) return (button.HoverTint, button.HoverScale);
        return (Color.White, 1);
    }

    void DrawFocusRing(UiLayout layout, UiButton focused, double realTime)
    {
        foreach (var node in layout.Nodes)
        {
            // Only the button's own hit-area node has no element, so the ring is drawn once, at
            // the unscaled placement.
            if (node.Element != null || node.Button != focused || node.Rect.IsEmpty) continue;
            // Swings between 0.5 and 1, so the ring's alpha runs from 127 to 255 and never
            // vanishes.
            float pulse = 0.75f + 0.25f * MathF.Sin((float)realTime * 6f);
            painter.Begin(layout.Canvases[node.CanvasIndex].Screen, node.Placement);
            painter.Ring(node.Rect, 0.08f, 0.06f, new Color(FocusColor.R, FocusColor.G, FocusColor.B, (byte)(255 * pulse)));
            painter.End();
            return;
        }
    }
}
