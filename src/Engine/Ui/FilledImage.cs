using DeadlineDrive.Engine.Rendering;
using Raylib_cs;

namespace DeadlineDrive.Engine.Ui;

/// <summary>
/// A sprite drawn filled to <see cref="FillAmount"/> (0..1): from the left, from the bottom, or radially
/// clockwise from the top; <see cref="Reverse"/> fills from the right, the top, or counter-clockwise.
/// A radial fill draws the shape's colour (rectangle or circle), not an image.
/// </summary>
public sealed class FilledImage : Sprite
{
    float fillAmount = 1f;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillMethod Method { get; set; } = FillMethod.Horizontal;
    public bool Reverse { get; set; }

    /// <summary>The part drawn by a straight fill, in the control's local units.</summary>
    public UiRect VisibleRect => UiGeometry.Clip(LocalRect, UiGeometry.FillClip(Method, fillAmount, Reverse));

    internal override void Paint(UiPainter painter, Color tint)
    {
        if (Method != FillMethod.Radial)
        {
            PaintPart(painter, tint, UiGeometry.FillClip(Method, fillAmount, Reverse));
            return;
        }
        var fan = UiGeometry.RadialFillFan(LocalRect, fillAmount, Reverse, round: Shape == SpriteShape.Circle);
        painter.Fan(fan, ColorMath.Multiply(Color, tint));
    }
}
