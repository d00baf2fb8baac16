using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.CustomLevels;
using DeadlineDrive.Game.Levels;

namespace DeadlineDrive.Game.SharedLevels;

/// <summary>
/// A shared level as the server sent it, kept in the data folder's levels/ only when the game's reader
/// takes it and it is the level asked for: a server's answer is data like any other.
/// </summary>
public static class SharedLevelDownload
{
    public const string FolderName = YourLevelFiles.FolderName;

    /// <summary>The level, placed after the story levels, and where it was saved; null with a line saying why.</summary>
    public static CustomLevel? Keep(byte[] file, string hash, string dataFolder, out string path, out string problem)
    {
        path = Path.Combine(dataFolder, FolderName, hash[..Math.Min(16, hash.Length)] + LevelFile.Extension);
        if (LevelFileReader.Parse(file, out problem) is not { } parsed)
        {
            problem = $"the server's file is refused: {problem}";
            return null;
        }
        if (parsed.Hash != hash)
        {
            problem = "the server sent another level than the one asked for";
            return null;
        }
        var level = new CustomLevel(parsed, LevelRegistry.Game.Last + 1);
        if (!level.Drivable)
        {
            problem = "the server's file is refused: no road joins two of its stages";
            return null;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.Write(path, file, within: dataFolder);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot write {path}: {failure.Message}";
            return null;
        }
        return level;
    }
}
