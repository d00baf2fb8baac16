namespace DeadlineDrive.Engine.Core;

public enum LogLevel { Debug, Info, Warning, Error, None }

/// <summary>
/// The debug log. Game lines are written verbatim; the level only filters. Writes go to stderr and,
/// once <see cref="OpenFile"/> is called, to a log file. Tests capture the lines of their own thread.
/// </summary>
public static class Log
{
    static readonly object FileLock = new();
    static StreamWriter? file;
    [ThreadStatic] static List<string>? capture;

    public static LogLevel Level { get; set; } = LogLevel.Info;

    public static void Debug(string line) => Write(LogLevel.Debug, line);
    public static void Info(string line) => Write(LogLevel.Info, line);
    public static void Warn(string line) => Write(LogLevel.Warning, line);
    public static void Error(string line) => Write(LogLevel.Error, line);

    public static void OpenFile(string path)
    {
        lock (FileLock)
        {
            file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (FileLock) { file?.Dispose(); file = null; }
    }

    /// <summary>Collects every line this thread logs until disposed, whatever the level filter says.</summary>
    public static LogCapture Capture() => new();

    public static bool TryParseLevel(string text, out LogLevel level)
    {
        if (text.Equals("warn", StringComparison.OrdinalIgnoreCase)) text = nameof(LogLevel.Warning);
        return Enum.TryParse(text, ignoreCase: true, out level) && Enum.IsDefined(level);
    }

    static void Write(LogLevel level, string line)
    {
        capture?.Add(line);
        if (level < Level) return;
        Console.Error.WriteLine(line);
        lock (FileLock) file?.WriteLine(line);
    }

    public sealed class LogCapture : IDisposable
    {
        readonly List<string>? previous = capture;
        readonly List<string> lines = new();

        internal LogCapture() => capture = lines;

        public IReadOnlyList<string> Lines => lines;

        public void Dispose() => capture = previous;
    }
}
