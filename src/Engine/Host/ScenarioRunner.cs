using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Engine.Storage;
using Raylib_cs;

namespace DeadlineDrive.Engine.Host;

/// <summary>A script line that cannot run; the runner stops and the process exits 2.</summary>
public sealed class ScenarioError(int line, string message) : Exception($"script line {line}: {message}")
{
    public int Line { get; } = line;
}

/// <summary>
/// Runs a scenario script, one command a line ('#' starts a comment), printing JSON lines.
/// <see cref="Run"/> yields once for every tick the script wants run, so the headless host and the
/// window drive it the same way.
/// </summary>
public sealed partial class ScenarioRunner
{
    readonly Runtime runtime;
    readonly TextWriter output;

    /// <summary>Longest wait or key hold, in game seconds: a typo such as "wait 1e9" must not hang the run.</summary>
    public const float MaxWaitSeconds = 3600f;

    /// <summary>Largest value "set" and "teleport" accept: the world is a few kilometres across.</summary>
    public const float MaxMagnitude = 1e6f;

    /// <summary>The keys a "key" command holds until its ticks have run.</summary>
    KeyboardKey[] heldKeys = [];

    /// <summary>Set when the last "screenshot" could not be written; the next step fails the script.</summary>
    string? failedScreenshot;

    /// <summary>A "screenshot" waits for the drawn frame that takes it before the script goes on.</summary>
    bool awaitingScreenshot;

    /// <summary>Waits and holds count the runtime's ticks, so a script runs the same in every host.</summary>
    public ScenarioRunner(Runtime runtime, TextWriter output)
    {
        this.runtime = runtime;
        this.output = output;
    }

    /// <summary>Extra top-level fields of "state", such as the game's shared state object.</summary>
    public Func<IReadOnlyDictionary<string, object?>>? ExtraState { get; init; }

    /// <summary>Takes a screenshot at the end of the next drawn frame and reports whether it was written; null in headless runs.</summary>
    public Action<string, Action<bool>>? Screenshot { get; init; }

    /// <summary>Told before a line reaches into the game past the player's devices: call, set, prefs, teleport.</summary>
    public Action? Intervening { get; init; }

    public bool QuitRequested { get; private set; }

    public IEnumerable<int> Run(IEnumerable<string> lines)
    {
        int number = 0;
        foreach (var raw in lines)
        {
            number++;
            var text = StripComment(raw);
            if (text.Length == 0) continue;
            var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            int ticks;
            try
            {
                ticks = Execute(words);
            }
            catch (ScenarioError) { throw; }
            catch (Exception error) when (error is not OutOfMemoryException)
            {
                throw new ScenarioError(number, $"{Log.Quote(text)}: {Log.Escape(Unwrap(error).Message)}");
            }
            if (QuitRequested) yield break;
            for (int i = 0; i < ticks; i++)
            {
                if (runtime.QuitRequested) yield break;
                yield return i;
            }
            // A screenshot is taken when the window next draws, which can be some ticks away.
            while (awaitingScreenshot)
            {
                if (runtime.QuitRequested) yield break;
                yield return ticks;
            }
            foreach (var key in heldKeys) runtime.GetSystem<InputSystem>().SetKey(key, false);
            heldKeys = [];
            if (failedScreenshot != null) throw new ScenarioError(number, $"{Log.Quote(text)}: the screenshot could not be written to {Log.Quote(failedScreenshot)}");
        }
    }

    /// <summary>Runs one command; returns how many ticks it wants run after it.</summary>
    int Execute(string[] words)
    {
        string command = words[0].ToLowerInvariant();
        switch (command)
        {
            case "wait":
                Expect(words, 2, "wait SECONDS");
                return TicksFor(ParseDuration(words[1]));
            case "frames":
                Expect(words, 2, "frames N");
                return ParseCount(words[1]);
            case "call":
                if (words.Length is not (3 or 4)) throw Usage("call OBJECT OPERATION [ARG]");
                Intervening?.Invoke();
                Call(FindObject(words[1]), words[2], words.Length == 4 ? words[3] : null);
                Commanded(words);
                return 0;
            case "click" or "press" or "release":
                Expect(words, 2, $"{command} OBJECT");
                Point(command, FindObject(words[1]));
                return 1;
            case "key":
                Expect(words, 3, "key NAME[+NAME] SECONDS");
                // A driver backs up and steers at once: "key S+D 1" holds both.
                var keys = words[1].Split('+').Select(ParseKey).ToArray();
                foreach (var key in keys) runtime.GetSystem<InputSystem>().SetKey(key, true);
                heldKeys = keys;
                return Math.Max(1, TicksFor(ParseDuration(words[2])));
            case "inspect":
                if (words.Length is not (2 or 3)) throw Usage("inspect OBJECT [COMPONENT]");
                Inspect(FindObject(words[1]), words.Length == 3 ? words[2] : null);
                return 0;
            case "set":
                if (words.Length < 5) throw Usage("set OBJECT COMPONENT FIELD VALUE");
                Intervening?.Invoke();
                SetMember(FindComponent(FindObject(words[1]), words[2]), words[3], string.Join(' ', words[4..]));
                Commanded(words);
                return 0;
            case "prefs":
                Expect(words, 3, "prefs KEY VALUE");
                Intervening?.Invoke();
                runtime.Services.Require<ProgressStore>().SetInt(words[1], int.Parse(words[2], CultureInfo.InvariantCulture));
                Commanded(words);
                return 0;
            case "teleport":
                if (words.Length is not (5 or 6)) throw Usage("teleport OBJECT X Y Z [YAW]");
                Intervening?.Invoke();
                Teleport(FindObject(words[1]), new Vector3(ParseBounded(words[2]), ParseBounded(words[3]), ParseBounded(words[4])),
                    words.Length == 6 ? ParseBounded(words[5]) : null);
                Commanded(words);
                return 0;
            case "state":
                Expect(words, 1, "state");
                PrintState();
                return 0;
            case "screenshot":
                Expect(words, 2, "screenshot FILE");
                if (Screenshot == null) throw new InvalidOperationException("screenshot needs the window; run without --headless");
                string path = words[1];
                awaitingScreenshot = true;
                Screenshot(path, written =>
                {
                    failedScreenshot = written ? null : path;
                    awaitingScreenshot = false;
                });
                return 0;
            case "quit":
                Expect(words, 1, "quit");
                QuitRequested = true;
                return 0;
            default:
                throw new InvalidOperationException($"unknown command '{words[0]}'");
        }
    }

    float TickLength => runtime.Time.TickLength;

    /// <summary>The commands that change the game besides its input; a recording keeps them at their tick.</summary>
    public static readonly IReadOnlySet<string> RecordedCommands = new HashSet<string>(StringComparer.Ordinal) { "call", "set", "prefs", "teleport" };

    void Commanded(string[] words) => runtime.GetSystem<InputSystem>().Command(string.Join(' ', words));

    /// <summary>Runs one recorded command (call, set, prefs or teleport) as its script line ran; false with the reason when it cannot.</summary>
    public bool TryRunRecorded(string line, out string problem)
    {
        problem = "";
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0 || !RecordedCommands.Contains(words[0]))
        {
            problem = $"{Log.Quote(line, 40)} is not a command a recording may hold";
            return false;
        }
        try
        {
            Execute(words);
            return true;
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            problem = $"{Log.Quote(line, 80)}: {Log.Escape(Unwrap(error).Message)}";
            return false;
        }
    }

    /// <summary>
    /// The pointer on the object's centre through the input, as a player's would be: a click presses and
    /// releases within the next tick. A click the control refuses (disabled, covered) is part of what
    /// scripts check, so it is logged, not fatal.
    /// </summary>
    void Point(string command, SceneObject target)
    {
        var input = runtime.GetSystem<InputSystem>();
        bool aimed = runtime.GetSystem<UiSystem>().TryAimAt(target, command, out var pixel);
        if (command == "release")
        {
            input.SetPointer(aimed ? pixel : new Vector2(-1f), false);
            return;
        }
        if (!aimed) return;
        input.SetPointer(pixel, true);
        if (command == "click") input.SetPointer(pixel, false);
    }

    int TicksFor(float seconds) => seconds <= 0 ? 0 : (int)Math.Ceiling(seconds / TickLength - 1e-6);

    static string StripComment(string line)
    {
        int hash = line.IndexOf('#');
        return (hash >= 0 ? line[..hash] : line).Trim();
    }

    static void Expect(string[] words, int count, string usage)
    {
        if (words.Length != count) throw Usage(usage);
    }

    static InvalidOperationException Usage(string usage) => new($"usage: {usage}");

    static Exception Unwrap(Exception error) => error is TargetInvocationException { InnerException: { } inner } ? inner : error;

    static float ParseFloat(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : throw new InvalidOperationException($"'{text}' is not a number");

    /// <summary>A value for "set" or "teleport": finite and of a size the physics can hold.</summary>
    internal static float ParseBounded(string text)
    {
        float value = ParseFloat(text);
        return Math.Abs(value) <= MaxMagnitude ? value : throw new InvalidOperationException($"'{text}' is out of range (at most {MaxMagnitude:0e0} either way)");
    }

    static float ParseDuration(string text)
    {
        float seconds = ParseFloat(text);
        return seconds is >= 0 and <= MaxWaitSeconds ? seconds : throw new InvalidOperationException($"'{text}' is not a time from 0 to {MaxWaitSeconds} seconds");
    }

    int ParseCount(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value * (double)TickLength <= MaxWaitSeconds
            ? value
            : throw new InvalidOperationException($"'{text}' is not a whole number of ticks up to {MaxWaitSeconds} seconds' worth");

    static KeyboardKey ParseKey(string name) =>
        Input.InputBindings.TryParseKey(name, out var key)
            ? key
            : throw new InvalidOperationException($"'{name}' is not a key name (raylib's KeyboardKey names: W, Space, Escape, Up)");

    void Print(Action<Utf8JsonWriter> write)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer)) write(json);
        output.WriteLine(Encoding.UTF8.GetString(buffer.ToArray()));
        output.Flush();
    }
}
