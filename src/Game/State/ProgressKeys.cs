namespace DeadlineDrive.Game.State;

/// <summary>
/// The progress store's keys, spelled exactly as saved files have them; a "fix" to a spelling would
/// orphan every player's progress.
/// </summary>
public static class ProgressKeys
{
    /// <summary>Highest unlocked level, from 1 to the last level.</summary>
    public const string Level = "Level";

    /// <summary>The level chosen and being played, from 1 to the last level.</summary>
    public const string LevelCondiotions = "levelCondiotions";

    /// <summary>Number of vehicles unlocked, 1..3.</summary>
    public const string BusSelection = "busSelection";

    /// <summary>The vehicle last confirmed, 1..3.</summary>
    public const string BusConditions = "busConditions";

    /// <summary>1 once the privacy notice was accepted; absent before.</summary>
    public const string ConsentSet = "ConsentSet";

    /// <summary>1 = notice not yet accepted, 2 = accepted.</summary>
    public const string Privacy = "privacy";
}
