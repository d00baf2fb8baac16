using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Storage;

/// <summary>
/// Where the application keeps its files: progress in the user's data folder, settings in the config
/// folder, each under the application's own folder name, which its set-up gives. One <c>--data-dir</c>
/// directory replaces both, so a test run or a second profile never touches the real ones.
/// </summary>
public sealed record DataFolders(string Data, string Config)
{
    /// <summary>Resolves both folders and creates them. <paramref name="dataDir"/> overrides both.</summary>
    public static DataFolders Resolve(string appFolderName, string? dataDir = null) =>
        Resolve(appFolderName, dataDir, kind => Environment.GetFolderPath(kind, Environment.SpecialFolderOption.Create));

    internal static DataFolders Resolve(string appFolderName, string? dataDir, Func<Environment.SpecialFolder, string> specialFolder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appFolderName);
        DataFolders folders;
        if (!string.IsNullOrWhiteSpace(dataDir))
        {
            string dir = Path.GetFullPath(dataDir);
            folders = new DataFolders(dir, dir);
        }
        else
        {
            folders = new DataFolders(
                UnderSpecial(specialFolder, Environment.SpecialFolder.LocalApplicationData, appFolderName),
                UnderSpecial(specialFolder, Environment.SpecialFolder.ApplicationData, appFolderName));
        }
        Create(folders.Data);
        if (folders.Config != folders.Data) Create(folders.Config);
        return folders;
    }

    static string UnderSpecial(Func<Environment.SpecialFolder, string> specialFolder, Environment.SpecialFolder kind, string appFolderName)
    {
        string root = specialFolder(kind);
        if (string.IsNullOrEmpty(root))
        {
            // No home directory (a bare service account): the temp folder still lets the game save.
            root = Path.GetTempPath();
            Log.Warn($"Data folders: the system has no {kind} folder; using {root}.");
        }
        return Path.Combine(root, appFolderName);
    }

    static void Create(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not fatal: saving reports its own failures and play goes on from memory.
            Log.Warn($"Data folders: cannot create {dir}: {e.Message}");
        }
    }
}
