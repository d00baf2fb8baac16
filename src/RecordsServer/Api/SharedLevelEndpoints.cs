/*
 * Maps the routes by which players share, list, download, race and remove levels of their own. A
 * level is known by its file's hash, which is its key in the store and in the URLs. Sharing sends
 * the level file together with a recording driven on it, and both are stored as pending; only a
 * level in the Listed state can be downloaded or has a board. Further runs arrive through the
 * ordinary run route in RecordsEndpoints, which also supplies the player lookup, body reading and
 * error replies used here.
 */
using System.Text.Json;
using DeadlineDrive.Game.CustomLevels;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.RecordsServer.Store;
using DeadlineDrive.RecordsServer.Validation;

namespace DeadlineDrive.RecordsServer.Api;

/// <summary>Both files as base64, so the level's bytes, and with them its hash, arrive as they were written.</summary>
public sealed record NewSharedLevel(string? LevelFile, string? Recording);

/// <summary>
/// Run is the id of the author's run, whose verdict can be followed at /api/runs/{id}.
/// </summary>
public sealed record LevelShared(string Hash, string Name, long Run, string State);

public sealed record SharedLevelRow(string Hash, string Name, string Vehicle, string Author, double AuthorTime, int Players, string Shared);

public sealed record SharedLevelList(string Sort, IReadOnlyList<SharedLevelRow> Levels);

public sealed record SharedBoard(string LevelFile, double AuthorTime, IReadOnlyList<BoardRow> Rows, BoardRow? Player = null);

/// <summary>Players' levels: shared with a winning run of their author's, browsed, downloaded, raced on a board of their own, removed by their author.</summary>
public static class SharedLevelEndpoints
{
    /// <summary>Both files in base64 and the JSON around them.</summary>
    public const int MaxShareBodyBytes = (RecordsEndpoints.MaxRecordingBytes + LevelFile.MaxBytes) / 3 * 4 + 4096;
    public const int MaxListed = 100;
    public const string NotShared = "no shared level has that hash";
    public const string NotTheAuthor = "only the level's author can remove it";
    public const string OtherLevel = "the recording was not driven on this level file";

    public static void Map(WebApplication app)
    {
        // Sharing stores a recording as well, so it draws on the same per-player allowance as
        // posting a run.
        app.MapPost("/api/levels", Share).RequireRateLimiting(RecordsEndpoints.RunsPolicy);
        app.MapGet("/api/levels", List);
        app.MapGet("/api/levels/{hash}", Download);
        app.MapGet("/api/levels/{hash}/board", LevelBoard);
        app.MapDelete("/api/levels/{hash}", Remove);
    }

    static async Task<IResult> Share(HttpRequest request, IRecordsStore store, CancellationToken cancel)
    {
        if (await RecordsEndpoints.PlayerOf(request, store) is not { } player) return RecordsEndpoints.NoPlayer;
        var body = await RecordsEndpoints.ReadBody(request, MaxShareBodyBytes, cancel);
        if (body.Failure != null) return body.Failure;
        byte[] file, recordingBytes;
        try
        {
            var asked = JsonSerializer.Deserialize<NewSharedLevel>(body.Bytes!, RecordsEndpoints.SnakeCase);
            // A missing field throws the exception that bad base64 would, so both end in the one
            // 400 below.
            file = Convert.FromBase64String(asked?.LevelFile ?? throw new FormatException());
            recordingBytes = Convert.FromBase64String(asked.Recording ?? throw new FormatException());
        }
        catch (Exception failure) when (failure is JsonException or FormatException)
        {
            return RecordsEndpoints.Error(400, "the body is not a JSON object with the level_file and the recording, each in base64");
        }
        // The body cap covers both files together, so one could outgrow its own limit while the
        // other is small. Each is therefore measured again once decoded.
        if (file.Length > LevelFile.MaxBytes) return RecordsEndpoints.Error(413, $"the level file is larger than {LevelFile.MaxBytes / 1024} KB");
        if (recordingBytes.Length > RecordsEndpoints.MaxRecordingBytes) return RecordsEndpoints.Error(413, $"the recording is larger than {RecordsEndpoints.MaxRecordingBytes / 1024} KB");
        if (SharedLevelFiles.Read(file, out string problem) is not { } level) return RecordsEndpoints.Error(400, problem);
        if (RecordingChecks.Parse(recordingBytes, out problem) is not { } recording) return RecordsEndpoints.Error(400, $"the recording is refused: {problem}");
        string hash = level.File.Hash;
        // The hash comes from the uploaded file, not from the client's word. A recording of a
        // built-in level names no file, gives null here and is refused too.
        if (RecordingChecks.LevelFileOf(recording) != hash) return RecordsEndpoints.Error(400, OtherLevel);
        // A null run id means the store did not take the level because it is shared already.
        // Otherwise the level and its author's first run are stored in one call, and the reply
        // carries that run's id.
        return await store.ShareLevel(hash, level.File.Name, VehicleName(level.File.Vehicle), player.Id, file, recordingBytes, DateTimeOffset.UtcNow) is { } run
            ? Results.Json(new LevelShared(hash, level.File.Name, run, "pending"), statusCode: 202)
            : RecordsEndpoints.Error(409, "that level is shared already: send runs on it to its board");
    }

    /// <summary>The vehicle as level files name it.</summary>
    static string VehicleName(VehicleKind vehicle) => vehicle switch
    {
        VehicleKind.NewsVan => "news-van",
        VehicleKind.OpenBedVan => "open-bed-van",
        VehicleKind.FireTruck => "fire-truck",
        _ => "mini-truck",
    };

    static async Task<IResult> List(string? sort, int? top, IRecordsStore store)
    {
        // An absent sort means new. The cast makes the switch nullable, so that null can mark an
        // unknown word and lead to the 400.
        var order = sort switch
        {
            null or "new" => LevelSort.New,
            "best" => LevelSort.Best,
            _ => (LevelSort?)null,
        };
        if (order == null) return RecordsEndpoints.Error(400, "sort takes new or best");
        int count = top ?? 20;
        if (count is < 1 or > MaxListed) return RecordsEndpoints.Error(400, $"top takes 1 to {MaxListed}");
        var levels = await store.SharedLevels(order.Value, count);
        // The order is echoed as the word used, so a client that sent no sort learns that it got
        // "new".
        return Results.Ok(new SharedLevelList(order == LevelSort.Best ? "best" : "new", levels.Select(Row).ToList()));
    }

    /// <summary>
    /// A level without an author time yet would give 0 here, as GetValueOrDefault turns null into
    /// zero.
    /// </summary>
    static SharedLevelRow Row(SharedLevel level) =>
        new(level.Hash, level.Name, level.Vehicle, level.AuthorName, level.AuthorTimeMs.GetValueOrDefault() / 1000.0, level.Players, RecordsEndpoints.Date(level.SharedAt));

    /// <summary>
    /// A malformed hash never reaches the store and gets the same 404 as an unlisted level. The
    /// file goes out as stored bytes, not as JSON written anew, which would change its hash.
    /// </summary>
    static async Task<IResult> Download(string hash, IRecordsStore store) =>
        SharedLevelFiles.IsHash(hash) && await store.ListedLevelFile(hash) is { } file
            ? Results.Bytes(file, "application/json")
            : RecordsEndpoints.Error(404, NotShared);

    /// <summary>
    /// Follows the built-in levels' board, with 10 rows by default and the asking player's best
    /// beside them, but is keyed by hash and open only while the level is Listed.
    /// </summary>
    static async Task<IResult> LevelBoard(string hash, int? top, long? player, IRecordsStore store)
    {
        if (!SharedLevelFiles.IsHash(hash) || await store.SharedLevel(hash) is not { State: SharedLevelState.Listed } level)
            return RecordsEndpoints.Error(404, NotShared);
        int count = top ?? 10;
        if (count is < 1 or > RecordsEndpoints.MaxTop) return RecordsEndpoints.Error(400, $"top takes 1 to {RecordsEndpoints.MaxTop}");
        var rows = await store.SharedBoard(hash, count);
        var own = player is long id ? await store.SharedBestOf(hash, id) : null;
        return Results.Ok(new SharedBoard(hash, level.AuthorTimeMs.GetValueOrDefault() / 1000.0,
            rows.Select(RecordsEndpoints.Row).ToList(), own == null ? null : RecordsEndpoints.Row(own)));
    }

    static async Task<IResult> Remove(string hash, HttpRequest request, IRecordsStore store)
    {
        if (await RecordsEndpoints.PlayerOf(request, store) is not { } player) return RecordsEndpoints.NoPlayer;
        // Unlike download and board, this accepts a level in any state, so an author can also
        // withdraw one that is not listed yet.
        if (!SharedLevelFiles.IsHash(hash) || await store.SharedLevel(hash) is not { } level) return RecordsEndpoints.Error(404, NotShared);
        // Ownership is compared by player id, after the 404, so an unknown hash is never answered
        // with 403.
        if (level.AuthorId != player.Id) return RecordsEndpoints.Error(403, NotTheAuthor);
        await store.RemoveSharedLevel(hash);
        return Results.NoContent();
    }
}
