using System.Globalization;

namespace DeadlineDrive.Engine.Storage;

/// <summary>Moves a damaged file of the game's out of the way: kept for inspection, never loaded again.</summary>
public static class DamagedFile
{
    /// <summary>Renames it to "*.corrupt-&lt;time&gt;"; returns what happened, as the end of a log line.</summary>
    public static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            return $", moved to {Path.GetFileName(target)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $", could not be moved aside: {e.Message}";
        }
    }
}
