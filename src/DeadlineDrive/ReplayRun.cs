using System.Text.Json.Nodes;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.Replays;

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
        return InputRecording.TryLoad(path, out recording, out problem) && RecordedStart.TryRead(recording, out level, out store, out problem);
    }

    /// <summary>Puts the recording's key bindings in place for this run only, and starts playing it.</summary>
    public static ReplayRun Start(Runtime runtime, InputRecording recording)
    {
        RecordedStart.Apply(runtime, recording);
        return new ReplayRun(runtime, recording);
    }
}
