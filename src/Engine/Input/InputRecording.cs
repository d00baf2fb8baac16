using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using DeadlineDrive.Engine.Storage;

namespace DeadlineDrive.Engine.Input;

/// <summary>
/// A run's input, tick by tick: a header of what the run started from (a JSON object the game fills), the
/// snapshots as runs of unchanged ticks, checks of the state after a tick, commands given before a
/// tick (anything a program did to the game besides its input), and how it ended. Text, one line per
/// change; a check or a command line carries the ticks recorded before it, which reading verifies:
/// <code>
/// app-recording 1
/// {"version": "...", "level": 3, ...}
/// 60 -
/// check 60 bodies=9f04c2aa13d0e871 state=...
/// 35 k=87 h=Gas:1000
/// command 95 set Van CarController maxSpeed 40
/// end {"won": true, ...}
/// </code>
/// The first line and the name in a refusal are the application's (<see cref="RecordingFormat"/>).
/// Reading refuses anything damaged, truncated or oversized with one reason; it never half-loads.
/// </summary>
public sealed class InputRecording(RecordingFormat format)
{
    public RecordingFormat Format { get; } = format;

    /// <summary>Starts a line with the state after the ticks recorded so far.</summary>
    public const string CheckPrefix = "check ";

    /// <summary>Starts a line with a command given before the next tick's input.</summary>
    public const string CommandPrefix = "command ";

    /// <summary>Two hours of ticks: longer than any level with its overtime.</summary>
    public const int MaxTicks = 60 * 60 * 60 * 2;
    public const int MaxFileBytes = 32 << 20;
    const int MaxLine = 8192;

    readonly List<(int Ticks, InputSnapshot Input)> runs = new();
    readonly List<(int Tick, string Text)> checks = new();
    readonly List<(int Tick, string Text)> commands = new();
    string? lastText;

    public JsonObject Header { get; init; } = new();

    /// <summary>How the run ended (the result line the game printed), or null while it is still going.</summary>
    public JsonObject? End { get; set; }

    public int TickCount { get; private set; }

    public IReadOnlyList<(int Ticks, InputSnapshot Input)> Runs => runs;

    /// <summary>The state after the tick named, in the order recorded.</summary>
    public IReadOnlyList<(int Tick, string Text)> Checks => checks;

    /// <summary>Commands given before the tick after the one named (0: before the first), in the order given.</summary>
    public IReadOnlyList<(int Tick, string Text)> Commands => commands;

    /// <summary>Notes the state after the ticks recorded so far; one line of text, no line breaks.</summary>
    public void AddCheck(string text) => checks.Add((TickCount, OneLine(text)));

    /// <summary>Notes a command given now, before the next tick's input; one line of text.</summary>
    public void AddCommand(string text) => commands.Add((TickCount, OneLine(text)));

    static string OneLine(string text) =>
        text.Length > MaxLine / 2 || text.Contains('\n') || text.Contains('\r') ? throw new ArgumentException("a recorded line is one short line", nameof(text)) : text;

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
        text.Append(Format.FirstLine).Append('\n');
        text.Append(Header.ToJsonString()).Append('\n');
        int check = 0, command = 0, total = 0;
        void Notes()
        {
            for (; check < checks.Count && checks[check].Tick <= total; check++) Note(text, CheckPrefix, checks[check]);
            for (; command < commands.Count && commands[command].Tick <= total; command++) Note(text, CommandPrefix, commands[command]);
        }
        Notes();
        foreach (var (ticks, input) in runs)
        {
            // A run that a check or a command falls inside is written in two, with the note between.
            int left = ticks;
            while (left > 0)
            {
                int next = NextNoteTick(check, command);
                int part = next > total && next < total + left ? next - total : left;
                text.Append(part.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(input.ToText()).Append('\n');
                total += part;
                left -= part;
                Notes();
            }
        }
        if (End != null) text.Append("end ").Append(End.ToJsonString()).Append('\n');
        return text.ToString();
    }

    int NextNoteTick(int check, int command) => Math.Min(
        check < checks.Count ? checks[check].Tick : int.MaxValue,
        command < commands.Count ? commands[command].Tick : int.MaxValue);

    static void Note(StringBuilder text, string prefix, (int Tick, string Text) note) =>
        text.Append(prefix).Append(note.Tick.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(note.Text).Append('\n');

    /// <summary>Written whole or not at all (a temporary file, then a rename); never through a link below <paramref name="within"/>.</summary>
    public void Save(string path, string? within = null)
    {
        if (within != null) NoFollow.Check(path, within);
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder) Directory.CreateDirectory(folder);
        AtomicFile.Write(path, Encoding.UTF8.GetBytes(ToText()), within: within);
    }

    public static bool TryLoad(string path, RecordingFormat format, out InputRecording recording, out string problem)
    {
        recording = new InputRecording(format);
        var read = BoundedFile.Read(path, MaxFileBytes);
        if (read.Outcome != FileReadOutcome.Read)
        {
            problem = read.Outcome == FileReadOutcome.Missing ? "there is no such file" : read.Problem ?? "it cannot be read";
            return false;
        }
        string text;
        try { text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(read.Bytes!); }
        catch (DecoderFallbackException) { problem = "it is not text"; return false; }
        return TryParse(text, format, out recording, out problem);
    }

    public static bool TryParse(string text, RecordingFormat format, out InputRecording recording, out string problem)
    {
        recording = new InputRecording(format);
        var lines = text.Split('\n');
        int count = lines.Length > 0 && lines[^1].Length == 0 ? lines.Length - 1 : lines.Length;
        if (count < 2 || lines[0].TrimEnd('\r') != format.FirstLine)
        {
            problem = $"it is not a {format.ApplicationName} recording";
            return false;
        }
        if (lines[1].Length > MaxLine) { problem = "line 2 is too long"; return false; }
        if (StrictJson.TryObject(lines[1].TrimEnd('\r'), out string headerProblem) is not { } header)
        {
            problem = $"line 2: the header is not a JSON object ({headerProblem})";
            return false;
        }
        var parsed = new InputRecording(format) { Header = header };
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
            bool isCheck = line.StartsWith(CheckPrefix, StringComparison.Ordinal);
            if (isCheck || line.StartsWith(CommandPrefix, StringComparison.Ordinal))
            {
                if (!TryNote(line[(isCheck ? CheckPrefix : CommandPrefix).Length..], total, out var note)) { problem = $"{where}: a {(isCheck ? "check" : "command")} line out of place or unreadable"; return false; }
                (isCheck ? parsed.checks : parsed.commands).Add(note);
                continue;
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

    /// <summary>"TICK TEXT", where TICK must be the ticks read so far.</summary>
    static bool TryNote(string line, long total, out (int, string) note)
    {
        note = default;
        int space = line.IndexOf(' ');
        if (space <= 0 || space == line.Length - 1 || !int.TryParse(line.AsSpan(0, space), NumberStyles.None, CultureInfo.InvariantCulture, out int tick) || tick != total) return false;
        note = (tick, line[(space + 1)..]);
        return true;
    }
}
