using System.Text.Json;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.FrontEnd;

namespace DeadlineDrive.Settings;

/// <summary>
/// Reads and writes the settings JSON. A file that cannot be read is kept aside and play goes on
/// with defaults, so a hand edit gone wrong never stops the game.
/// </summary>
internal sealed class SettingsFile(string path) : IGameSettingsSaver
{
    /// <summary>Called with the game's part of the settings after every save, to put it into effect.</summary>
    public Action<GameSettings>? Saved { get; set; }

    public const string DefaultName = "settings.json";

    static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public string Path { get; } = path;
    public AppSettings Current { get; private set; } = new();

    public AppSettings Load()
    {
        if (!File.Exists(Path)) return Current = new AppSettings();
        try
        {
            Current = JsonSerializer.Deserialize<AppSettings>(File.ReadAllText(Path), Json) ?? new AppSettings();
        }
        catch (Exception problem) when (problem is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            string aside = $"{Path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
            Log.Warn($"Settings file '{Path}' could not be read ({problem.Message}); using defaults, the file is kept as '{aside}'.");
            TryMove(Path, aside);
            Current = new AppSettings();
        }
        return Current;
    }

    public void Save(AppSettings settings)
    {
        Current = settings;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            string temporary = Path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(settings, Json));
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Settings could not be saved to '{Path}': {problem.Message}");
        }
    }

    void IGameSettingsSaver.Save(GameSettings settings)
    {
        Save(Current with { Game = settings });
        Saved?.Invoke(settings);
    }

    static void TryMove(string from, string to)
    {
        try { File.Move(from, to); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
