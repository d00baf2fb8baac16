/*
 * Writes the same set of files to disk in three roles: as the progress file with a good backup
 * beside it, as the game's own settings file, and as a settings file the player named. One table
 * says what to expect of each file, and each theory ignores the column it does not need. The tests
 * then compare exact bytes to tell a file moved aside from one left in place, and for the first
 * two roles they also capture the log, since damage must be reported.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Settings;

namespace DeadlineDrive.Game.Tests.Reliability;

/// <summary>
/// Every hostile file, as progress and as settings: play always starts, damage the game wrote is kept
/// aside (and the progress backup used), and a file the player named is never touched.
/// </summary>
public sealed class HostileFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dd-hostile-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Level 3 marks the backup: a damaged progress file must give exactly 3, while the sound ones
    /// hold a higher level, so the number tells which file was read.
    /// </summary>
    const string Backup = """{ "Level": 3 }""";

    /// <summary>
    /// Damaged means the file is unusable as a whole, BadEntries that it loads with defaults for
    /// some entries and a log line, and Sound that it loads with no log line demanded. The two
    /// columns of the table are independent: wrong-types.json is damaged as progress but only has
    /// bad entries as settings, and window-size.json is readable as progress.
    /// </summary>
    public enum AsSettings { Damaged, BadEntries, Sound }

    // file, damaged as progress, what it is as settings
    public static TheoryData<string, bool, AsSettings> Files => new()
    {
        { "truncated.json", true, AsSettings.Damaged },
        { "garbage.json", true, AsSettings.Damaged },
        { "empty.json", true, AsSettings.Damaged },
        { "array.json", true, AsSettings.Damaged },
        { "number.json", true, AsSettings.Damaged },
        { "null.json", true, AsSettings.Damaged },
        { "two-objects.json", true, AsSettings.Damaged },
        { "invalid-utf8.json", true, AsSettings.Damaged },
        { "deep.json", true, AsSettings.Damaged },
        { "lone-surrogate-key.json", true, AsSettings.Damaged },
        { HostileFiles.Huge, true, AsSettings.Damaged },
        { "wrong-types.json", true, AsSettings.BadEntries },
        { "null-sections.json", true, AsSettings.BadEntries },
        { "lone-surrogate-value.json", true, AsSettings.Damaged },
        { "window-size.json", false, AsSettings.BadEntries },
        { "bom.json", false, AsSettings.Sound },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Progress_HostileFile_IsKeptAsideAndTheBackupUsed_OrReadWhenSound(string name, bool damaged, AsSettings _)
    {
        byte[] bytes = HostileFiles.Bytes(name);
        string main = Path.Combine(folder, ProgressStore.FileName);
        File.WriteAllBytes(main, bytes);
        File.WriteAllText(AtomicFile.BackupOf(main), Backup);

        ProgressStore store;
        using (var log = Log.Capture())
        {
            store = ProgressStore.Open(folder);
            // Damage is reported in exactly one line, and a sound file in none.
            Assert.Equal(damaged ? 1 : 0, log.Lines.Count);
        }

        if (damaged)
        {
            Assert.Equal(3, store.GetInt("Level"));
            // Assert.Single returns the one match, so this also fails if the file was set aside
            // twice. The bytes must be unchanged, so that the player's data can still be recovered
            // by hand.
            var aside = Assert.Single(Directory.GetFiles(folder, "*.corrupt-*"));
            Assert.Equal(bytes, File.ReadAllBytes(aside));
        }
        else
        {
            Assert.True(store.GetInt("Level") > 3);
            Assert.Equal(bytes, File.ReadAllBytes(main));
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Settings_HostileGameFile_IsKeptAsideWhenDamaged_OtherwiseBadEntriesTakeDefaults(string name, bool _, AsSettings kind)
    {
        bool damaged = kind == AsSettings.Damaged;
        byte[] bytes = HostileFiles.Bytes(name);
        string path = Path.Combine(folder, SettingsFile.DefaultName);
        File.WriteAllBytes(path, bytes);

        AppSettings loaded;
        using (var log = Log.Capture())
        {
            // Ownership is what allows the loader to move a damaged file away; the next test loads
            // the same bytes without it and expects an error instead.
            loaded = new SettingsFile(path, ownedByGame: true).Load();
            if (kind != AsSettings.Sound) Assert.Contains(log.Lines, line => line.Contains(path));
            if (damaged) Assert.Contains(log.Lines, line => line.Contains("moved to settings.json.corrupt-"));
        }

        Assert.NotNull(loaded.Game);
        Assert.NotNull(loaded.Bindings);
        // The window limits are checked for every kind of file, because the caller gets settings
        // it can use whether they were read, repaired or replaced by defaults.
        Assert.InRange(loaded.WindowWidth, SettingsFile.MinWindowWidth, SettingsFile.MaxWindowSide);
        Assert.InRange(loaded.WindowHeight, SettingsFile.MinWindowHeight, SettingsFile.MaxWindowSide);
        if (damaged)
        {
            Assert.False(File.Exists(path));
            Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder, "*.corrupt-*"))));
        }
        else
        {
            // Bad entries are replaced only in the loaded settings: loading must not write the
            // repaired values back.
            Assert.Equal(bytes, File.ReadAllBytes(path));
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Settings_HostileNamedFile_IsNeverMoved_AndRefusedWhenDamaged(string name, bool _, AsSettings kind)
    {
        bool damaged = kind == AsSettings.Damaged;
        byte[] bytes = HostileFiles.Bytes(name);
        string path = Path.Combine(folder, "notes.txt");
        File.WriteAllBytes(path, bytes);

        var file = new SettingsFile(path, ownedByGame: false);
        if (damaged)
        {
            // With no right to move the file, the loader has to refuse it, and the message must
            // tell the player that it was not changed.
            var error = Assert.Throws<SettingsFileError>(() => file.Load());
            Assert.Contains("it is left as it is", error.Message);
        }
        else
        {
            file.Load();
        }

        Assert.Equal(bytes, File.ReadAllBytes(path));
        // Listing the folder also catches a copy or temporary file left beside an untouched
        // original.
        Assert.Equal(["notes.txt"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }
}
