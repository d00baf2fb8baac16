namespace DeadlineDrive.Game.Scenes.Levels;

/// <summary>The ten levels in order; entry L - 1 is level L.</summary>
public static class LevelRegistry
{
    public const int First = 1;
    public const int Last = 10;

    public static readonly IReadOnlyList<LevelContent> All =
    [
        new Level01(), new Level02(), new Level03(), new Level04(), new Level05(),
        new Level06(), new Level07(), new Level08(), new Level09(), new Level10(),
    ];

    public static bool IsValid(int level) => level is >= First and <= Last;

    /// <summary>
    /// Brings a stored level number into 1..10: a never-written key reads 0, and a next-level request
    /// from the last level would ask for 11.
    /// </summary>
    public static int Clamp(int level) => Math.Clamp(level, First, Last);

    /// <summary>The level <paramref name="level"/>, clamped into 1..10 so a bad stored value never crashes a level start.</summary>
    public static LevelContent Get(int level) => All[Clamp(level) - First];

    /// <summary>The level <paramref name="level"/>, or null outside 1..10.</summary>
    public static LevelContent? Find(int level) => IsValid(level) ? All[level - First] : null;
}
