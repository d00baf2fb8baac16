using System.Collections.Concurrent;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.RecordsServer.Validation;

/// <summary>
/// The autopilot's own input on each level from a first start, driven once per level and process: a
/// submitted run whose input is the same, tick for tick, up to the autopilot's win, is the autopilot's
/// run with its mark taken off, whatever ticks follow it.
/// </summary>
public static class AutopilotRuns
{
    static readonly ConcurrentDictionary<int, Lazy<(int Ticks, string Input)[]>> inputs = new();

    public static bool IsAutopilotsInput(InputRecording recording, int level)
    {
        var autopilot = inputs.GetOrAdd(level, l => new Lazy<(int, string)[]>(() => Drive(l))).Value;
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
    static (int Ticks, string Input)[] Drive(int level)
    {
        var store = ProgressStore.InMemory();
        store.SetInt(ProgressKeys.Level, level);
        store.SetInt(ProgressKeys.LevelCondiotions, level);
        var runtime = GameSetup.CreateRuntime(store);
        try
        {
            runtime.LoadSceneNow(SceneIndices.Gameplay);
            var recording = new InputRecording();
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
