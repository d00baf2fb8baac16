namespace DeadlineDrive.Engine.Storage;

/// <summary>
/// The game writes only inside its own folders: a symbolic link put in place of one of its files or
/// subfolders (a "runs" linked elsewhere, an analytics file linked to another file) would carry its
/// writes out. Writes that name the folder they must stay in are refused when anything between it and
/// the file is a link; the file's own data stays in memory and the caller says so.
/// </summary>
public static class NoFollow
{
    /// <summary>Throws <see cref="IOException"/> naming the link when <paramref name="path"/> would be reached through one below <paramref name="within"/>.</summary>
    public static void Check(string path, string within)
    {
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(within));
        string at = Path.GetFullPath(path);
        while (at.Length > root.Length && at.StartsWith(root, StringComparison.Ordinal))
        {
            if (IsLink(at)) throw new IOException($"{Path.GetFileName(at)} is a symbolic link, and the game writes only inside its own folder");
            at = Path.GetDirectoryName(at) ?? root;
        }
    }

    public static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget != null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
