/*
 * Reads the server's JSON about shared levels into records and writes the list back out. Both From
 * methods return null when a required field cannot be read, so callers test for null.
 * WorldSharedLevels.From passes each entry to Level, and ToJson uses the same keys.
 */
using System.Text.Json.Nodes;
using DeadlineDrive.Game.WorldRecords;

namespace DeadlineDrive.Game.SharedLevels;

/// <summary>A level taken by the server, its author's run waiting to be replayed.</summary>
public sealed record WorldLevelShared(string Hash, string Name, long Run)
{
    public static WorldLevelShared? From(JsonNode? node) =>
        node is JsonObject shared && WorldJson.Text(shared["hash"], 64) is { } hash && WorldJson.Text(shared["name"], 40) is { } name
        && WorldJson.TryLong(shared["run"], out long run)
            ? new WorldLevelShared(hash, name, run) : null;
}

/// <summary>
/// Hash is the key for downloading the level and asking for its board. Vehicle, Author and Shared
/// are empty when the server's entry has no readable value.
/// </summary>
public sealed record WorldSharedLevel(string Hash, string Name, string Vehicle, string Author, double AuthorTime, int Players, string Shared);

/// <summary>The server's list of shared levels, newest or most raced first.</summary>
public sealed record WorldSharedLevels(string Sort, IReadOnlyList<WorldSharedLevel> Levels)
{
    /// <summary>
    /// A longer list is refused, not cut: 100 entries pass, 101 give null.
    /// </summary>
    public const int MaxLevels = 100;

    public static WorldSharedLevels? From(JsonNode? node)
    {
        if (node is not JsonObject list || list["levels"] is not JsonArray levels || levels.Count > MaxLevels) return null;
        var parsed = new List<WorldSharedLevel>();
        foreach (var level in levels)
        {
            // One unreadable entry rejects the whole list, so a caller never gets a list with
            // entries silently missing.
            if (Level(level) is not { } read) return null;
            parsed.Add(read);
        }
        return new WorldSharedLevels(WorldJson.Text(list["sort"], 8) ?? "", parsed);
    }

    /// <summary>
    /// Hash, name, author time and player count are required; the other fields fall back to an
    /// empty string.
    /// </summary>
    static WorldSharedLevel? Level(JsonNode? node) =>
        node is JsonObject l && WorldJson.Text(l["hash"], 64) is { } hash && WorldJson.Text(l["name"], 40) is { } name
        && WorldJson.Number(l["author_time"]) is { } time && WorldJson.TryInt(l["players"], out int players)
            ? new WorldSharedLevel(hash, name, WorldJson.Text(l["vehicle"], 16) ?? "", WorldJson.Text(l["author"], 40) ?? "", time, players, WorldJson.Text(l["shared"], 40) ?? "")
            : null;

    /// <summary>
    /// Keys must stay equal to those From and Level read, or a written list no longer reads back.
    /// </summary>
    public string ToJson() => new JsonObject
    {
        ["sort"] = Sort,
        ["levels"] = new JsonArray(Levels.Select(l => (JsonNode)new JsonObject
        {
            ["hash"] = l.Hash,
            ["name"] = l.Name,
            ["vehicle"] = l.Vehicle,
            ["author"] = l.Author,
            ["author_time"] = l.AuthorTime,
            ["players"] = l.Players,
            ["shared"] = l.Shared,
        }).ToArray()),
    }.ToJsonString();
}
