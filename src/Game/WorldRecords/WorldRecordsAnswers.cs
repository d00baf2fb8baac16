using System.Text.Json.Nodes;

namespace DeadlineDrive.Game.WorldRecords;

/// <summary>A submitted run as the records server last told of it: pending, verified (time, medal, rank) or rejected (reason).</summary>
/// <param name="LevelFile">The hash of the shared level the run was driven on; its <paramref name="Level"/> is then 0.</param>
public sealed record WorldRun(long Id, int Level, string State, double? Time, string? Medal, int? Rank, string? Reason, string? LevelFile = null)
{
    public const string Pending = "pending", Verified = "verified", Rejected = "rejected";

    public bool IsSettled => State != Pending;

    /// <summary>The line the completion box shows once the server has answered.</summary>
    public string Summary => State switch
    {
        Verified => $"World #{Rank}, verified",
        Rejected => Reason ?? "Not verified",
        _ => "Sending...",
    };

    public string ToJson()
    {
        var json = new JsonObject { ["id"] = Id };
        if (LevelFile != null) json["level_file"] = LevelFile;
        else json["level"] = Level;
        json["state"] = State;
        json["time"] = Time;
        json["medal"] = Medal;
        json["rank"] = Rank;
        json["reason"] = Reason;
        return json.ToJsonString();
    }

    /// <summary>Null for an answer that is not a run's state.</summary>
    public static WorldRun? From(JsonNode? node)
    {
        if (node is not JsonObject run || !WorldJson.TryLong(run["id"], out long id) || !WorldJson.TryInt(run["level"], out int level)) return null;
        string? state = WorldJson.Text(run["state"], 16);
        if (state is not (Pending or Verified or Rejected)) return null;
        return new WorldRun(id, level, state, WorldJson.Number(run["time"]), WorldJson.Text(run["medal"], 16),
            WorldJson.TryInt(run["rank"], out int rank) ? rank : null, WorldJson.Text(run["reason"], 200), WorldJson.Text(run["level_file"], 64));
    }
}

public sealed record WorldBoardRow(int Rank, string Name, double Time, string Medal, long Run, string Date);

/// <summary>A level's board: the top rows, one per player, and the author time beside them.</summary>
/// <param name="LevelFile">A shared level's hash; its <paramref name="Level"/> is then 0.</param>
public sealed record WorldBoard(int Level, double AuthorTime, IReadOnlyList<WorldBoardRow> Rows, WorldBoardRow? Player = null, string? LevelFile = null)
{
    public const int MaxRows = 100;

    public static WorldBoard? From(JsonNode? node)
    {
        if (node is not JsonObject board || board["rows"] is not JsonArray rows || rows.Count > MaxRows) return null;
        string? levelFile = WorldJson.Text(board["level_file"], 64);
        if (!WorldJson.TryInt(board["level"], out int level) && levelFile == null) return null;
        var parsed = new List<WorldBoardRow>();
        foreach (var row in rows)
        {
            if (Row(row) is not { } read) return null;
            parsed.Add(read);
        }
        return new WorldBoard(level, WorldJson.Number(board["author_time"]) ?? 0, parsed, Row(board["player"]), levelFile);
    }

    static WorldBoardRow? Row(JsonNode? row) =>
        row is JsonObject r && WorldJson.TryInt(r["rank"], out int rank) && WorldJson.Text(r["name"], 40) is { } name
        && WorldJson.Number(r["time"]) is { } time && WorldJson.TryLong(r["run"], out long run)
            ? new WorldBoardRow(rank, name, time, WorldJson.Text(r["medal"], 16) ?? "", run, WorldJson.Text(r["date"], 40) ?? "")
            : null;

    public string ToJson()
    {
        var json = new JsonObject();
        if (LevelFile != null) json["level_file"] = LevelFile;
        else json["level"] = Level;
        json["author_time"] = AuthorTime;
        json["rows"] = new JsonArray(Rows.Select(r => (JsonNode)Json(r)).ToArray());
        json["player"] = Player == null ? null : Json(Player);
        return json.ToJsonString();
    }

    static JsonObject Json(WorldBoardRow row) => new()
    {
        ["rank"] = row.Rank,
        ["name"] = row.Name,
        ["time"] = row.Time,
        ["medal"] = row.Medal,
        ["run"] = row.Run,
        ["date"] = row.Date,
    };
}

/// <summary>Reads a server's JSON without trusting it: wrong kinds, huge numbers and long texts read as missing.</summary>
static class WorldJson
{
    public static bool TryInt(JsonNode? node, out int value)
    {
        value = 0;
        return node is JsonValue v && v.TryGetValue(out value);
    }

    public static bool TryLong(JsonNode? node, out long value)
    {
        value = 0;
        return node is JsonValue v && v.TryGetValue(out value);
    }

    public static double? Number(JsonNode? node) =>
        node is JsonValue v && v.TryGetValue(out double value) && double.IsFinite(value) ? value : null;

    /// <summary>The text, or null when missing or longer than <paramref name="max"/>.</summary>
    public static string? Text(JsonNode? node, int max) =>
        node is JsonValue v && v.TryGetValue(out string? text) && text.Length <= max ? text : null;
}
