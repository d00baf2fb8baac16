using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Records;

/// <summary>
/// Keeps the player's records for the level being played: an attempt when the run ends (settled, or
/// left for a retry or the menu), a win when it is won, and for a normal-game win that beats the best,
/// the best time, its recording and its ghost together; and the completion box's lines. Runs that are
/// not the player's own (<see cref="RecordsRule"/>) show their time and write nothing.
/// </summary>
public sealed class RunRecords : Component
{
    public const string ObjectName = "RunRecords";

    RunOutcome? outcome;
    CompletionRecordLines? lines;
    bool counted;

    /// <summary>The last win this run recorded, for the box and the tests.</summary>
    public WinRecord? Win { get; private set; }

    public override void Awake()
    {
        outcome = Object.AddComponent<RunOutcome>();
        outcome.Settled += OnSettled;
        lines = CompletionRecordLines.Build(Runtime);
    }

    void OnSettled(AutopilotResult result)
    {
        float author = outcome!.Level!.AuthorTime;
        int time = RecordBook.Hundredths(result.Time);
        if (!RecordsRule.IsPlayersOwn(Runtime))
        {
            // Settled as someone else's run: nothing is counted for it later either.
            counted = true;
            if (result.Won) lines?.ShowTimeOnly(time, author);
            return;
        }
        CountAttempt();
        var recorder = FindComponent<RunRecorder>();
        if (!result.Won)
        {
            recorder?.KeepInRuns(result, best: false);
            return;
        }
        if (RecordsRule.IsRelaxed(Runtime))
        {
            RecordBook.CountWin(this.Prefs(), outcome.Level.RecordsName);
            recorder?.KeepInRuns(result, best: false);
            lines?.ShowRelaxed(time);
            return;
        }
        Win = RecordBook.RecordWin(this.Prefs(), outcome.Level.RecordsName, result.Time);
        recorder?.KeepInRuns(result, Win.IsNewBest);
        if (Win.IsNewBest) GetComponent<GhostRecorder>()?.KeepAsBest(result);
        lines?.Show(Win, author);
    }

    // A run left before it was settled (a retry, the menu) was an attempt too.
    public override void OnDestroy()
    {
        if (RecordsRule.IsPlayersOwn(Runtime)) CountAttempt();
    }

    void CountAttempt()
    {
        if (counted || outcome?.Level is not { } level) return;
        counted = true;
        RecordBook.CountAttempt(this.Prefs(), level.RecordsName);
    }
}
