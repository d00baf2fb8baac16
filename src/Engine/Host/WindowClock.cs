namespace DeadlineDrive.Engine.Host;

/// <summary>Keeps a long frame (a stall, a drag of the window, the end of a pause) from leaping the game forward.</summary>
public static class WindowClock
{
    public const float MaxFrame = 0.1f;
    public const float MaxFrameAfterPause = 1f / 15f;

    public static float Clamp(float measured, bool afterPause)
    {
        if (!(measured > 0f)) return 0f;
        return MathF.Min(measured, afterPause ? MaxFrameAfterPause : MaxFrame);
    }
}
