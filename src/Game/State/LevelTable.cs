namespace DeadlineDrive.Game.State;

/// <summary>What the gameplay scene derives from the current level number.</summary>
/// <param name="Level">The level number, 1..10.</param>
/// <param name="TimeLimit">Countdown at level start, in seconds.</param>
/// <param name="StartLog">The debug-log line written at level start.</param>
/// <param name="PlaceAtHeroPos">Whether player object 0 is moved to the level's "HeroPos".</param>
/// <param name="CompletionBox">Name of the box that slides in when the level is won.</param>
public sealed record LevelInfo(int Level, float TimeLimit, string StartLog, bool PlaceAtHeroPos, string CompletionBox);

public static class LevelTable
{
    public const int First = 1;
    public const int Last = 10;

    // Log lines are kept as the game has always written them, misspellings and repeats included.
    static readonly LevelInfo[] levels =
    [
        new(1, 300f, "FirstLevel", true, "LevelComplete"),
        new(2, 300f, "SecondLevel", true, "LevelComplete"),
        new(3, 300f, "thirdLevel", true, "LevelComplete"),
        new(4, 300f, "forthLevel", true, "LevelComplete"),
        new(5, 300f, "fifthLevel", true, "LevelComplete"),
        new(6, 500f, "SixthLevel", false, "LevelComplete"), // starts where the scene put the vehicle
        new(7, 500f, "SeventhLevel", true, "LevelComplete"),
        new(8, 500f, "EigthLevel", true, "LevelComplete"),
        new(9, 500f, "EigthLevel", true, "LevelComplete"),
        new(10, 500f, "EigthLevel", true, "Congrats"),
    ];

    public static IReadOnlyList<LevelInfo> Levels => levels;

    public static bool IsValid(int level) => level is >= First and <= Last;

    /// <summary>
    /// Brings a stored level number into 1..10: a never-written key reads 0, and a next-level request
    /// from the last level would ask for 11.
    /// </summary>
    public static int Clamp(int level) => Math.Clamp(level, First, Last);

    /// <summary>The entry for <paramref name="level"/>, clamped into 1..10 so a bad stored value never crashes a level start.</summary>
    public static LevelInfo Get(int level) => levels[Clamp(level) - First];
}
