using System.Text;
using System.Text.Json;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Storage;

/// <summary>
/// Persisted integer key/value store. A key never written reads as 0. The file-backed form writes
/// the whole set on every <see cref="SetInt"/>, so a write is on disk before the call returns, and it
/// never leaves a half-written file where the game will look for it: temp file, fsync, then an
/// atomic replace that keeps the previous file as a backup.
/// </summary>
public sealed class ProgressStore
{
    public const string FileName = "progress.json";

    readonly Dictionary<string, int> values;

    ProgressStore(string? filePath, Dictionary<string, int> values)
    {
        FilePath = filePath;
        this.values = values;
    }

    /// <summary>The progress file, or null for the in-memory form.</summary>
    public string? FilePath { get; }

    /// <summary>The previous version of the progress file, kept by every save after the first.</summary>
    public string? BackupPath => FilePath is null ? null : FilePath + ".bak";

    string? TempPath => FilePath is null ? null : FilePath + ".tmp";

    /// <summary>Test seam: wraps the temp file's stream so a test can make the write fail part way.</summary>
    internal Func<Stream, Stream>? WrapTempStream { get; set; }

    /// <summary>A store that keeps nothing between instances.</summary>
    public static ProgressStore InMemory() => new(null, new Dictionary<string, int>(StringComparer.Ordinal));

    /// <summary>
    /// Opens the store kept in <paramref name="folder"/>. Never throws for a bad file: an unreadable
    /// file is moved aside and the backup tried; with neither usable play starts from first-run values.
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
        return new ProgressStore(path, Load(path));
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
        string path = FilePath!, temp = TempPath!;
        try
        {
            byte[] bytes = Serialize(values);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Stream target = WrapTempStream?.Invoke(file) ?? file;
                target.Write(bytes);
                target.Flush();
                file.Flush(flushToDisk: true);
            }
            if (File.Exists(path)) File.Replace(temp, path, BackupPath);
            else File.Move(temp, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Progress: could not save {path} ({e.Message}); the previous file is unchanged.");
            TryDelete(temp);
        }
    }

    static Dictionary<string, int> Load(string path)
    {
        string backup = path + ".bak";
        var main = Read(path);
        if (main.Values is not null) return main.Values;

        var fallback = Read(backup);
        string mainState = main.Missing ? $"{path} is missing" : $"{path} is unreadable ({main.Error}){MoveAside(path)}";

        if (fallback.Values is not null)
        {
            Log.Warn($"Progress: {mainState}; restored from the backup {backup}.");
            return fallback.Values;
        }
        if (main.Missing && fallback.Missing) return Empty(); // first run: nothing to report

        string backupState = fallback.Missing ? "no backup" : $"the backup is unreadable too ({fallback.Error}){MoveAside(backup)}";
        Log.Warn($"Progress: {mainState} and {backupState}; starting from first-run values.");
        return Empty();
    }

    readonly record struct ReadResult(Dictionary<string, int>? Values, bool Missing, string? Error);

    static ReadResult Read(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return new(null, true, null);
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(null, false, e.Message);
        }
        try
        {
            return new(Parse(bytes), false, null);
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            return new(null, false, e.Message);
        }
    }

    /// <summary>Moves a bad file out of the way so it is kept for inspection but never loaded again.</summary>
    static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", System.Globalization.CultureInfo.InvariantCulture);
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

    // The file is one flat JSON object of integers; anything else counts as damaged.
    static Dictionary<string, int> Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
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

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
