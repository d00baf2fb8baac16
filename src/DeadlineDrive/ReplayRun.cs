using System.Text.Json.Nodes;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.FrontEnd;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.Scenes.Levels;
using DeadlineDrive.Game.State;

namespace DeadlineDrive;

/// <summary>
/// Plays a recording back through the input of the level it names, started from the progress and key
/// bindings it was recorded with (in memory: a replay saves nothing), and prints the line the run ends
/// with. It compares the state with the recording's checks as it goes: at the first that differs it
/// stops with one JSON line naming the tick and the parts that differ, and exits
/// <see cref="DriftExitCode"/>, as it does when the end's hash differs.
/// </summary>
internal sealed class ReplayRun : SettledRun
{
    public const int DriftExitCode = 3;

    /// <summary>Ticks after the recording's last before a run that never settles gives up.</summary>
    const int GraceTicks = 120;

    /// <summary>Most progress keys a recording may bring; the game has a few dozen.</summary>
    const int MaxPrefs = 512;

    readonly InputReplay replay;
    readonly InputRecording recording;
    readonly RunOutcome outcome;
    int ticksPastEnd;
    int nextCheck;
    int nextCommand;
    string? drift;
    ScenarioRunner? commands;

    ReplayRun(Runtime runtime, InputRecording recording) : base(runtime)
    {
        this.recording = recording;
        replay = new InputReplay(recording);
        runtime.GetSystem<InputSystem>().AddFeeder(replay);
        outcome = runtime.CreateObject("Replay").AddComponent<RunOutcome>();
        runtime.TickEnded += CompareWithRecording;
        if (recording.Commands.Count > 0) runtime.TickStarting += GiveRecordedCommands;
    }

    /// <summary>Before the tick's input, as the script gave them between the two ticks.</summary>
    void GiveRecordedCommands()
    {
        var recorded = recording.Commands;
        for (; nextCommand < recorded.Count && recorded[nextCommand].Tick <= replay.TicksPlayed; nextCommand++)
        {
            commands ??= GameLauncher.CreateRunner(Runtime, screenshot: null);
            if (!commands.TryRunRecorded(recorded[nextCommand].Text, out string problem))
                Console.Error.WriteLine($"--replay: the recorded command at tick {recorded[nextCommand].Tick} failed: {problem}");
        }
    }

    void CompareWithRecording()
    {
        var checks = recording.Checks;
        while (drift == null && nextCheck < checks.Count && checks[nextCheck].Tick <= replay.TicksPlayed)
        {
            var (tick, recorded) = checks[nextCheck++];
            if (tick != replay.TicksPlayed) continue;
            var differing = GameStateHash.Differing(recorded, GameStateHash.PartsOf(Runtime));
            if (differing.Count == 0) continue;
            drift = new JsonObject
            {
                ["drift"] = true,
                ["tick"] = tick,
                ["differs"] = new JsonArray(differing.Select(part => (JsonNode)Log.Escape(part, 32)).ToArray()),
            }.ToJsonString();
            Runtime.Quit();
        }
    }

    public override AutopilotResult? Result => outcome.Result;

    /// <summary>The window's size as the run began, so a replay in the window draws the interface as it was laid out.</summary>
    public (int Width, int Height)? RecordedScreen =>
        recording.Header["screen"] is JsonArray { Count: 2 } size && size[0] is JsonValue w && w.TryGetValue(out int width) && size[1] is JsonValue h && h.TryGetValue(out int height)
        && width is >= 320 and <= InputSystem.MaxScreenSide && height is >= 180 and <= InputSystem.MaxScreenSide ? (width, height) : null;

    protected override bool GivesUp() => replay.Finished && ++ticksPastEnd > GraceTicks;

    public override int Report()
    {
        if (drift != null)
        {
            Console.WriteLine(drift);
            return DriftExitCode;
        }
        int exit = base.Report();
        if (Result is { } result && recording.End?["hash"] is JsonValue recorded && recorded.TryGetValue(out string? hash) && hash != result.Hash)
        {
            Console.Error.WriteLine($"The replay drifted from the recording: it ended with hash {result.Hash}, the recording with {Log.Escape(hash, 32)}.");
            return DriftExitCode;
        }
        return exit;
    }

    /// <summary>Reads and checks a recording; false with one line on what is wrong with it.</summary>
    public static bool TryRead(string path, out InputRecording recording, out int level, out ProgressStore store, out string problem)
    {
        level = 0;
        store = ProgressStore.InMemory();
        if (!InputRecording.TryLoad(path, out recording, out problem)) return false;
        if (recording.End == null)
        {
            problem = "it is cut short: it has no end line";
            return false;
        }
        // The end line's hash is what the replay is checked against; one that cannot be a hash checks nothing.
        if (recording.End["hash"] is not JsonValue endHash || !endHash.TryGetValue(out string? hashText) || !IsHash(hashText))
        {
            problem = "its end line has no state hash";
            return false;
        }
        var header = recording.Header;
        string? version = header["version"] is JsonValue v && v.TryGetValue(out string? text) ? text : null;
        if (version != GameVersion.Current)
        {
            problem = $"it was recorded by version {Log.Quote(version ?? "unknown", 40)}, and this is {GameVersion.Current}";
            return false;
        }
        if (header["level"] is not JsonValue l || !l.TryGetValue(out level) || !LevelRegistry.Game.IsValid(level))
        {
            problem = "it names no level of this game";
            return false;
        }
        if (header["prefs"] is not JsonObject prefs || prefs.Count > MaxPrefs)
        {
            problem = "its progress keys are missing or too many";
            return false;
        }
        foreach (var (key, value) in prefs)
        {
            if (key.Length > 64 || value is not JsonValue number || !number.TryGetValue(out int stored))
            {
                problem = $"its progress key {Log.Quote(key, 64)} is not a whole number";
                return false;
            }
            store.SetInt(key, stored);
        }
        store.SetInt(ProgressKeys.LevelCondiotions, level);
        if (UnknownHeldAction(recording) is { } unknown)
        {
            problem = $"it holds the action {Log.Quote(unknown, 40)}, which the game does not have";
            return false;
        }
        return true;
    }

    static bool IsHash(string text) => text.Length == 16 && text.All(char.IsAsciiHexDigitLower);

    static string? UnknownHeldAction(InputRecording recording)
    {
        var known = new InputBindings();
        GameActions.Define(known);
        foreach (var (_, input) in recording.Runs)
            foreach (var (action, _) in input.Held)
                if (!known.IsDefined(action)) return action;
        return null;
    }

    /// <summary>Puts the recording's key bindings in place for this run only, and starts playing it.</summary>
    public static ReplayRun Start(Runtime runtime, InputRecording recording)
    {
        string? simulation = recording.Header[SimulationId.HeaderKey] is JsonValue id && id.TryGetValue(out string? text) ? text : null;
        // Played all the same: the same input may still give the same game, and the checks will tell.
        if (simulation != SimulationId.Current)
            Console.Error.WriteLine($"--replay: the recording was made by simulation {Log.Quote(simulation ?? "unknown", 40)}, and this is {SimulationId.Current}; it may drift.");
        if (recording.Header["bindings"] is JsonObject bindings)
        {
            var stored = new Dictionary<string, string[]>();
            foreach (var (action, keys) in bindings)
                if (keys is JsonArray list) stored[action] = list.OfType<JsonValue>().Select(k => k.TryGetValue(out string? name) ? name : "").ToArray();
            foreach (var problem in runtime.GetSystem<InputSystem>().Bindings.Apply(stored)) Log.Warn($"Replay, key bindings: {problem}");
        }
        runtime.Services.Set(RecordsPolicy.NotKept);
        // The relaxed game as the run started, for this run only: a switch replayed in the pause panel saves nothing either.
        bool relaxed = recording.Header[RunRecorder.RelaxedKey] is JsonValue flag && flag.TryGetValue(out bool on) && on;
        // A toggled hold is in the recording as a held action: toggling again here would double it.
        runtime.Services.Set(GameSettings.Of(runtime) with { Relaxed = relaxed, ToggleHeldActions = false });
        runtime.Services.Set<IGameSettingsSaver>(new UnsavedSettings());
        return new ReplayRun(runtime, recording);
    }

    sealed class UnsavedSettings : IGameSettingsSaver
    {
        public void Save(GameSettings settings) { }
    }
}
