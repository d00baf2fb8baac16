using DeadlineDrive.Engine.Audio;

namespace DeadlineDrive.Engine.Core;

/// <summary>
/// Whether the player is looking at the game's window. The window's owner reports it every pass of
/// its loop, paused or not; losing it silences the audio at once (the device keeps mixing on its own
/// thread while no frame runs) and counts a loss, which the game answers on its next frame (by
/// pausing, say). Headless runs never report, so they keep the focus.
/// </summary>
public sealed class WindowFocus(Runtime runtime)
{
    public bool HasFocus { get; private set; } = true;

    /// <summary>Times the focus was lost so far; a component compares it with the count it last saw.</summary>
    public int Losses { get; private set; }

    public void Report(bool focused)
    {
        if (focused == HasFocus) return;
        HasFocus = focused;
        if (!focused) Losses++;
        if (runtime.TryGetSystem<AudioSystem>(out var audio)) audio.Silenced = !focused;
    }
}
