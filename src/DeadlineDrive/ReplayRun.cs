using System.Text.Json.Nodes;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Replays;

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
    /// <param name="levels">The run's levels: the game's own, and a player's level given with --level-file.</param>
    public static bool TryRead(string path, out InputRecording recording, out int level, out ProgressStore store, out string problem, LevelRegistry? levels = null)
    {
        level = 0;
        store = ProgressStore.InMemory();
        return InputRecording.TryLoad(path, GameRecording.Format, out recording, out problem) && RecordedStart.TryRead(recording, out level, out store, out problem, levels);
    }

    /// <summary>Puts the recording's key bindings in place for this run only, and starts playing it.</summary>
    public static ReplayRun Start(Runtime runtime, InputRecording recording)
    {
        string? simulation = recording.Header[SimulationId.HeaderKey] is JsonValue id && id.TryGetValue(out string? text) ? text : null;
        // Played all the same: the same input may still give the same game, and the checks will tell.
        if (simulation != SimulationId.Current)
            Console.Error.WriteLine($"--replay: the recording was made by simulation {Log.Quote(simulation ?? "unknown", 40)}, and this is {SimulationId.Current}; it may drift.");
        RecordedStart.Apply(runtime, recording);
        return new ReplayRun(runtime, recording);
    }
}
