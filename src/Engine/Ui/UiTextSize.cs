namespace DeadlineDrive.Engine.Ui;

/// <summary>
/// The pixel height text is drawn at: its canvas size, but never under <see cref="MinimumPixels"/>, so a
/// small window keeps it readable. Below half scale a control is popping in or out (or squeezed on
/// purpose), and the floor shrinks with it so such tweens stay smooth.
/// </summary>
public static class UiTextSize
{
    public const float MinimumPixels = 12f;
    const float FullFloorScale = 0.5f;

    public static float Pixels(float fontSize, float pixelsPerUnit, float scale)
    {
        if (fontSize <= 0) return 0;
        scale = MathF.Abs(scale);
        float natural = fontSize * pixelsPerUnit * scale;
        float floor = MinimumPixels * Math.Clamp(scale / FullFloorScale, 0f, 1f);
        return MathF.Max(natural, floor);
    }
}
