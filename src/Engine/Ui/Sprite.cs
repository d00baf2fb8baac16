using DeadlineDrive.Engine.Rendering;
using Raylib_cs;

namespace DeadlineDrive.Engine.Ui;

public enum SpriteShape { Rectangle, RoundedRectangle, Circle, Icon }

/// <summary>
/// A coloured shape, one of the built-in icons, or an image made at run time (the kind materials use),
/// filling the control's rectangle. An image, when set, is drawn in place of the shape, tinted by the colour.
/// </summary>
public class Sprite : UiElement
{
    public SpriteShape Shape { get; set; } = SpriteShape.RoundedRectangle;

    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius { get; set; } = 0.15f;

    public UiIcon Icon { get; set; }

    public Texture2DRef? Image { get; set; }

    public Color OutlineColor { get; set; } = Color.Blank;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    internal override void Paint(UiPainter painter, Color tint) => PaintPart(painter, tint, UiRect.Unit);

    /// <summary>Draws the part of the sprite inside <paramref name="clip"/> (0..1 of its rectangle, y from the bottom).</summary>
    internal void PaintPart(UiPainter painter, Color tint, UiRect clip)
    {
        var rect = LocalRect;
        var visible = UiGeometry.Clip(rect, clip);
        var color = ColorMath.Multiply(Color, tint);
        if (Image != null)
        {
            painter.Texture(Image, visible, clip, color);
            return;
        }
        if (visible.IsEmpty) return;
        if (clip == UiRect.Unit)
        {
            PaintShape(painter, rect, color, tint);
            return;
        }
        // The scissor works in screen space, so a turned sprite draws its visible part as a smaller shape instead.
        if (painter.IsRotated)
        {
            PaintShape(painter, visible, color, tint);
            return;
        }
        using (painter.ClipTo(visible)) PaintShape(painter, rect, color, tint);
    }

    void PaintShape(UiPainter painter, UiRect rect, Color color, Color tint)
    {
        painter.Shape(Shape, Icon, rect, CornerRadius, color);
        if (OutlineWidth > 0 && OutlineColor.A > 0)
            painter.ShapeOutline(Shape, rect, CornerRadius, OutlineWidth, ColorMath.Multiply(OutlineColor, tint));
    }
}
