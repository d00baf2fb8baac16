using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Records;

/// <summary>
/// Keeps the player's records for the level being played: an attempt when the run ends (settled, or
/// left for a retry or the menu), a win and its best time when it is won, and the completion box's
/// lines (the time, the best, "New best", the medal). Runs that are not the player's own show their
/// time and write nothing.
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
        CountAttempt();
        if (!result.Won) return;
        float author = outcome!.Level!.AuthorTime;
        if (RecordsRule.KeepsBestTime(Runtime))
        {
            Win = RecordBook.RecordWin(this.Prefs(), outcome.Level.RecordsName, result.Time);
            lines?.Show(Win, author);
            return;
        }
        if (RecordsRule.CountsRuns(Runtime)) RecordBook.CountWin(this.Prefs(), outcome.Level.RecordsName);
        if (RecordsRule.IsRelaxed(Runtime)) lines?.ShowRelaxed(RecordBook.Hundredths(result.Time));
        else lines?.ShowTimeOnly(RecordBook.Hundredths(result.Time), author);
    }

    // A run left before it was settled (a retry, the menu) was an attempt too.
    public override void OnDestroy() => CountAttempt();

    void CountAttempt()
    {
        if (counted || outcome?.Level is not { } level || !RecordsRule.CountsRuns(Runtime)) return;
        counted = true;
        RecordBook.CountAttempt(this.Prefs(), level.RecordsName);
    }
}
