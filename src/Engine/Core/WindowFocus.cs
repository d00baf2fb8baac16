using DeadlineDrive.Engine.Audio;

namespace DeadlineDrive.Engine.Core;

/// <summary>
/// Whether the player is looking at the game's window, for the sound alone: the window's owner reports
/// it every pass of its loop, paused or not, and losing it silences the audio at once (the device keeps
/// mixing on its own thread while no frame runs). The game hears of the focus through the tick's input.
/// Headless runs never report, so they keep the focus.
/// </summary>
public sealed class WindowFocus(Runtime runtime)
{
    public bool HasFocus { get; private set; } = true;

    public void Report(bool focused)
    {
        if (focused == HasFocus) return;
        HasFocus = focused;
        if (runtime.TryGetSystem<AudioSystem>(out var audio)) audio.Silenced = !focused;
    }
}
