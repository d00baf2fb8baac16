using System.Text.Json.Nodes;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Replays;

/// <summary>
/// What a recording's run started from, read and checked (the level, the progress keys), and put in place
/// for a replay in memory: the recorded bindings and relaxed switch for that run only, no records kept.
/// Shared by the launcher's replay and the records server's check of a submitted run.
/// </summary>
public static class RecordedStart
{
    /// <summary>Most progress keys a recording may bring; the game has a few dozen.</summary>
    const int MaxPrefs = 512;

    /// <summary>Checks a loaded recording; false with one line on what is wrong with it.</summary>
    /// <param name="levels">The run's levels: the game's own, and a player's level given with --level-file.</param>
    public static bool TryRead(InputRecording recording, out int level, out ProgressStore store, out string problem, LevelRegistry? levels = null)
    {
        levels ??= LevelRegistry.Game;
        level = 0;
        store = ProgressStore.InMemory();
        problem = "";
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
        string? version = VersionOf(recording);
        if (version != GameVersion.Current)
        {
            problem = $"it was recorded by version {Log.Quote(version ?? "unknown", 40)}, and this is {GameVersion.Current}";
            return false;
        }
        string? recordedFile = header[RunRecorder.LevelFileKey] is JsonValue f && f.TryGetValue(out string? fileHash) ? fileHash : null;
        if (header["level"] is not JsonValue l || !l.TryGetValue(out level) || !levels.IsValid(level))
        {
            problem = recordedFile != null ? "it was recorded on a player's level: give its file with --level-file" : "it names no level of this game";
            return false;
        }
        if (recordedFile != levels.Get(level).Definition.ContentHash)
        {
            problem = recordedFile == null ? "it was recorded on a level of the game, not on this level file"
                : $"it was recorded on another level file (hash {Log.Escape(recordedFile, 16)})";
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

    public static string? VersionOf(InputRecording recording) =>
        recording.Header["version"] is JsonValue v && v.TryGetValue(out string? text) ? text : null;

    /// <summary>Whether the run started in the relaxed game.</summary>
    public static bool StartedRelaxed(InputRecording recording) =>
        recording.Header[RunRecorder.RelaxedKey] is JsonValue flag && flag.TryGetValue(out bool on) && on;

    /// <summary>
    /// Puts the recording's key bindings and relaxed switch in place for this run only; the run keeps no
    /// records. Bindings the runtime cannot use are logged when <paramref name="reportBindings"/> is set.
    /// </summary>
    public static void Apply(Runtime runtime, InputRecording recording, bool reportBindings = true)
    {
        if (recording.Header["bindings"] is JsonObject bindings)
        {
            var stored = new Dictionary<string, string[]>();
            foreach (var (action, keys) in bindings)
                if (keys is JsonArray list) stored[action] = list.OfType<JsonValue>().Select(k => k.TryGetValue(out string? name) ? name : "").ToArray();
            foreach (var problem in runtime.GetSystem<InputSystem>().Bindings.Apply(stored))
                if (reportBindings) Log.Warn($"Replay, key bindings: {problem}");
        }
        runtime.Services.Set(RecordsPolicy.NotKept);
        // A switch replayed in the pause panel saves nothing either. A toggled hold is in the recording as
        // a held action: toggling again here would double it.
        runtime.Services.Set(GameSettings.Of(runtime) with { Relaxed = StartedRelaxed(recording), ToggleHeldActions = false });
        runtime.Services.Set<IGameSettingsSaver>(new UnsavedSettings());
    }

    sealed class UnsavedSettings : IGameSettingsSaver
    {
        public void Save(GameSettings settings) { }
    }
}
