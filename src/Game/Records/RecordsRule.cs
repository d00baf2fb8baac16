using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.Level;

namespace DeadlineDrive.Game.Records;

/// <summary>Set as a service by a run that is not the player's own play (a replay, the attract mode): it keeps no records.</summary>
public sealed record RecordsPolicy(bool KeepsRecords)
{
    public static readonly RecordsPolicy Kept = new(true);
    public static readonly RecordsPolicy NotKept = new(false);
}

/// <summary>Whether the run being played counts for the player's records: a best time is the player's own.</summary>
public static class RecordsRule
{
    /// <summary>A level played relaxed at any moment: its win counts, its time is no best.</summary>
    public static bool IsRelaxed(Runtime runtime) => runtime.FindComponent<trackGameObjects>()?.relaxedRun == true;

    /// <summary>Attempts and wins are counted for the player's own play, and for no autopilot, replay or attract run.</summary>
    public static bool CountsRuns(Runtime runtime) =>
        runtime.Services.Get<RecordsPolicy>()?.KeepsRecords != false && runtime.FindComponent<AutopilotDriver>() == null;

    /// <summary>A best time: the player's own normal-mode win.</summary>
    public static bool KeepsBestTime(Runtime runtime) => CountsRuns(runtime) && !IsRelaxed(runtime);
}
