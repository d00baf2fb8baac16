using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.SharedLevels;

namespace DeadlineDrive.Game.CustomLevels.Editor;

/// <summary>
/// Where the editor keeps levels: a level won by the autopilot or its author in the data folder's
/// levels/, where the game lists levels to play; a draft in levels/drafts/, out of that list. The file
/// name comes from the level's name, letters and digits only, so no name reaches outside the folder.
/// </summary>
public static class DraftFiles
{
    public const string DraftsFolder = "drafts";

    public static string LevelsFolder(string data) => Path.Combine(data, SharedLevelDownload.FolderName);

    public static string PathFor(LevelDraft draft, string data) =>
        Path.Combine(draft.Proven ? LevelsFolder(data) : Path.Combine(LevelsFolder(data), DraftsFolder), FileName(draft.Name) + LevelFile.Extension);

    public static string FileName(string name)
    {
        var letters = name.Trim().ToLowerInvariant().Select(c => char.IsAsciiLetterOrDigit(c) ? c : '-').ToArray();
        string file = string.Join('-', new string(letters).Split('-', StringSplitOptions.RemoveEmptyEntries));
        return file.Length == 0 ? "level" : file;
    }

    /// <summary>
    /// Writes the draft atomically; a proven draft the reader would refuse is kept as a draft instead,
    /// so levels/ never holds a file the game cannot play. The saved path, or null with the reason.
    /// </summary>
    public static string? Save(LevelDraft draft, string data, out bool playable, out string problem)
    {
        playable = draft.Proven && LevelFileReader.Parse(LevelFileWriter.Write(draft.ToFile()), out _) != null;
        if (!playable) draft = draft with { CheckTime = 0f, DriveTime = 0f };
        var bytes = LevelFileWriter.Write(draft.ToFile());
        string path = PathFor(draft, data);
        problem = "";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.Write(path, bytes, within: data);
            // Once playable, the draft of the same name would only be an older copy.
            string older = Path.Combine(LevelsFolder(data), DraftsFolder, Path.GetFileName(path));
            if (playable && File.Exists(older)) File.Delete(older);
            return path;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot write {path}: {failure.Message}";
            return null;
        }
    }

    /// <summary>The levels and drafts the editor can open, levels first, each by name.</summary>
    public static IReadOnlyList<string> Saved(string data)
    {
        static IEnumerable<string> In(string folder) =>
            Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "*" + LevelFile.Extension).Order(StringComparer.Ordinal) : [];
        return [.. In(LevelsFolder(data)), .. In(Path.Combine(LevelsFolder(data), DraftsFolder))];
    }
}
