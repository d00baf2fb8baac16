/*
 * Keeps a small JSON list of server and hash pairs on disk. Has, Add and Remove each load the list
 * afresh, so nothing is cached between calls, and the two that change it write the whole list
 * back. File trouble is logged or treated as an empty list.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;

namespace DeadlineDrive.Game.SharedLevels;

/// <summary>
/// The levels this game shared, by hash, per records server, kept in the data folder so "Remove" is
/// offered on them in later sessions too; the server still decides who may remove a level.
/// </summary>
public sealed class SharedByYouFile(string dataFolder)
{
    public const string FileName = "world-shared.json";
    const int MaxBytes = 256 * 1024;

    public string Path => System.IO.Path.Combine(dataFolder, FileName);

    /// <summary>
    /// The match is exact on both the server's absolute address and the hash, including letter case
    /// in the hash.
    /// </summary>
    public bool Has(Uri server, string hash) => Load().Contains((server.AbsoluteUri, hash));

    public void Add(Uri server, string hash)
    {
        var all = Load();
        // The set refuses a pair it already holds, so sharing a level again does not rewrite the
        // file.
        if (all.Add((server.AbsoluteUri, hash))) Write(all);
    }

    public void Remove(Uri server, string hash)
    {
        var all = Load();
        if (all.Remove((server.AbsoluteUri, hash))) Write(all);
    }

    void Write(HashSet<(string Server, string Hash)> all)
    {
        var list = new JsonArray(all.Select(e => (JsonNode)new JsonObject { ["server"] = e.Server, ["hash"] = e.Hash }).ToArray());
        try
        {
            Directory.CreateDirectory(dataFolder);
            AtomicFile.Write(Path, System.Text.Encoding.UTF8.GetBytes(list.ToJsonString()), within: dataFolder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A failed write is only logged, so a share or removal the server has accepted still
            // reports its own result.
            Log.Warn($"{Log.Quote(Path)} cannot be written: {Log.Escape(error.Message)}");
        }
    }

    HashSet<(string Server, string Hash)> Load()
    {
        var read = BoundedFile.Read(Path, MaxBytes);
        // A file that is missing, or not read for another reason, counts as an empty list.
        if (read.Outcome != FileReadOutcome.Read) return [];
        try
        {
            using var document = StrictJson.Parse(read.Bytes!);
            // Thrown as a JsonException so that a wrong top-level value is handled like malformed
            // JSON below.
            if (document.RootElement.ValueKind != JsonValueKind.Array) throw new JsonException("not a list");
            // Entries without both strings are skipped and the rest kept; the next write drops the
            // skipped ones from the file.
            return document.RootElement.EnumerateArray()
                .Where(e => e.ValueKind == JsonValueKind.Object && e.TryGetProperty("server", out var s) && s.ValueKind == JsonValueKind.String
                    && e.TryGetProperty("hash", out var h) && h.ValueKind == JsonValueKind.String)
                .Select(e => (e.GetProperty("server").GetString()!, e.GetProperty("hash").GetString()!)).ToHashSet();
        }
        catch (JsonException error)
        {
            Log.Warn($"{Log.Quote(Path)} cannot be read ({Log.Escape(error.Message)}); no level is offered for removal until one is shared again.");
            return [];
        }
    }
}
