/*
 * Checks how settings are saved and loaded: which choices are kept, which entries fall back to
 * defaults, and what happens when a file is damaged or a write fails. Each test works in its own
 * temporary folder and mostly reads results back through a second SettingsFile, so the file itself
 * is what gets tested. The ownedByGame flag decides how an unreadable path is met: the game's own
 * file is logged and left alone, while a named one throws. Log lines are seen only if Log.Capture
 * is open before the call that writes them.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Settings;
using DeadlineDrive.Tests.Shared;

namespace DeadlineDrive.Game.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dd-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string PathOf(string name) => Path.Combine(folder, name);

    [Fact]
    public void SaveThenLoad_KeepsEveryChoice()
    {
        var path = PathOf(SettingsFile.DefaultName);
        var chosen = new AppSettings
        {
            Game = new GameSettings { MusicVolume = 0.3f, SteeringWheel = true, PrivacyPage = "https://studio.example/p", OnScreenControls = OnScreenControlsMode.Off },
            WindowWidth = 1600,
            Bindings = new() { ["Gas"] = ["I"] },
        };
        new SettingsFile(path, ownedByGame: true).Save(chosen);

        var loaded = new SettingsFile(path, ownedByGame: true).Load();

        Assert.Equal(0.3f, loaded.Game.MusicVolume);
        Assert.True(loaded.Game.SteeringWheel);
        Assert.Equal(OnScreenControlsMode.Off, loaded.Game.OnScreenControls);
        Assert.Equal("https://studio.example/p", loaded.Game.PrivacyPage);
        Assert.Equal(1600, loaded.WindowWidth);
        Assert.Equal(["I"], loaded.Bindings["Gas"]);
    }

    /// <summary>
    /// A string where a boolean belongs counts as absent and gives false. In the last case the
    /// unknown OnScreenControls value must not take its valid neighbour Relaxed down with it.
    /// </summary>
    [Theory]
    [InlineData("""{ "Game": { "Relaxed": true } }""", true)]
    [InlineData("""{ "Game": { "Relaxed": "yes" } }""", false)]
    [InlineData("""{ "Game": { } }""", false)]
    [InlineData("""{ "Game": { "Relaxed": true, "OnScreenControls": "sometimes" } }""", true)]
    public void Load_RelaxedInTheGameSection_IsReadAsWritten(string json, bool relaxed)
    {
        var path = PathOf(SettingsFile.DefaultName);
        File.WriteAllText(path, json);

        Assert.Equal(relaxed, new SettingsFile(path, ownedByGame: true).Load().Game.Relaxed);
    }

    [Fact]
    public void Save_FailingHalfway_KeepsThePreviousSettings()
    {
        var path = PathOf(SettingsFile.DefaultName);
        var file = new SettingsFile(path, ownedByGame: true);
        file.Save(new AppSettings { WindowWidth = 1600 });
        // The hook is set after the first save, so only the second write breaks and there is a
        // good file to lose.
        file.WrapTempStream = inner => new FailHalfwayStream(inner);

        using (var log = Log.Capture())
        {
            file.Save(new AppSettings { WindowWidth = 1024 });
            // The failure is logged and not thrown, so Save returns normally to its caller.
            Assert.Single(log.Lines, line => line.Contains("could not be saved"));
        }

        // The 1600 must still be in the real file, which shows that a half-written temporary file
        // never takes its place.
        Assert.Equal(1600, new SettingsFile(path, ownedByGame: true).Load().WindowWidth);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void Save_KeepsThePreviousFileAsBackup()
    {
        var path = PathOf(SettingsFile.DefaultName);
        var file = new SettingsFile(path, ownedByGame: true);
        file.Save(new AppSettings { WindowWidth = 1600 });
        // This save finds the 1600 file in place and turns it into the backup, while 1024 becomes
        // the current file.
        file.Save(new AppSettings { WindowWidth = 1024 });

        Assert.Equal(1600, new SettingsFile(path + ".bak", ownedByGame: false).Load().WindowWidth);
    }

    [Fact]
    public void Load_GameFileThatIsAFolder_IsLeftAlone_AndNotSavedOver()
    {
        var path = PathOf(SettingsFile.DefaultName);
        // A folder at the file's path exists but cannot be read as a file, which makes the load
        // fail without any damaged JSON.
        Directory.CreateDirectory(path);
        var file = new SettingsFile(path, ownedByGame: true);

        using var log = Log.Capture();
        Assert.Equal(new AppSettings().WindowWidth, file.Load().WindowWidth);
        file.Save(new AppSettings { WindowWidth = 1600 });

        Assert.True(Directory.Exists(path));
        // GetFiles does not list folders, so an empty result means that neither a temporary file
        // nor a backup was left beside the path.
        Assert.Empty(Directory.GetFiles(folder));
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void Load_NamedFileThatCannotBeRead_IsRefused()
    {
        // The path is the test folder itself. It is the same kind of failure as a game file that
        // is a folder, but with ownedByGame false it ends in an exception.
        var error = Assert.Throws<SettingsFileError>(() => new SettingsFile(folder, ownedByGame: false).Load());
        Assert.Contains("cannot read", error.Message);
    }

    [Fact]
    public void OptionsPanelSave_WritesTheFile_AndAppliesIt()
    {
        var path = PathOf(SettingsFile.DefaultName);
        var file = new SettingsFile(path, ownedByGame: true);
        GameSettings? applied = null;
        // The callback has to be in place before the save, which hands it the settings to apply.
        file.Saved = settings => applied = settings;

        ((IGameSettingsSaver)file).Save(new GameSettings { EffectsVolume = 0.5f });

        // If the callback never ran, applied is null and the comparison with 0.5 fails cleanly.
        Assert.Equal(0.5f, applied?.EffectsVolume);
        Assert.Equal(0.5f, new SettingsFile(path, ownedByGame: true).Load().Game.EffectsVolume);
    }

    /// <summary>
    /// Only 125 is an offered size. 130 and -150 are numbers outside the offer and the quoted value
    /// is not a number, so all three give 100.
    /// </summary>
    [Theory]
    [InlineData("125", 125)]
    [InlineData("130", 100)]
    [InlineData("-150", 100)]
    [InlineData("\"big\"", 100)]
    public void Load_TextSize_KeepsOnlyTheOffered(string stored, int expected)
    {
        var path = PathOf(SettingsFile.DefaultName);
        File.WriteAllText(path, $$"""{ "Game": { "TextSize": {{stored}}, "MusicVolume": 0.4 } }""");

        var loaded = new SettingsFile(path, ownedByGame: true).Load();

        Assert.Equal(expected, loaded.Game.TextSize);
        Assert.Equal(0.4f, loaded.Game.MusicVolume);
    }

    /// <summary>
    /// 1e39 and -1e39 are beyond float's range of about 3.4e38. Read unchecked they could become
    /// infinities, which JSON has no number for, and the next save would suffer.
    /// </summary>
    [Theory]
    [InlineData("EffectsVolume", "1e39")]
    [InlineData("EffectsVolume", "-1")]
    [InlineData("MusicVolume", "2")]
    [InlineData("MasterVolume", "-1e39")]
    public void Load_VolumeOutsideZeroToOne_TakesItsDefaultWithOneLine_AndTheNextSaveWorks(string entry, string stored)
    {
        var path = PathOf(SettingsFile.DefaultName);
        File.WriteAllText(path, $$"""{ "Game": { "{{entry}}": {{stored}}, "Relaxed": true } }""");
        var file = new SettingsFile(path, ownedByGame: true);

        AppSettings loaded;
        using (var log = Log.Capture())
        {
            // The same SettingsFile loads here and saves below, so the save runs with whatever
            // state the bad entry left behind.
            loaded = file.Load();
            Assert.Single(log.Lines, line => line.Contains(entry, StringComparison.Ordinal));
        }
        ((IGameSettingsSaver)file).Save(loaded.Game with { Ghost = false });

        var saved = new SettingsFile(path, ownedByGame: true).Load();
        // The default of these volumes is 1. Clamping -1 into range would give 0, so this tells a
        // default from a clamp.
        Assert.Equal(1f, typeof(GameSettings).GetProperty(entry)!.GetValue(saved.Game));
        Assert.True(saved.Game.Relaxed);
        Assert.False(saved.Game.Ghost);
    }

    /// <summary>
    /// The first text names Game twice with opposite values, so neither can be preferred. The
    /// second holds a low surrogate with no high one before it, which is not valid text. Both
    /// condemn the whole file, not just one entry.
    /// </summary>
    [Theory]
    [InlineData("""{ "Game": { "Relaxed": true }, "Game": { "Relaxed": false } }""", "given twice")]
    [InlineData("""{ "PromotionFeed": "\udc00" }""", "lone surrogate")]
    public void Load_AmbiguousOrBrokenJson_IsDamaged_AndMovedAside(string json, string reason)
    {
        var path = PathOf(SettingsFile.DefaultName);
        File.WriteAllText(path, json);

        using var log = Log.Capture();
        var loaded = new SettingsFile(path, ownedByGame: true).Load();

        Assert.False(loaded.Game.Relaxed);
        // One line has to carry both the reason and the move, so a player can tell why the file
        // went.
        Assert.Contains(log.Lines, line => line.Contains(reason, StringComparison.Ordinal) && line.Contains("moved to", StringComparison.Ordinal));
        Assert.False(File.Exists(path));
    }
}
