using System.Text;
using System.Text.Json.Nodes;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Game;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.State;
using DeadlineDrive.RecordsServer.Store;

namespace DeadlineDrive.RecordsServer.Validation;

/// <summary>
/// Replays a submitted recording in a fresh headless runtime, in memory, with the game's own
/// simulation, and says what it saw: only a normal-game win that ends as the recording says is
/// verified, at the time the replay took, never the time the recording claims.
/// </summary>
public static class RunValidator
{
    public const string AnotherVersion = "made by another version of the game";
    public const string WithCommands = "a recording with commands in it";
    public const string Relaxed = "played in the relaxed game";
    public const string Autopilot = "driven by the autopilot";
    public const string NotWon = "the replay does not win the level";
    public const string Drifted = "the replay does not end as the recording says";

    public const string LevelGone = "its level is no longer shared";

    /// <summary>Must run on one thread from start to end: a runtime belongs to the thread that made it.</summary>
    /// <param name="levelFile">The shared level's file the run was driven on; null for a story level's run.</param>
    public static Verdict Check(byte[] body, byte[]? levelFile = null)
    {
        if (RecordingChecks.Parse(body, out string problem) is not { } recording) return Verdict.Rejected(problem);
        if (RecordingChecks.MadeByAnotherVersion(recording)) return Verdict.Rejected(AnotherVersion);
        if (RecordingChecks.HasCommands(recording)) return Verdict.Rejected(WithCommands);
        if (RecordingChecks.IsAutopilotRun(recording)) return Verdict.Rejected(Autopilot);
        if (RecordedStart.StartedRelaxed(recording)) return Verdict.Rejected(Relaxed);
        var levels = LevelRegistry.Game;
        if (levelFile != null)
        {
            if (SharedLevelFiles.Read(levelFile, out problem) is not { } custom) return Verdict.Rejected(problem);
            levels = levels.With(custom);
        }
        if (!RecordedStart.TryRead(recording, out int level, out var store, out problem, levels)) return Verdict.Rejected(problem);
        if (AutopilotRuns.IsAutopilotsInput(recording, level, levels)) return Verdict.Rejected(Autopilot);

        var runtime = GameSetup.CreateRuntime(store);
        StandardSystems.MarkUnseen(runtime);
        try
        {
            runtime.Services.Set(levels);
            runtime.LoadSceneNow(SceneIndices.Gameplay);
            // The game's recordings also bind the demo scenes' actions, which this runtime lacks: nothing to report.
            RecordedStart.Apply(runtime, recording, reportBindings: false);
            runtime.GetSystem<InputSystem>().AddFeeder(new InputReplay(recording));
            var watcher = runtime.CreateObject("Validation");
            var outcome = watcher.AddComponent<RunOutcome>();
            var ghost = watcher.AddComponent(new GhostRecorder());
            // The outcome settles every run by the level's limit plus its overtime, won or not.
            while (outcome.Result == null) runtime.Tick();
            return VerdictOf(recording, outcome, ghost.Track);
        }
        finally
        {
            runtime.Shutdown();
        }
    }

    static Verdict VerdictOf(InputRecording recording, RunOutcome outcome, GhostTrack ghost)
    {
        var result = outcome.Result!;
        if (outcome.Track!.relaxedRun) return Verdict.Rejected(Relaxed);
        if (!result.Won) return Verdict.Rejected(NotWon);
        if (!EndsAsRecorded(recording.End!, result)) return Verdict.Rejected(Drifted);
        int hundredths = RecordBook.Hundredths(result.Time);
        var medal = Medals.For(hundredths, outcome.Level!.AuthorTime);
        return new Verdict(true, (int)Math.Round(result.Time * 1000.0), Medals.Word(medal), Encoding.UTF8.GetBytes(ghost.ToText()));
    }

    /// <summary>The recorded end line's result and hash; its time is left out, as the listed time is the replay's.</summary>
    static bool EndsAsRecorded(JsonObject end, AutopilotResult replayed) =>
        end["won"] is JsonValue won && won.TryGetValue(out bool didWin) && didWin == replayed.Won
        && end["hash"] is JsonValue hash && hash.TryGetValue(out string? text) && text == replayed.Hash;
}
