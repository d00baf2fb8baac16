/*
 * Checks that stored progress survives restarts, failed writes and damaged files. Most tests write
 * through one store or place files by hand, then open another store on the same folder to see what
 * really reached the disk. The main file is tried first and its .bak copy second; files with
 * unreadable content are moved aside as .corrupt- copies, while something that cannot be read at
 * all stays where it is. Log lines are counted too, because each problem should be reported
 * without flooding the log.
 */
using DeadlineDrive.Tests.Shared;
using System.Text;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;

namespace DeadlineDrive.Engine.Tests.Storage;

public sealed class ProgressStoreTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "dd-progress-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit makes a new instance for each test case, so every case starts with its own empty
    /// folder.
    /// </summary>
    public ProgressStoreTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string MainPath => Path.Combine(folder, ProgressStore.FileName);
    string BackupPath => MainPath + ".bak";

    string[] CorruptFiles() => Directory.GetFiles(folder, "*.corrupt-*");

    /// <summary>
    /// Good and Older differ in level, and only Good has the privacy key, so a test can tell which
    /// of them was loaded. Broken is Good cut off in the middle of a key, as after an interrupted
    /// write.
    /// </summary>
    const string Good = """{ "Level": 4, "privacy": 2 }""";
    const string Older = """{ "Level": 3 }""";
    const string Broken = """{ "Level": 4, "priv""";

    public static TheoryData<string> StoreKinds => new() { "memory", "file" };

    /// <summary>
    /// Lets one test run against both kinds of store, which must answer reads alike.
    /// </summary>
    ProgressStore Make(string kind) => kind == "file" ? ProgressStore.Open(folder) : ProgressStore.InMemory();

    [Theory]
    [MemberData(nameof(StoreKinds))]
    public void GetInt_ReadsZeroAndHasKeyIsFalse_UntilKeyWritten(string kind)
    {
        var store = Make(kind);

        Assert.Equal(0, store.GetInt("ConsentSet"));
        Assert.False(store.HasKey("ConsentSet"));

        // A written 0 is present: consent checks tell "never answered" from a stored value.
        store.SetInt("ConsentSet", 0);
        store.SetInt("Level", 7);

        Assert.True(store.HasKey("ConsentSet"));
        Assert.Equal(7, store.GetInt("Level"));
        Assert.False(store.HasKey("level")); // keys are case-sensitive
        Assert.Equal(0, store.GetInt("level"));
    }

    [Fact]
    public void SetInt_PersistsEveryWrite_ForNextStoreOnSameFolder()
    {
        var first = ProgressStore.Open(folder);
        first.SetInt("Level", 1);
        first.SetInt("Level", 6);
        first.SetInt("levelCondiotions", int.MaxValue);
        first.SetInt("busConditions", int.MinValue);
        first.SetInt("ConsentSet", 0);

        // Opened without closing the first store, so each SetInt must have reached the disk by
        // itself. The extreme values show that the whole int range survives the trip through the
        // file.
        var second = ProgressStore.Open(folder);

        Assert.Equal(6, second.GetInt("Level"));
        Assert.Equal(int.MaxValue, second.GetInt("levelCondiotions"));
        Assert.Equal(int.MinValue, second.GetInt("busConditions"));
        Assert.True(second.HasKey("ConsentSet"));
        Assert.False(second.HasKey("privacy"));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void SetInt_LeavesPreviousFileIntact_WhenTempWriteFailsHalfway()
    {
        var store = ProgressStore.Open(folder);
        store.SetInt("Level", 3);
        // A second save, so that the failure below happens with both a main file and a backup in
        // place.
        store.SetInt("Level", 4);
        byte[] before = File.ReadAllBytes(MainPath);
        // Makes the write to the temporary file fail partway. The main file must stay untouched,
        // which only works if it is replaced after the temporary file is complete.
        store.WrapTempStream = inner => new FailHalfwayStream(inner);

        using (var log = Log.Capture())
        {
            store.SetInt("Level", 5); // must not throw into the game
            Assert.Single(log.Lines);
        }

        Assert.Equal(before, File.ReadAllBytes(MainPath));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        // Disk and memory differ at this point: a new store reads the last saved 4, while the
        // running one already answers 5.
        Assert.Equal(4, ProgressStore.Open(folder).GetInt("Level"));
        Assert.Equal(5, store.GetInt("Level"));

        // Once the disk behaves again the value held in memory goes out with the next write.
        store.WrapTempStream = null;
        store.SetInt("privacy", 2);
        var reopened = ProgressStore.Open(folder);
        Assert.Equal(5, reopened.GetInt("Level"));
        Assert.Equal(2, reopened.GetInt("privacy"));
    }

    [Fact]
    public void SetInt_KeepsPreviousVersionAsBackup_OnEverySaveAfterFirst()
    {
        var store = ProgressStore.Open(folder);
        store.SetInt("Level", 3);
        // The first save had no earlier file to keep, so there is no backup yet.
        Assert.False(File.Exists(BackupPath));

        store.SetInt("Level", 4);
        // After two saves the main file holds 4 and the backup 3. Damaging the main file forces
        // the next Open to show what the backup contains.
        File.WriteAllText(MainPath, Broken);

        Assert.Equal(3, ProgressStore.Open(folder).GetInt("Level"));
    }

    /// <summary>
    /// A good main file next to a broken backup logs nothing, and neither does a folder with no
    /// files, which is a normal first run. A missing main file with a backup beside it does count
    /// as a problem. Two broken files still give a single line.
    /// </summary>
    public static TheoryData<string?, string?, int, bool, int> LoadCases => new()
    {
        // main, backup, expected "Level", expected "privacy" present, log lines
        { Good, Older, 4, true, 0 },
        { Good, Broken, 4, true, 0 },
        { null, null, 0, false, 0 },
        { Broken, Older, 3, false, 1 },
        { null, Older, 3, false, 1 },
        { Broken, null, 0, false, 1 },
        { Broken, Broken, 0, false, 1 },
        { null, Broken, 0, false, 1 },
    };

    [Theory]
    [MemberData(nameof(LoadCases))]
    public void Open_UsesFirstReadableOfMainAndBackup_OtherwiseFirstRunValues(
        string? main, string? backup, int level, bool hasPrivacy, int logLines)
    {
        if (main is not null) File.WriteAllText(MainPath, main);
        if (backup is not null) File.WriteAllText(BackupPath, backup);

        ProgressStore store;
        using (var log = Log.Capture())
        {
            store = ProgressStore.Open(folder);
            // Counted inside the capture and straight after Open, so that only messages from
            // loading are included.
            Assert.Equal(logLines, log.Lines.Count);
        }

        Assert.Equal(level, store.GetInt("Level"));
        Assert.Equal(hasPrivacy, store.HasKey("privacy"));
    }

    [Fact]
    public void Open_MovesEachUnreadableFileAside_KeepingItsContent()
    {
        File.WriteAllText(MainPath, Broken);
        File.WriteAllText(BackupPath, "garbage");

        ProgressStore.Open(folder);

        Assert.False(File.Exists(MainPath));
        Assert.False(File.Exists(BackupPath));
        var aside = CorruptFiles().Select(f => File.ReadAllText(f)).Order().ToArray();
        // Both sides are sorted because the directory listing promises no order.
        Assert.Equal(new[] { Broken, "garbage" }.Order(), aside);
        Assert.All(CorruptFiles(), f => Assert.StartsWith(ProgressStore.FileName, Path.GetFileName(f)));
    }

    /// <summary>
    /// The content must be one JSON object whose values are whole numbers within int. Valid JSON
    /// such as null, 42 or an array is refused too, as are quoted numbers, fractions and
    /// 99999999999, which exceeds the int limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("42")]
    [InlineData("""{ "Level": "4" }""")]
    [InlineData("""{ "Level": 4.5 }""")]
    [InlineData("""{ "Level": 99999999999 }""")]
    [InlineData("""{ "Level": null }""")]
    [InlineData("""{ "Level": 4 } trailing""")]
    [InlineData("\0\0\0\0")]
    public void Open_TreatsDamagedMainFileAsCorrupt_AndRestoresBackup(string damaged)
    {
        File.WriteAllText(MainPath, damaged);
        File.WriteAllText(BackupPath, Older);

        var store = ProgressStore.Open(folder);

        Assert.Equal(3, store.GetInt("Level"));
        Assert.Single(CorruptFiles());
    }

    [Fact]
    public void SetInt_SavesAgainAndKeepsBackup_AfterRecoveringFromBackup()
    {
        File.WriteAllText(MainPath, Broken);
        File.WriteAllText(BackupPath, Older);
        var recovered = ProgressStore.Open(folder);

        // Open has moved the broken main file aside, so this save finds no previous version to
        // turn into a backup. The backup must therefore keep its old text, and the level recovered
        // from it must be written along with the new key.
        recovered.SetInt("privacy", 1);

        var reopened = ProgressStore.Open(folder);
        Assert.Equal(3, reopened.GetInt("Level"));
        Assert.Equal(1, reopened.GetInt("privacy"));
        Assert.Equal(Older, File.ReadAllText(BackupPath));
    }

    [Fact]
    public void Open_NamesEachCorruptCopyApart_WhenDamageRepeats()
    {
        for (int i = 0; i < 3; i++)
        {
            // The three rounds can follow each other within moments, so names built from a coarse
            // time alone would collide and lose a copy.
            File.WriteAllText(MainPath, Broken + i);
            ProgressStore.Open(folder);
        }

        Assert.Equal(3, CorruptFiles().Length);
    }

    [Fact]
    public void Open_CreatesMissingDataFolder_AndSavesIntoIt()
    {
        string nested = Path.Combine(folder, "a", "b");

        ProgressStore.Open(nested).SetInt("Level", 2);

        Assert.Equal(2, ProgressStore.Open(nested).GetInt("Level"));
    }

    /// <summary>
    /// Windows has no mkfifo, so only the folder case runs there.
    /// </summary>
    public static TheoryData<string> UnreadableKinds => OperatingSystem.IsWindows() ? new() { "folder" } : new() { "folder", "pipe" };

    [Theory]
    [MemberData(nameof(UnreadableKinds))]
    public void Open_MainFileThatCannotBeRead_IsLeftInPlace_WithoutRollingBackToTheBackup(string kind)
    {
        if (kind == "folder") Directory.CreateDirectory(MainPath);
        else File.CreateSymbolicLink(MainPath, MakePipe());
        File.WriteAllText(BackupPath, Older);

        using var log = Log.Capture();
        var store = ProgressStore.Open(folder);
        // Writes still work in memory. Neither may replace the backup, since the state of the main
        // file is unknown and the backup may be the last good copy.
        store.SetInt("Level", 1);
        store.SetInt("Level", 2);

        Assert.Equal(0, store.GetInt("privacy"));
        Assert.Equal(2, store.GetInt("Level"));
        Assert.Equal(Older, File.ReadAllText(BackupPath));
        Assert.Empty(CorruptFiles());
        // The second SetInt adds no line of its own: the warning about saving comes once, not per
        // write.
        Assert.Equal(2, log.Lines.Count); // what happened at start, and once that nothing is saved
        Assert.Contains("left as it is", log.Lines[0]);
    }

    [Fact]
    public void SetInt_IntoAFolderThatCannotBeMade_KeepsTheValueInMemory()
    {
        string blocked = Path.Combine(folder, "a-file");
        // A file already has the folder's name, so the directory cannot be created and the store
        // has nowhere to save.
        File.WriteAllText(blocked, "not a folder");

        using var log = Log.Capture();
        var store = ProgressStore.Open(blocked);
        store.SetInt("Level", 5);

        Assert.Equal(5, store.GetInt("Level"));
        Assert.Equal(2, log.Lines.Count);
    }

    string MakePipe()
    {
        string pipe = Path.Combine(folder, "pipe");
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", pipe);
        // Waits until the pipe exists before anything links to it. It lies inside the test folder,
        // so Dispose removes it with the rest.
        mkfifo.WaitForExit();
        return pipe;
    }
}
