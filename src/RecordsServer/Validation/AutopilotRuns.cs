using System.Collections.Concurrent;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.RecordsServer.Validation;

/// <summary>
/// The autopilot's own input on each level from a first start, driven once per level and process: a
/// submitted run whose input is the same, tick for tick, up to the autopilot's win, is the autopilot's
/// run with its mark taken off, whatever ticks follow it.
/// </summary>
public static class AutopilotRuns
{
    /// <summary>Keyed by a story level's number or a shared level's hash.</summary>
    static readonly ConcurrentDictionary<string, Lazy<(int Ticks, string Input)[]>> inputs = new();

    /// <summary>Shared levels kept before the cache starts anew: each holds a run's input, a few kilobytes.</summary>
    const int MaxKept = 1000;

    public static bool IsAutopilotsInput(InputRecording recording, int level, LevelRegistry levels)
    {
        var content = levels.Get(level);
        string key = content.Definition.ContentHash ?? level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (inputs.Count > MaxKept) inputs.Clear();
        var autopilot = inputs.GetOrAdd(key, _ => new Lazy<(int, string)[]>(() => Drive(level, levels))).Value;
        if (autopilot.Length == 0) return false;
        // Tick by tick: a recording splits its runs where its check and command lines fall, so runs need not line up.
        using var submitted = Ticks(Runs(recording)).GetEnumerator();
        foreach (var input in Ticks(autopilot))
            if (!submitted.MoveNext() || submitted.Current != input) return false;
        // Ticks past the autopilot's win are never played.
        return true;
    }

    static IEnumerable<string> Ticks((int Ticks, string Input)[] runs)
    {
        foreach (var (ticks, input) in runs)
            for (int i = 0; i < ticks; i++) yield return input;
    }

    static (int Ticks, string Input)[] Runs(InputRecording recording) => recording.Runs.Select(run => (run.Ticks, run.Input.ToText())).ToArray();

    /// <summary>Runs on the calling worker's thread: the runtime is made, driven and shut down there.</summary>
    static (int Ticks, string Input)[] Drive(int level, LevelRegistry levels)
    {
        var store = ProgressStore.InMemory();
        store.SetInt(ProgressKeys.Level, level);
        store.SetInt(ProgressKeys.LevelCondiotions, level);
        var runtime = GameSetup.CreateRuntime(store);
        StandardSystems.MarkUnseen(runtime);
        try
        {
            runtime.Services.Set(levels);
            runtime.LoadSceneNow(SceneIndices.Gameplay);
            var recording = new InputRecording(Game.Replays.GameRecording.Format);
            runtime.GetSystem<InputSystem>().Sampled += recording.Add;
            var pilot = runtime.CreateObject("Autopilot").AddComponent<AutopilotDriver>();
            while (pilot.Result == null) runtime.Tick();
            return Runs(recording);
        }
        finally
        {
            runtime.Shutdown();
        }
    }
}
