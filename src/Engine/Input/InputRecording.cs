using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using DeadlineDrive.Engine.Storage;

namespace DeadlineDrive.Engine.Input;

/// <summary>
/// A run's input, tick by tick: a header of what the run started from (a JSON object the game fills), the
/// snapshots as runs of unchanged ticks, and how it ended. Text, one line per change:
/// <code>
/// deadline-drive-recording 1
/// {"version": "...", "level": 3, ...}
/// 120 -
/// 35 k=87 h=Gas:1000
/// end {"won": true, ...}
/// </code>
/// Reading refuses anything damaged, truncated or oversized with one reason; it never half-loads.
/// </summary>
public sealed class InputRecording
{
    public const string Magic = "deadline-drive-recording 1";

    /// <summary>Two hours of ticks: longer than any level with its overtime.</summary>
    public const int MaxTicks = 60 * 60 * 60 * 2;
    public const int MaxFileBytes = 32 << 20;
    const int MaxLine = 8192;

    readonly List<(int Ticks, InputSnapshot Input)> runs = new();
    string? lastText;

    public JsonObject Header { get; init; } = new();

    /// <summary>How the run ended (the result line the game printed), or null while it is still going.</summary>
    public JsonObject? End { get; set; }

    public int TickCount { get; private set; }

    public IReadOnlyList<(int Ticks, InputSnapshot Input)> Runs => runs;

    /// <summary>Adds one tick's input; an unchanged input lengthens the last run.</summary>
    public void Add(InputSnapshot input)
    {
        string text = input.ToText();
        if (runs.Count > 0 && text == lastText)
        {
            var (ticks, same) = runs[^1];
            runs[^1] = (ticks + 1, same);
        }
        else
        {
            runs.Add((1, input));
            lastText = text;
        }
        TickCount++;
    }

    public string ToText()
    {
        var text = new StringBuilder();
        text.Append(Magic).Append('\n');
        text.Append(Header.ToJsonString()).Append('\n');
        foreach (var (ticks, input) in runs) text.Append(ticks.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(input.ToText()).Append('\n');
        if (End != null) text.Append("end ").Append(End.ToJsonString()).Append('\n');
        return text.ToString();
    }

    /// <summary>Written whole or not at all (a temporary file, then a rename); never through a link below <paramref name="within"/>.</summary>
    public void Save(string path, string? within = null)
    {
        if (within != null) NoFollow.Check(path, within);
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder) Directory.CreateDirectory(folder);
        AtomicFile.Write(path, Encoding.UTF8.GetBytes(ToText()), within: within);
    }

    public static bool TryLoad(string path, out InputRecording recording, out string problem)
    {
        recording = new InputRecording();
        var read = BoundedFile.Read(path, MaxFileBytes);
        if (read.Outcome != FileReadOutcome.Read)
        {
            problem = read.Outcome == FileReadOutcome.Missing ? "there is no such file" : read.Problem ?? "it cannot be read";
            return false;
        }
        string text;
        try { text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(read.Bytes!); }
        catch (DecoderFallbackException) { problem = "it is not text"; return false; }
        return TryParse(text, out recording, out problem);
    }

    public static bool TryParse(string text, out InputRecording recording, out string problem)
    {
        recording = new InputRecording();
        var lines = text.Split('\n');
        int count = lines.Length > 0 && lines[^1].Length == 0 ? lines.Length - 1 : lines.Length;
        if (count < 2 || lines[0].TrimEnd('\r') != Magic)
        {
            problem = "it is not a Deadline Drive recording";
            return false;
        }
        if (lines[1].Length > MaxLine) { problem = "line 2 is too long"; return false; }
        if (StrictJson.TryObject(lines[1].TrimEnd('\r'), out string headerProblem) is not { } header)
        {
            problem = $"line 2: the header is not a JSON object ({headerProblem})";
            return false;
        }
        var parsed = new InputRecording { Header = header };
        long total = 0;
        for (int i = 2; i < count; i++)
        {
            string line = lines[i].TrimEnd('\r');
            string where = $"line {i + 1}";
            if (line.Length > MaxLine) { problem = $"{where} is too long"; return false; }
            if (line.StartsWith("end ", StringComparison.Ordinal))
            {
                if (i != count - 1) { problem = $"{where}: an end line before the last line"; return false; }
                if (StrictJson.TryObject(line[4..], out string endProblem) is not { } end) { problem = $"{where}: a bad end line ({endProblem})"; return false; }
                parsed.End = end;
                break;
            }
            int space = line.IndexOf(' ');
            if (space <= 0 || !int.TryParse(line.AsSpan(0, space), NumberStyles.None, CultureInfo.InvariantCulture, out int ticks) || ticks <= 0)
            {
                problem = $"{where}: expected a tick count and an input";
                return false;
            }
            total += ticks;
            if (total > MaxTicks) { problem = $"{where}: longer than {MaxTicks} ticks"; return false; }
            if (!InputSnapshot.TryParse(line[(space + 1)..], out var input, out string bad)) { problem = $"{where}: {bad}"; return false; }
            parsed.runs.Add((ticks, input));
        }
        parsed.TickCount = (int)total;
        recording = parsed;
        problem = "";
        return true;
    }
}
