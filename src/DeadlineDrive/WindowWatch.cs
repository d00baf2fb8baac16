using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using Raylib_cs;

namespace DeadlineDrive;

/// <summary>
/// Looked at once every pass of the window's loop, paused or not: the icon goes on at the first; whether the window has the focus
/// (for a player's run; scripted and autopilot runs leave it alone), which quiets the sound at once, and
/// a pad plugged in, logged by name (the window's input tells the game its kind).
/// </summary>
internal sealed class WindowWatch(Runtime runtime, bool watchFocus)
{
    const int Pad = 0;

    readonly WindowFocus? focus = watchFocus ? runtime.Services.Get<WindowFocus>() ?? Register(runtime) : null;
    bool? padSeen;
    bool iconSet;

    public void Poll()
    {
        if (!iconSet)
        {
            iconSet = true;
            WindowIcon.Apply();
        }
        focus?.Report(Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized());
        bool pad = Raylib.IsGamepadAvailable(Pad);
        if (pad == padSeen) return;
        padSeen = pad;
        if (pad) Log.Info($"Gamepad connected: {Log.Quote(Raylib.GetGamepadName_(Pad))}.");
    }

    static WindowFocus Register(Runtime runtime)
    {
        var focus = new WindowFocus(runtime);
        runtime.Services.Set(focus);
        return focus;
    }
}
