using System.Text.Json.Nodes;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.RecordsServer.Shared;

/// <summary>
/// Runs recorded through the game's own recorder, as a player's are: the autopilot's win of a level,
/// and a keys-only win: the autopilot's input with a key the game does not read held at the start
/// (input a player's keys could give, and not the autopilot's own run).
/// </summary>
public static class AutopilotRecordings
{
    /// <param name="levels">The run's levels: the game's own, or with a player's level after them.</param>
    public static string Record(int level, LevelRegistry? levels = null) =>
        Play(level, runtime => runtime.CreateObject("Autopilot").AddComponent<AutopilotDriver>(), levels);

    /// <summary>Scroll Lock, which no action of the game is bound to.</summary>
    const string UnboundKey = "k=281";

    public static string KeysOnly(int level, LevelRegistry? levels = null)
    {
        var lines = Record(level, levels).Split('\n');
        // The first idle ticks, with a key held that the game does not read.
        int idle = Array.FindIndex(lines, 2, l => l.EndsWith(" -", StringComparison.Ordinal));
        lines[idle] = lines[idle][..^1] + UnboundKey;
        if (!InputRecording.TryParse(string.Join('\n', lines), GameRecording.Format, out var input, out string problem)) throw new InvalidDataException(problem);
        return Play(level, runtime => runtime.GetSystem<InputSystem>().AddFeeder(new InputReplay(input)), levels);
    }

    /// <summary>Plays the level from a first start with <paramref name="driver"/> at the wheel, and returns the recording the recorder wrote.</summary>
    static string Play(int level, Action<Runtime> driver, LevelRegistry? levels)
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("dd-records-").FullName, "run.ddrec");
        var store = ProgressStore.InMemory();
        store.SetInt(ProgressKeys.Level, level);
        store.SetInt(ProgressKeys.LevelCondiotions, level);
        var runtime = GameSetup.CreateRuntime(store);
        runtime.Services.Set(new RecordingOptions { RecordTo = path });
        if (levels != null) runtime.Services.Set(levels);
        runtime.LoadSceneNow(SceneIndices.Gameplay);
        driver(runtime);
        var outcome = runtime.CreateObject("Outcome").AddComponent<RunOutcome>();
        while (outcome.Result == null) runtime.Tick();
        runtime.Shutdown();
        if (!outcome.Result.Won) throw new InvalidOperationException($"level {level} was not won: {outcome.Result.ToJson()}");
        return File.ReadAllText(path);
    }

    public static string EditHeader(string text, Action<JsonObject> change) => Edit(text, recording => change(recording.Header));

    public static string Edit(string text, Action<InputRecording> change)
    {
        if (!InputRecording.TryParse(text, GameRecording.Format, out var recording, out string problem)) throw new InvalidDataException(problem);
        change(recording);
        return recording.ToText();
    }
}
