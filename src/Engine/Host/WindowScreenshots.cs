using System.Collections.Concurrent;
using DeadlineDrive.Engine.Core;
using Raylib_cs;

namespace DeadlineDrive.Engine.Host;

/// <summary>PNG screenshots of the window, read back from the frame just drawn, before it is shown.</summary>
internal static class WindowScreenshots
{
    static readonly ConcurrentQueue<(string path, Action<bool>? done)> Requests = new();

    /// <param name="done">Told whether the file was written.</param>
    public static void Request(string path, Action<bool>? done = null) => Requests.Enqueue((path, done));

    /// <summary>Inside a frame's drawing, after everything is drawn: saves every queued screenshot of it.</summary>
    public static void TakeRequested()
    {
        while (Requests.TryDequeue(out var request))
        {
            bool saved = Save(request.path);
            request.done?.Invoke(saved);
        }
    }

    public static string DefaultPath(string? folder) =>
        Path.Combine(folder ?? Directory.GetCurrentDirectory(), $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");

    /// <summary>Reads the frame being drawn; only meaningful between BeginDrawing and EndDrawing.</summary>
    public static bool Save(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool saved = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (saved) Log.Info($"Screenshot saved: {full}");
            else Log.Error($"Screenshot could not be written to {full}.");
            return saved;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screenshot {path}: {problem.Message}");
            return false;
        }
    }
}
