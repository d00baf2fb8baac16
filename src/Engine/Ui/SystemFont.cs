using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Ui;

/// <summary>
/// Finds the system's sans-serif TrueType font: fontconfig's library on Linux (then the usual font folders), the Fonts folder on Windows, the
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
            : FontConfig("sans") ?? FontConfig("sans:fontformat=TrueType") ?? FromFolders(LinuxFolders());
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

    static string? FontConfig(string pattern) => FontConfigLibrary.Match(pattern) is { } path && IsLoadable(path) ? path : null;

    /// <summary>Where Linux distributions keep fonts, for a system whose fontconfig library is missing.</summary>
    static IEnumerable<string> LinuxFolders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } data) yield return System.IO.Path.Combine(data, "fonts");
        if (home.Length > 0)
        {
            yield return System.IO.Path.Combine(home, ".local", "share", "fonts");
            yield return System.IO.Path.Combine(home, ".fonts");
        }
        yield return "/usr/local/share/fonts";
        yield return "/usr/share/fonts";
    }

    /// <summary>Common sans-serif families, best first, as their files are usually named.</summary>
    static readonly string[] SansFiles = ["DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf", "Ubuntu-R.ttf", "FreeSans.ttf", "OpenSans-Regular.ttf", "Cantarell-Regular.otf"];

    /// <summary>The best-ranked sans-serif file found under <paramref name="folders"/>, or null.</summary>
    internal static string? FromFolders(IEnumerable<string> folders)
    {
        var found = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                var files = Directory.EnumerateFiles(folder, "*.*", new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 4, IgnoreInaccessible = true });
                foreach (var file in files)
                    found.TryAdd(System.IO.Path.GetFileName(file), file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return SansFiles.Select(name => found.GetValueOrDefault(name)).FirstOrDefault(path => path != null && IsLoadable(path));
    }
}
