using System.Collections.Concurrent;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Host;

/// <summary>
/// What a runtime asks of the window it is shown in: fullscreen on or off, and screenshots of the next
/// drawn frame. One per runtime, so asks never reach a window another runtime is shown in.
/// </summary>
public sealed class WindowRequests
{
    readonly ConcurrentQueue<(string Path, Action<bool>? Done)> screenshots = new();
    bool? fullscreen;

    public static WindowRequests Of(Runtime runtime) => runtime.Services.GetOrSet(() => new WindowRequests());

    /// <summary>Switches fullscreen on or off at the next frame (the options panel's choice).</summary>
    public void RequestFullscreen(bool on) => fullscreen = on;

    /// <summary>Saves a PNG of the next drawn frame, once it is complete (the scenario runner's "screenshot").</summary>
    /// <param name="done">Told whether the file was written.</param>
    public void RequestScreenshot(string path, Action<bool>? done = null) => screenshots.Enqueue((path, done));

    /// <summary>The fullscreen asked for since the last call, if any.</summary>
    internal bool? TakeFullscreen()
    {
        var asked = fullscreen;
        fullscreen = null;
        return asked;
    }

    /// <summary>Inside a frame's drawing, after everything is drawn: saves every queued screenshot of it.</summary>
    internal void TakeScreenshots()
    {
        while (screenshots.TryDequeue(out var request))
        {
            bool saved = WindowScreenshots.Save(request.Path);
            request.Done?.Invoke(saved);
        }
    }
}
