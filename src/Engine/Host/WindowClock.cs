namespace DeadlineDrive.Engine.Host;

/// <summary>
/// Keeps a long frame (a stall, a drag of the window, the end of a pause, a scene's first draw with its
/// uploads) from leaping the game forward.
/// </summary>
public static class WindowClock
{
    public const float MaxFrame = 0.1f;
    public const float MaxFrameAfterPause = 1f / 15f;

    /// <summary>The frame after a scene switch counts as one ordinary frame at most, so a new scene starts from rest.</summary>
    public const float MaxFrameAfterSceneSwitch = 1f / 60f;

    public static float Clamp(float measured, bool afterPause, bool afterSceneSwitch = false)
    {
        if (!(measured > 0f)) return 0f;
        float limit = afterSceneSwitch ? MaxFrameAfterSceneSwitch : afterPause ? MaxFrameAfterPause : MaxFrame;
        return MathF.Min(measured, limit);
    }
}
