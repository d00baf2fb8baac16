/*
 * Maps the HTTP routes for players, runs and the built-in levels' boards, and holds the helpers
 * that the shared-level routes use too. A player registers for a token, then posts a recording
 * with it; the run is stored as pending and answered with 202 at once. The verdict is reached
 * elsewhere, and the client asks for it by run id. Handlers keep no state of their own: what lasts
 * goes through IRecordsStore, and refusals share the Problem body made by Error.
 */
using System.Text.Json;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.RecordsServer.Store;
using DeadlineDrive.RecordsServer.Validation;

namespace DeadlineDrive.RecordsServer.Api;

/// <summary>
/// The name is nullable because a JSON object without one still deserializes; PlayerNames.Problem
/// then refuses it.
/// </summary>
public sealed record NewPlayer(string? Name);

public sealed record PlayerCreated(long Id, string Token);

/// <param name="LevelFile">The hash of the shared level the run was driven on; its level is then 0.</param>
public sealed record RunStatus(long Id, int Level, string State, double? Time = null, string? Medal = null, int? Rank = null, string? Reason = null, string? LevelFile = null);

public sealed record BoardRow(int Rank, string Name, double Time, string Medal, long Run, string Date);

/// <summary>
/// Player stays null when the request names no player or that player has no entry, and the server's
/// JSON options then omit it.
/// </summary>
public sealed record Board(int Level, double AuthorTime, IReadOnlyList<BoardRow> Rows, BoardRow? Player = null);

public sealed record Problem(string Error);

/// <summary>The API: players, runs and their verdicts, each level's board, a verified run's recording and ghost.</summary>
public static class RecordsEndpoints
{
    /// <summary>A recording as the game writes it is a few hundred kilobytes at most.</summary>
    public const int MaxRecordingBytes = 1 << 20;
    public const int MaxPlayerBodyBytes = 4 << 10;
    public const int MaxTop = 100;
    /// <summary>
    /// Joins the limiter policy registered in RecordsApp to the routes that take recordings; both
    /// sides must use this name.
    /// </summary>
    public const string RunsPolicy = "runs";

    public static void Map(WebApplication app)
    {
        app.MapGet("/health", (ServerOptions options) => Results.Ok(new { Status = "ok", options.Workers }));
        app.MapPost("/api/players", AddPlayer);
        app.MapPost("/api/runs", AddRun).RequireRateLimiting(RunsPolicy);
        app.MapGet("/api/runs/{id:long}", RunState);
        app.MapGet("/api/runs/{id:long}/recording", async (long id, IRecordsStore store) => Text(await store.Recording(id)));
        app.MapGet("/api/runs/{id:long}/ghost", async (long id, IRecordsStore store) => Text(await store.Ghost(id)));
        app.MapGet("/api/levels/{level:int}/board", LevelBoard);
        SharedLevelEndpoints.Map(app);
    }

    /// <summary>
    /// Starts from the web defaults and changes the naming, so a property such as LevelFile is read
    /// from level_file.
    /// </summary>
    public static readonly JsonSerializerOptions SnakeCase = new(JsonSerializerOptions.Web) { PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower };

    public static IResult Error(int status, string message) => Results.Json(new Problem(message), statusCode: status);

    public static IResult NoPlayer => Error(401, "a player's token is needed (register with POST /api/players)");

    /// <summary>
    /// Null stands both for a request without a usable bearer token and for a token whose hash the
    /// store does not know. Callers answer either with NoPlayer.
    /// </summary>
    public static async Task<(long Id, string Name)?> PlayerOf(HttpRequest request, IRecordsStore store) =>
        PlayerTokens.Of(request) is { } token ? await store.PlayerByToken(PlayerTokens.Hash(token)) : null;

    static IResult Text(byte[]? body) => body == null ? Error(404, "no verified run has that id") : Results.Bytes(body, "text/plain; charset=utf-8");

    static async Task<IResult> AddPlayer(HttpRequest request, IRecordsStore store, CancellationToken cancel)
    {
        var body = await ReadBody(request, MaxPlayerBodyBytes, cancel);
        if (body.Failure != null) return body.Failure;
        NewPlayer? asked;
        // A body of the JSON literal null gives a null object rather than an exception; the name
        // check below then answers it.
        try { asked = JsonSerializer.Deserialize<NewPlayer>(body.Bytes!, JsonSerializerOptions.Web); }
        catch (JsonException) { return Error(400, "the body is not a JSON object with a name"); }
        if (PlayerNames.Problem(asked?.Name) is { } problem) return Error(400, problem);
        string token = PlayerTokens.New();
        // The store gives null instead of an id when the name is taken. The token leaves the
        // server only in this 201 reply, since the store receives just its hash.
        return await store.AddPlayer(asked!.Name!, PlayerTokens.Hash(token), DateTimeOffset.UtcNow) is { } id
            ? Results.Json(new PlayerCreated(id, token), statusCode: 201)
            : Error(409, "that name is taken");
    }

    static async Task<IResult> AddRun(HttpRequest request, IRecordsStore store, CancellationToken cancel)
    {
        // The player is settled before the body is read, so a request without a known token costs
        // no upload of up to a megabyte.
        if (await PlayerOf(request, store) is not { } player) return NoPlayer;
        var body = await ReadBody(request, MaxRecordingBytes, cancel);
        if (body.Failure != null) return body.Failure;
        if (RecordingChecks.Parse(body.Bytes!, out string problem) is not { } recording) return Error(400, problem);
        // A recording that names a level file belongs to a shared level and is settled in this
        // branch; the built-in level number is looked at only when there is no such hash.
        if (RecordingChecks.LevelFileOf(recording) is { } hash)
        {
            // The form of the hash is checked before the store is asked. The pattern fails for an
            // unknown level as well as for one in a state other than Listed.
            if (!SharedLevelFiles.IsHash(hash) || await store.SharedLevel(hash) is not { State: SharedLevelState.Listed })
                return Error(400, "it was driven on a player's level that is not shared here");
            long shared = await store.AddSharedRun(player.Id, hash, body.Bytes!, DateTimeOffset.UtcNow);
            return Results.Json(new RunStatus(shared, 0, "pending", LevelFile: hash), statusCode: 202);
        }
        int level = RecordingChecks.LevelOf(recording);
        if (!LevelRegistry.Game.IsValid(level)) return Error(400, "it names no level of this game");
        long id = await store.AddRun(player.Id, level, body.Bytes!, DateTimeOffset.UtcNow);
        return Results.Json(new RunStatus(id, level, "pending"), statusCode: 202);
    }

    /// <summary>
    /// Exactly one part of the result is set: the bytes, or a failure ready to be returned. Callers
    /// test Failure first and may then use Bytes without a null check.
    /// </summary>
    public static async Task<(byte[]? Bytes, IResult? Failure)> ReadBody(HttpRequest request, int maxBytes, CancellationToken cancel)
    {
        try
        {
            return await BoundedBody.Read(request, maxBytes, cancel) is { } bytes
                ? (bytes, null)
                : (null, Error(413, $"the body is larger than {maxBytes / 1024} KB"));
        }
        catch (BadHttpRequestException failure)
        {
            // The server's own status is kept, for example 413 when Kestrel's body limit stops the
            // read.
            return (null, Error(failure.StatusCode, "the body could not be read"));
        }
    }

    static async Task<IResult> RunState(long id, IRecordsStore store)
    {
        if (await store.Run(id) is not { } run) return Error(404, "no run has that id");
        // Times are stored as whole milliseconds and sent as seconds, so 83456 becomes 83.456. The
        // rank is worked out at each request, on the shared level's board if the run has a level
        // file and otherwise on the built-in level's, so it can change after the verdict. The
        // states are written as Store.RunState because the plain name means this method here.
        return Results.Ok(run.State switch
        {
            Store.RunState.Verified => new RunStatus(run.Id, run.Level, "verified", run.TimeMs / 1000.0, run.Medal,
                run.LevelFile is { } hash ? await store.SharedRankOf(hash, run.PlayerId, run.TimeMs!.Value) : await store.RankOf(run.Level, run.PlayerId, run.TimeMs!.Value),
                LevelFile: run.LevelFile),
            Store.RunState.Rejected => new RunStatus(run.Id, run.Level, "rejected", Reason: run.Reason, LevelFile: run.LevelFile),
            // A claimed run is still waiting for its verdict, as far as the player can tell.
            _ => new RunStatus(run.Id, run.Level, "pending", LevelFile: run.LevelFile),
        });
    }

    static async Task<IResult> LevelBoard(int level, int? top, long? player, IRecordsStore store)
    {
        if (!LevelRegistry.Game.IsValid(level)) return Error(404, "no level has that number");
        // An absent top means 10 rows; a value outside 1 to MaxTop is refused, not clamped.
        int count = top ?? 10;
        if (count is < 1 or > MaxTop) return Error(400, $"top takes 1 to {MaxTop}");
        var rows = await store.Board(level, count);
        // The asking player's own place, for a board that does not reach down to them.
        var own = player is long id ? await store.BestOf(level, id) : null;
        return Results.Ok(new Board(level, Math.Round(LevelRegistry.Game.Get(level).Definition.AuthorTime, 2),
            rows.Select(Row).ToList(), own == null ? null : Row(own)));
    }

    public static BoardRow Row(BoardEntry entry) => new(entry.Rank, entry.Name, entry.TimeMs / 1000.0, entry.Medal, entry.RunId, Date(entry.Date));

    /// <summary>
    /// The invariant culture keeps the separators and digits the same whatever the server's locale;
    /// 14:05 at +02:00 is written as 12:05:00Z.
    /// </summary>
    public static string Date(DateTimeOffset date) => date.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ssZ", System.Globalization.CultureInfo.InvariantCulture);
}
