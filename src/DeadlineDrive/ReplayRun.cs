using System.Text.Json.Nodes;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.FrontEnd;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.Scenes.Levels;
using DeadlineDrive.Game.State;

namespace DeadlineDrive;

/// <summary>
/// Plays a recording back through the input of the level it names, started from the progress and key
/// bindings it was recorded with (in memory: a replay saves nothing), and prints the line the run ends
/// with. A recording whose end does not match says so on the error stream.
/// </summary>
internal sealed class ReplayRun : SettledRun
{
    /// <summary>Ticks after the recording's last before a run that never settles gives up.</summary>
    const int GraceTicks = 120;

    /// <summary>Most progress keys a recording may bring; the game has a few dozen.</summary>
    const int MaxPrefs = 512;

    readonly InputReplay replay;
    readonly InputRecording recording;
    readonly RunOutcome outcome;
    int ticksPastEnd;

    ReplayRun(Runtime runtime, InputRecording recording) : base(runtime)
    {
        this.recording = recording;
        replay = new InputReplay(recording);
        runtime.GetSystem<InputSystem>().AddFeeder(replay);
        outcome = runtime.CreateObject("Replay").AddComponent<RunOutcome>();
    }

    public override AutopilotResult? Result => outcome.Result;

    protected override bool GivesUp() => replay.Finished && ++ticksPastEnd > GraceTicks;

    public override int Report()
    {
        int exit = base.Report();
        if (Result is { } result && recording.End?["hash"] is JsonValue recorded && recorded.TryGetValue(out string? hash) && hash != result.Hash)
            Console.Error.WriteLine($"The replay drifted from the recording: it ended with hash {result.Hash}, the recording with {Log.Escape(hash, 32)}.");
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
        return true;
    }

    /// <summary>Puts the recording's key bindings in place for this run only, and starts playing it.</summary>
    public static ReplayRun Start(Runtime runtime, InputRecording recording)
    {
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
        runtime.Services.Set(GameSettings.Of(runtime) with { Relaxed = relaxed });
        runtime.Services.Set<IGameSettingsSaver>(new UnsavedSettings());
        return new ReplayRun(runtime, recording);
    }
}
