using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.Play;

namespace DeadlineDrive.Game.Records;

/// <summary>
/// Set as a service by a sitting whose play is not the player's own: a replay, the attract mode, a
/// script that reached into the game (<see cref="RecordsRule.Intervened"/>). It keeps no records.
/// </summary>
public sealed record RecordsPolicy(bool KeepsRecords)
{
    public static readonly RecordsPolicy Kept = new(true);
    public static readonly RecordsPolicy NotKept = new(false);
}

/// <summary>
/// The one rule on whose play the run is. A run is the player's own when all its input came from the
/// player's devices (keys, pad, pointer, or a script's key, click, press and release lines): only such
/// a run counts attempts and wins, unlocks levels and vans, and keeps its recording, its best time and
/// its ghost. The autopilot, a replay, the attract mode, and a sitting a script has set fields in,
/// called operations on, teleported in or written progress keys for, keep nothing.
/// </summary>
public static class RecordsRule
{
    public static bool IsPlayersOwn(Runtime runtime) =>
        runtime.Services.Get<RecordsPolicy>()?.KeepsRecords != false && runtime.FindComponent<AutopilotDriver>() == null;

    /// <summary>A level played relaxed while the player could drive: its win counts, its time is no best.</summary>
    public static bool IsRelaxed(Runtime runtime) => runtime.FindComponent<trackGameObjects>()?.relaxedRun == true;

    /// <summary>A normal-game run of the player's own: the only kind whose win can be a best time, here or on a board.</summary>
    public static bool KeepsBestTime(Runtime runtime) => IsPlayersOwn(runtime) && !IsRelaxed(runtime);

    /// <summary>An outside hand (a script's set, call, teleport or prefs) changed the game: nothing after it is the player's own.</summary>
    public static void Intervened(Runtime runtime) => runtime.Services.Set(RecordsPolicy.NotKept);
}
