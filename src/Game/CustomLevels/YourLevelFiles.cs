using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Levels;

namespace DeadlineDrive.Game.CustomLevels;

/// <summary>One file of the data folder's levels/: the level, or the reader's line on why it cannot be played.</summary>
public sealed record YourLevel(string Path, CustomLevel? Level, string Problem)
{
    public string FileName => System.IO.Path.GetFileName(Path);
}

/// <summary>
/// The player's own levels: every <c>.ddlevel</c> in the data folder's levels/ (the editor saves there,
/// "Shared levels" downloads there), each read by the game's reader like any other input.
/// </summary>
public static class YourLevelFiles
{
    public const string FolderName = "levels";

    /// <summary>More would only be a longer list to page through; each file is read and its route planned.</summary>
    public const int MaxListed = 200;

    public static string Folder(string dataFolder) => System.IO.Path.Combine(dataFolder, FolderName);

    /// <summary>The levels by file name, each level once, each numbered after <paramref name="story"/>'s; empty when the folder is missing or unreadable.</summary>
    public static IReadOnlyList<YourLevel> List(string dataFolder, LevelRegistry story)
    {
        string folder = Folder(dataFolder);
        string[] paths;
        try
        {
            paths = Directory.Exists(folder) ? Directory.GetFiles(folder, "*" + LevelFile.Extension) : [];
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The levels folder {Log.Quote(folder)} cannot be read: {Log.Escape(error.Message)}");
            return [];
        }
        // The same level under a second name (saved, then downloaded back) is one level: listed once, by its first name.
        var seen = new HashSet<string>();
        return paths.Order(StringComparer.OrdinalIgnoreCase).Take(MaxListed).Select(path =>
        {
            var level = CustomLevel.Load(path, story, out string problem);
            return new YourLevel(path, level, problem);
        }).Where(entry => entry.Level == null || seen.Add(entry.Level.File.Hash)).ToList();
    }
}
