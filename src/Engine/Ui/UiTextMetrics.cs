using Raylib_cs;

namespace DeadlineDrive.Engine.Ui;

/// <summary>
/// Where a label's text lands, in pixels: its size (the canvas size times the player's text scale,
/// raised to the readable floor, then narrowed to <see cref="TextLabel.MaxWidth"/>), its lines and
/// their bounds. The painter draws from it; tests check layouts with it through a measure of their own.
/// </summary>
public static class UiTextMetrics
{
    public const float LineSpacing = 1.15f;

    /// <summary>The size and lines the label is drawn with inside <paramref name="box"/> (pixels); <paramref name="measure"/> gives a line's width at a size.</summary>
    public static (float Size, List<(string Text, float Width)> Lines) Fit(TextLabel label, Rectangle box, float pixelsPerUnit, float scale, float textScale, Func<string, float, float> measure)
    {
        if (!label.FollowsTextScale) textScale = 1f;
        float natural = label.FontSize * textScale * pixelsPerUnit * scale;
        float size = UiTextSize.Pixels(label.FontSize * textScale, pixelsPerUnit, scale);
        var lines = UiTextLayout.Lines(label.Text, label.WordWrap && box.Width > 0 ? box.Width : float.PositiveInfinity, line => measure(line, size));
        // Text raised to the readable floor may outgrow its box: it wraps inside the box when the lines fit its height.
        if (!label.WordWrap && box.Width > 0 && size > natural && lines.Exists(l => l.Width > box.Width))
        {
            var wrapped = UiTextLayout.Lines(label.Text, box.Width, line => measure(line, size));
            if (size + size * LineSpacing * (wrapped.Count - 1) <= box.Height) lines = wrapped;
        }
        float maxWidth = label.MaxWidth * pixelsPerUnit * scale;
        float widest = lines.Count == 0 ? 0 : lines.Max(l => l.Width);
        if (maxWidth > 0 && widest > maxWidth)
        {
            // Larger text must not run into its neighbours: past its room it narrows to fit.
            size *= maxWidth / widest;
            lines = UiTextLayout.Lines(label.Text, label.WordWrap && box.Width > 0 ? box.Width : float.PositiveInfinity, line => measure(line, size));
        }
        return (size, lines);
    }

    /// <summary>The top of the first line for the label's vertical alignment in the box.</summary>
    public static float Top(TextVerticalAlign alignment, Rectangle box, float size, int lineCount)
    {
        float total = Height(size, lineCount);
        return alignment switch
        {
            TextVerticalAlign.Top => box.Y,
            TextVerticalAlign.Bottom => box.Y + box.Height - total,
            _ => box.Y + (box.Height - total) / 2,
        };
    }

    public static float Height(float size, int lineCount) => size + size * LineSpacing * (lineCount - 1);

    public static float LineLeft(TextAlign alignment, Rectangle box, float width) => alignment switch
    {
        TextAlign.Left => box.X,
        TextAlign.Right => box.X + box.Width - width,
        _ => box.X + (box.Width - width) / 2,
    };

    /// <summary>The rectangle the lines cover.</summary>
    public static Rectangle Bounds(TextAlign alignment, Rectangle box, List<(string Text, float Width)> lines, float top, float total)
    {
        float left = float.PositiveInfinity, right = float.NegativeInfinity;
        foreach (var (_, width) in lines)
        {
            float x = LineLeft(alignment, box, width);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + width);
        }
        return new Rectangle(left, top, right - left, total);
    }
}
