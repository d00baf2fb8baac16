using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Options;

namespace DeadlineDrive.Settings;

/// <summary>A settings file the player named that cannot be used; the launcher prints it and exits 2.</summary>
internal sealed class SettingsFileError(string message) : Exception(message);

/// <summary>
/// Reads and writes the settings JSON. Entries that are missing or wrong take their defaults. Only the
/// game's own file (<paramref name="ownedByGame"/>, the config folder's settings.json) is ever moved
/// aside when damaged; a file the player named with --settings is never moved: it is refused instead.
/// </summary>
internal sealed class SettingsFile(string path, bool ownedByGame) : IGameSettingsSaver
{
    public const string DefaultName = "settings.json";

    /// <summary>Settings are a few hundred bytes; a file this large was never one.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Sane window sizes; anything else (a hand-edited -1) would stop the window opening.</summary>
    public const int MinWindowWidth = 320, MinWindowHeight = 180, MaxWindowSide = 16384;

    /// <summary>Why saves are skipped: a file that could not be read is never replaced.</summary>
    string? savesHeld;

    /// <summary>Called with the game's part of the settings after every save, to put it into effect.</summary>
    public Action<GameSettings>? Saved { get; set; }

    /// <summary>Test seam: wraps the temporary file's stream so a test can make the write fail part way.</summary>
    internal Func<Stream, Stream>? WrapTempStream { get; set; }

    public string Path { get; } = path;
    public AppSettings Current { get; private set; } = new();

    /// <summary>Throws <see cref="SettingsFileError"/> only for a named file that cannot be used.</summary>
    public AppSettings Load()
    {
        var read = BoundedFile.Read(Path, MaxFileBytes);
        switch (read.Outcome)
        {
            case FileReadOutcome.Missing:
                return Current = new AppSettings();
            case FileReadOutcome.Unreadable:
                if (!ownedByGame) throw new SettingsFileError($"--settings: cannot read {Log.Quote(Path)}: {Log.Escape(read.Problem ?? "")}");
                Log.Warn($"Settings file {Log.Quote(Path)} cannot be read ({read.Problem}); using defaults, and the file is left as it is.");
                savesHeld = read.Problem;
                return Current = new AppSettings();
            case FileReadOutcome.TooLarge:
                return Current = Damaged(read.Problem!);
        }
        var problems = new List<string>();
        try
        {
            Current = Sane(SettingsJson.Read(read.Bytes!, problems), problems);
        }
        catch (Exception problem) when (problem is not OutOfMemoryException)
        {
            return Current = Damaged(problem.Message);
        }
        foreach (var problem in problems) Log.Warn($"Settings file {Log.Quote(Path)}: {problem}");
        return Current;
    }

    AppSettings Damaged(string problem)
    {
        if (!ownedByGame) throw new SettingsFileError($"--settings: {Log.Quote(Path)} is not a settings file ({Log.Escape(problem)}); it is left as it is.");
        Log.Warn($"Settings file {Log.Quote(Path)} is damaged ({Log.Escape(problem)}); using defaults{DamagedFile.MoveAside(Path)}.");
        return new AppSettings();
    }

    static AppSettings Sane(AppSettings settings, List<string> problems)
    {
        var defaults = new AppSettings();
        if (settings.WindowWidth is < MinWindowWidth or > MaxWindowSide || settings.WindowHeight is < MinWindowHeight or > MaxWindowSide)
        {
            problems.Add($"the window size {settings.WindowWidth} x {settings.WindowHeight} is outside {MinWindowWidth} x {MinWindowHeight} to {MaxWindowSide} x {MaxWindowSide}; using {defaults.WindowWidth} x {defaults.WindowHeight}.");
            settings = settings with { WindowWidth = defaults.WindowWidth, WindowHeight = defaults.WindowHeight };
        }
        if (settings.FrameRateCap is < 0 or > 1000)
        {
            problems.Add($"the frame-rate cap {settings.FrameRateCap} is outside 0 to 1000; using {defaults.FrameRateCap}.");
            settings = settings with { FrameRateCap = defaults.FrameRateCap };
        }
        if (Array.IndexOf(GameSettings.TextSizes, settings.Game.TextSize) < 0)
        {
            problems.Add($"the text size {settings.Game.TextSize} is not one of {string.Join(", ", GameSettings.TextSizes)}; using {defaults.Game.TextSize}.");
            settings = settings with { Game = settings.Game with { TextSize = defaults.Game.TextSize } };
        }
        var game = settings.Game;
        game = game with { MasterVolume = Volume("Game.MasterVolume", game.MasterVolume, defaults.Game.MasterVolume, problems) };
        game = game with { MusicVolume = Volume("Game.MusicVolume", game.MusicVolume, defaults.Game.MusicVolume, problems) };
        game = game with { EffectsVolume = Volume("Game.EffectsVolume", game.EffectsVolume, defaults.Game.EffectsVolume, problems) };
        game = game with { FieldOfView = InRange("Game.FieldOfView", game.FieldOfView, GameSettings.FieldOfViews, defaults.Game.FieldOfView, problems) };
        game = game with { ChaseDistance = InRange("Game.ChaseDistance", game.ChaseDistance, GameSettings.ChaseDistances, defaults.Game.ChaseDistance, problems) };
        game = game with { ChaseHeight = InRange("Game.ChaseHeight", game.ChaseHeight, GameSettings.ChaseHeights, defaults.Game.ChaseHeight, problems) };
        if (!Enum.IsDefined(game.Palette))
        {
            problems.Add($"\"Game.Palette\" is {(int)game.Palette}, not one of {string.Join(", ", Enum.GetNames<GuidancePalette>())}; using {defaults.Game.Palette}.");
            game = game with { Palette = defaults.Game.Palette };
        }
        return settings with { Game = game };
    }

    static float InRange(string name, float value, (float Min, float Max) range, float fallback, List<string> problems)
    {
        if (value >= range.Min && value <= range.Max) return value;
        problems.Add($"\"{name}\" is {Number(value)}, outside {Number(range.Min)} to {Number(range.Max)}; using {Number(fallback)}.");
        return fallback;
    }

    static string Number(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // A volume past 0..1 (1e39 reads as infinity) would be shown as "Infinity%" and could never be written back.
    static float Volume(string name, float value, float fallback, List<string> problems)
    {
        if (value is >= 0f and <= 1f) return value;
        problems.Add($"\"{name}\" is {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}, outside 0 to 1; using {fallback.ToString(System.Globalization.CultureInfo.InvariantCulture)}.");
        return fallback;
    }

    public void Save(AppSettings settings)
    {
        Current = settings;
        if (savesHeld != null)
        {
            Log.Warn($"Settings not saved: {Log.Quote(Path)} could not be read at start ({savesHeld}) and is left as it is.");
            return;
        }
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            AtomicFile.Write(Path, SettingsJson.Write(settings), WrapTempStream);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Settings could not be saved to {Log.Quote(Path)} ({problem.Message}); the previous file is unchanged.");
        }
    }

    void IGameSettingsSaver.Save(GameSettings settings)
    {
        Save(Current with { Game = settings });
        Saved?.Invoke(settings);
    }

    void IGameSettingsSaver.SaveBindings(Dictionary<string, string[]> bindings) => Save(Current with { Bindings = bindings });
}
