using DeadlineDrive.Engine.Core;
using Raylib_cs;

namespace DeadlineDrive.Engine.Host;

/// <summary>PNG screenshots of the window, read back from the frame just drawn, before it is shown; the asks are the runtime's <see cref="WindowRequests"/>.</summary>
internal static class WindowScreenshots
{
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
