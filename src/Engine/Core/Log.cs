using System.Globalization;
using System.Runtime.CompilerServices;

namespace DeadlineDrive.Engine.Core;

public enum LogLevel { Debug, Info, Warning, Error, None }

/// <summary>
/// The debug log. Game lines are written as they are, but for invisible format characters, which are
/// escaped so no line can hide or reorder its text; the level only filters. Writes go to stderr and,
/// once <see cref="OpenFile"/> is called, to a log file. Tests capture the lines of their own thread.
/// </summary>
public static class Log
{
    static readonly object FileLock = new();
    static StreamWriter? file;
    [ThreadStatic] static List<string>? capture;

    public static LogLevel Level { get; set; } = LogLevel.Info;

    public static void Debug(string line) => Write(LogLevel.Debug, line);

    /// <summary>An interpolated debug line: formatted only when the level lets it through or a capture is on.</summary>
    public static void Debug(ref DebugLine line)
    {
        if (line.Enabled) Write(LogLevel.Debug, line.ToStringAndClear());
    }

    public static void Info(string line) => Write(LogLevel.Info, line);
    public static void Warn(string line) => Write(LogLevel.Warning, line);
    public static void Error(string line) => Write(LogLevel.Error, line);

    /// <summary>
    /// Also writes to <paramref name="path"/>. Never throws: when the file cannot be opened (a read-only
    /// or full folder, a path too long) one line says so and the log stays on stderr. False then.
    /// </summary>
    public static bool OpenFile(string path)
    {
        lock (FileLock)
        {
            CloseFileLocked();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
                return true;
            }
            catch (Exception e) when (IsFileProblem(e))
            {
                Console.Error.WriteLine($"The log file {path} cannot be opened ({e.Message}); logging to stderr only.");
                return false;
            }
        }
    }

    public static void CloseFile()
    {
        lock (FileLock) CloseFileLocked();
    }

    /// <summary>
    /// <paramref name="text"/> in double quotes, escaped and cut as <see cref="Escape"/> does, so text
    /// from outside (a script line, an address) cannot forge log lines.
    /// </summary>
    public static string Quote(string? text, int maxLength = 160) => text == null ? "null" : $"\"{Escape(text, maxLength)}\"";

    /// <summary>
    /// Control characters, invisible format characters (U+200B, U+202E and the rest of their kind),
    /// lone surrogates, quotes and backslashes escaped; longer than <paramref name="maxLength"/> cut with "...".
    /// </summary>
    public static string Escape(string text, int maxLength = 300)
    {
        int shown = Math.Min(text.Length, maxLength);
        var escaped = new System.Text.StringBuilder(shown + 8);
        for (int i = 0; i < shown; i++)
        {
            char c = text[i];
            if (c == '"' || c == '\\') escaped.Append('\\').Append(c);
            else if (char.IsHighSurrogate(c) && i + 1 < shown && char.IsLowSurrogate(text[i + 1]))
            {
                var pair = new System.Text.Rune(c, text[++i]);
                if (System.Text.Rune.GetUnicodeCategory(pair) == UnicodeCategory.Format) escaped.Append(CultureInfo.InvariantCulture, $"\\U{pair.Value:x8}");
                else escaped.Append(c).Append(text[i]);
            }
            else if (char.IsControl(c) || char.IsSurrogate(c) || IsInvisible(c)) escaped.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else escaped.Append(c);
        }
        if (shown < text.Length) escaped.Append("...");
        return escaped.ToString();
    }

    // Format characters reorder or hide text (a right-to-left override turns "gpj.exe" around), and the line separators break lines.
    static bool IsInvisible(char c) => c is '\u2028' or '\u2029' || (c > '\u00a0' && CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format);

    /// <summary>The line with its invisible format characters escaped; the line itself when it has none, as nearly every line does.</summary>
    static string WithoutInvisibles(string line)
    {
        foreach (char c in line)
            if (IsInvisible(c)) return EscapeInvisibles(line);
        return line;
    }

    static string EscapeInvisibles(string line)
    {
        var escaped = new System.Text.StringBuilder(line.Length + 8);
        foreach (char c in line)
            if (IsInvisible(c)) escaped.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else escaped.Append(c);
        return escaped.ToString();
    }

    /// <summary>Collects every line this thread logs until disposed, whatever the level filter says.</summary>
    public static LogCapture Capture() => new();

    public static bool TryParseLevel(string text, out LogLevel level)
    {
        if (text.Equals("warn", StringComparison.OrdinalIgnoreCase)) text = nameof(LogLevel.Warning);
        return Enum.TryParse(text, ignoreCase: true, out level) && Enum.IsDefined(level);
    }

    /// <summary>Whether a line of <paramref name="level"/> would be written or captured on this thread.</summary>
    internal static bool Takes(LogLevel level) => capture != null || level >= Level;

    static void Write(LogLevel level, string line)
    {
        line = WithoutInvisibles(line);
        capture?.Add(line);
        if (level < Level) return;
        Console.Error.WriteLine(line);
        lock (FileLock)
        {
            if (file == null) return;
            try
            {
                file.WriteLine(line);
            }
            catch (Exception e) when (IsFileProblem(e))
            {
                // A full disk: the file stops here, stderr goes on.
                CloseFileLocked();
                Console.Error.WriteLine($"The log file can no longer be written ({e.Message}); logging to stderr only.");
            }
        }
    }

    static void CloseFileLocked()
    {
        try { file?.Dispose(); }
        catch (Exception e) when (IsFileProblem(e)) { }
        file = null;
    }

    static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;

    public sealed class LogCapture : IDisposable
    {
        readonly List<string>? previous = capture;
        readonly List<string> lines = new();

        internal LogCapture() => capture = lines;

        public IReadOnlyList<string> Lines => lines;

        public void Dispose() => capture = previous;
    }
}
