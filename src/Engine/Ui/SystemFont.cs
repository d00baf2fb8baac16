using System.Diagnostics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Ui;

/// <summary>
/// Finds the system's sans-serif TrueType font: fontconfig on Linux, the Fonts folder on Windows, the
/// system font folders on macOS. Looked up once; null when none is found (raylib's own font is used then).
/// </summary>
public static class SystemFont
{
    static readonly Lazy<string?> Found = new(Find);

    public static string? Path => Found.Value;

    static string? Find()
    {
        string? path = OperatingSystem.IsWindows() ? FirstExisting(WindowsCandidates())
            : OperatingSystem.IsMacOS() ? FirstExisting(MacCandidates)
            : FontConfig("sans") ?? FontConfig("sans:fontformat=TrueType");
        if (path == null) Log.Warn("No system sans-serif font found; text uses raylib's built-in font.");
        else Log.Debug($"Interface font: {path}");
        return path;
    }

    static readonly string[] MacCandidates =
    [
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Supplemental/Verdana.ttf",
        "/System/Library/Fonts/Geneva.ttf",
    ];

    static IEnumerable<string> WindowsCandidates()
    {
        var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        foreach (var file in new[] { "segoeui.ttf", "arial.ttf", "tahoma.ttf", "verdana.ttf" })
            yield return System.IO.Path.Combine(fonts, file);
    }

    static string? FirstExisting(IEnumerable<string> candidates) => candidates.FirstOrDefault(IsLoadable);

    /// <summary>raylib reads TrueType and OpenType files, not collections or bitmap fonts.</summary>
    static bool IsLoadable(string path) =>
        File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    static string? FontConfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000)) { process.Kill(); return null; }
            return process.ExitCode == 0 && IsLoadable(output) ? output : null;
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
