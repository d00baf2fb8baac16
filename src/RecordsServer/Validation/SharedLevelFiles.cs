using DeadlineDrive.Game.CustomLevels;
using DeadlineDrive.Game.Levels;

namespace DeadlineDrive.RecordsServer.Validation;

/// <summary>A shared level's file, checked by the game's own reader as the game checks one given with --level-file.</summary>
public static class SharedLevelFiles
{
    /// <summary>The level, placed after the story levels; null with a line a player can read.</summary>
    public static CustomLevel? Read(byte[] file, out string problem)
    {
        if (LevelFileReader.Parse(file, out problem) is not { } parsed)
        {
            problem = $"the level file is refused: {problem}";
            return null;
        }
        var level = new CustomLevel(parsed, LevelRegistry.Game.Last + 1);
        if (level.Drivable) return level;
        problem = "the level file is refused: no road joins two of its stages";
        return null;
    }

    /// <summary>A level's hash as the game writes it: 64 lowercase hex digits.</summary>
    public static bool IsHash(string? text) => text is { Length: 64 } && text.All(char.IsAsciiHexDigitLower);
}
