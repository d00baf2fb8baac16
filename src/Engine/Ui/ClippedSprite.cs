namespace DeadlineDrive.Engine.Ui;

/// <summary>
/// A sprite of which only the clip rectangle is drawn: x, y, width, height in 0..1 of its size, y from the
/// bottom; loading and progress bars grow its width or height. Values outside 0..1 are kept as written
/// (a caller may test for a height of 1 or more) and clamped only when drawing.
/// </summary>
public sealed class ClippedSprite : Sprite
{
    public UiRect ClipRect { get; set; } = UiRect.Unit;

    /// <summary>The part drawn, in the control's local units.</summary>
    public UiRect VisibleRect => UiGeometry.Clip(LocalRect, ClipRect);

    internal override void Paint(UiPainter painter, Raylib_cs.Color tint) => PaintPart(painter, tint, ClipRect);
}
