using System.Text;
using System.Text.Json;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Storage;

/// <summary>
/// Persisted integer key/value store. A key never written reads as 0. The file-backed form writes
/// the whole set on every <see cref="SetInt"/> through <see cref="AtomicFile"/>, so a write is on
/// disk before the call returns and a crash never leaves a half-written file.
/// </summary>
public sealed class ProgressStore
{
    public const string FileName = "progress.json";

    /// <summary>A progress file holds a handful of keys; anything near this size was never one.</summary>
    public const int MaxFileBytes = 1 << 20;

    readonly Dictionary<string, int> values;

    /// <summary>Why nothing is saved this session (a file that could not be read is never replaced); null when saves go ahead.</summary>
    readonly string? savesHeld;
    bool heldReported;

    ProgressStore(string? filePath, Dictionary<string, int> values, string? savesHeld = null)
    {
        FilePath = filePath;
        this.values = values;
        this.savesHeld = savesHeld;
    }

    /// <summary>The progress file, or null for the in-memory form.</summary>
    public string? FilePath { get; }

    /// <summary>The previous version of the progress file, kept by every save after the first.</summary>
    public string? BackupPath => FilePath is null ? null : AtomicFile.BackupOf(FilePath);

    /// <summary>Test seam: wraps the temp file's stream so a test can make the write fail part way.</summary>
    internal Func<Stream, Stream>? WrapTempStream { get; set; }

    /// <summary>A store that keeps nothing between instances.</summary>
    public static ProgressStore InMemory() => new(null, new Dictionary<string, int>(StringComparer.Ordinal));

    /// <summary>
    /// Opens the store kept in <paramref name="folder"/>. Never throws for a bad file: a damaged file
    /// (read, but not a progress file) is moved aside and the backup tried; with neither usable play
    /// starts from first-run values. A file that cannot be read is left where it is and not replaced.
    /// </summary>
    public static ProgressStore Open(string folder)
    {
        string path = Path.Combine(Path.GetFullPath(folder), FileName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep going in memory; each save will report its own failure.
            Log.Warn($"Progress: cannot create the data folder {folder}: {e.Message}");
        }
        var (values, held) = Load(path);
        return new ProgressStore(path, values, held);
    }
    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out int value) ? value : 0;
    }

    /// <summary>Every key and value, sorted by key, for state dumps.</summary>
    public SortedDictionary<string, int> Snapshot() => new(values, StringComparer.Ordinal);

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    /// <summary>
    /// Sets the value for later reads and saves at once. A failed save is logged, not thrown: the game
    /// keeps the value in memory and the next save that succeeds writes it too.
    /// </summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        if (FilePath is not null) Save();
    }

    void Save()
    {
        string path = FilePath!;
        if (savesHeld != null)
        {
            if (!heldReported) Log.Warn($"Progress: not saved: {savesHeld}; this session's progress stays in memory.");
            heldReported = true;
            return;
        }
        try
        {
            AtomicFile.Write(path, Serialize(values), WrapTempStream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Progress: could not save {path} ({e.Message}); the previous file is unchanged.");
        }
    }

    enum State { Missing, Loaded, Damaged, Unreadable }

    readonly record struct ReadResult(State State, Dictionary<string, int>? Values = null, string? Problem = null);

    static (Dictionary<string, int>, string? held) Load(string path)
    {
        string backup = AtomicFile.BackupOf(path);
        var main = Read(path);
        if (main.State == State.Loaded) return (main.Values!, null);
        if (main.State == State.Unreadable)
        {
            // Not damage: the file may be fine, so the older backup must not roll it back.
            string held = $"{path} could not be read at start and is left as it is";
            Log.Warn($"Progress: {path} cannot be read ({main.Problem}); it is left as it is and play starts from first-run values.");
            return (Empty(), held);
        }

        var fallback = Read(backup);
        string mainState = main.State == State.Missing ? $"{path} is missing" : $"{path} is damaged ({main.Problem}){DamagedFile.MoveAside(path)}";
        switch (fallback.State)
        {
            case State.Loaded:
                Log.Warn($"Progress: {mainState}; restored from the backup {backup}.");
                return (fallback.Values!, null);
            case State.Missing when main.State == State.Missing:
                return (Empty(), null); // first run: nothing to report
            case State.Unreadable:
                Log.Warn($"Progress: {mainState} and the backup cannot be read ({fallback.Problem}); starting from first-run values.");
                return (Empty(), $"the backup {backup} could not be read at start and is left as it is");
        }
        string backupState = fallback.State == State.Missing ? "no backup" : $"the backup is damaged too ({fallback.Problem}){DamagedFile.MoveAside(backup)}";
        Log.Warn($"Progress: {mainState} and {backupState}; starting from first-run values.");
        return (Empty(), null);
    }

    static ReadResult Read(string path)
    {
        var read = BoundedFile.Read(path, MaxFileBytes);
        switch (read.Outcome)
        {
            case FileReadOutcome.Missing: return new(State.Missing);
            case FileReadOutcome.Unreadable: return new(State.Unreadable, Problem: read.Problem);
            case FileReadOutcome.TooLarge: return new(State.Damaged, Problem: read.Problem);
        }
        try
        {
            return new(State.Loaded, Parse(read.Bytes!));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Any parse failure at all (bad JSON, wrong shape, a lone surrogate in a key) is damage.
            return new(State.Damaged, Problem: Log.Escape(e.Message));
        }
    }

    // The file is one flat JSON object of integers; anything else counts as damaged.
    static Dictionary<string, int> Parse(byte[] bytes)
    {
        using var doc = StrictJson.Parse(Utf8Bom.Skip(bytes));
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
        var result = Empty();
        foreach (var property in doc.RootElement.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int value))
                throw new FormatException($"\"{property.Name}\" is not a 32-bit integer");
            result[property.Name] = value;
        }
        return result;
    }

    static byte[] Serialize(Dictionary<string, int> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            // Sorted so the file reads the same however the keys were first written.
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
                writer.WriteNumber(key, value);
            writer.WriteEndObject();
        }
        buffer.Write(Encoding.UTF8.GetBytes("\n"));
        return buffer.ToArray();
    }

    static Dictionary<string, int> Empty() => new(StringComparer.Ordinal);
}
