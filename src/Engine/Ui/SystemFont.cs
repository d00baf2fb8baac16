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

    const int AnswerMilliseconds = 5000;

    static string? FontConfig(string pattern) => Ask("fc-match", ["-f", "%{file}", pattern], AnswerMilliseconds);

    /// <summary>
    /// Runs <paramref name="program"/> and returns the font file it prints, or null when it fails, prints
    /// no loadable font, or does not finish in time. Output is read alongside the wait, so a child that
    /// hangs with its output open cannot hold the game past the deadline.
    /// </summary>
    internal static string? Ask(string program, IEnumerable<string> arguments, int timeoutMilliseconds)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var argument in arguments) start.ArgumentList.Add(argument);
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeoutMilliseconds) || !output.Wait(timeoutMilliseconds))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }
            string path = output.Result.Trim();
            return process.ExitCode == 0 && IsLoadable(path) ? path : null;
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or AggregateException)
        {
            return null;
        }
    }
}
