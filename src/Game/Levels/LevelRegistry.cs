using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Levels;

/// <summary>
/// The levels of a run in order; entry L - 1 is level L. Adding a level is its file and one line in
/// <see cref="Game"/>. Each runtime plays the registry in its services, the game's own unless its
/// set-up gave another (a test's, with a level of its own).
/// </summary>
public sealed class LevelRegistry
{
    public const int First = 1;

    public static LevelRegistry Game { get; } = new(
        new Level01(), new Level02(), new Level03(), new Level04(), new Level05(),
        new Level06(), new Level07(), new Level08(), new Level09(), new Level10());

    public LevelRegistry(params LevelContent[] levels)
    {
        for (int i = 0; i < levels.Length; i++)
            if (levels[i].Number != First + i)
                throw new ArgumentException($"Entry {i} of the levels is level {levels[i].Number}, not {First + i}: levels are listed in order from {First}.");
        All = levels;
    }

    public static LevelRegistry Of(Runtime runtime) => runtime.Services.Get<LevelRegistry>() ?? Game;

    public IReadOnlyList<LevelContent> All { get; }

    public int Last => All.Count;

    /// <summary>This registry and <paramref name="more"/> after it.</summary>
    public LevelRegistry With(params LevelContent[] more) => new([.. All, .. more]);

    public bool IsValid(int level) => level >= First && level <= Last;

    /// <summary>
    /// Brings a stored level number into range: a never-written key reads 0, and a next-level request
    /// from the last level would ask for one past it.
    /// </summary>
    public int Clamp(int level) => Math.Clamp(level, First, Last);

    /// <summary>The level <paramref name="level"/>, clamped into range so a bad stored value never crashes a level start.</summary>
    public LevelContent Get(int level) => All[Clamp(level) - First];

    /// <summary>The level <paramref name="level"/>, or null outside the registry.</summary>
    public LevelContent? Find(int level) => IsValid(level) ? All[level - First] : null;
}
