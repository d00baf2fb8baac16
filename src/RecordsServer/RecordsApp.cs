/*
 * Assembles the web application from the parsed options. Build sets the connection limits and JSON
 * format, opens the store, registers the validation workers and then maps the API. The store is
 * chosen by the database option: PostgreSQL for a matching value, otherwise an SQLite file. Two
 * rate limits apply together, one per address on all requests and one per player token on the
 * routes that take recordings.
 */
using System.Net;
using System.Text.Json;
using System.Threading.RateLimiting;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game;
using DeadlineDrive.RecordsServer.Api;
using DeadlineDrive.RecordsServer.Store;
using DeadlineDrive.RecordsServer.Validation;
using Microsoft.AspNetCore.Http.Timeouts;
using Microsoft.AspNetCore.RateLimiting;

namespace DeadlineDrive.RecordsServer;

/// <summary>Builds the server: the store its options name, the validation workers, the limits and the API.</summary>
public static class RecordsApp
{
    public const string DatabaseFile = "records.db";
    /// <summary>
    /// When this runs out, the request's cancellation token fires, which ends a body read still
    /// under way in a handler.
    /// </summary>
    static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    public static WebApplication Build(ServerOptions options)
    {
        // Each replay starts a game runtime, whose routine lines (no audio device) would fill the log.
        Engine.Core.Log.Level = Engine.Core.LogLevel.Warning;
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(options.Listen);
            // The API's own caps answer first; this one stops a body that says nothing of its length.
            kestrel.Limits.MaxRequestBodySize = SharedLevelEndpoints.MaxShareBodyBytes + 64 * 1024;
            kestrel.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(10);
            kestrel.Limits.KeepAliveTimeout = TimeSpan.FromSeconds(30);
        });
        // These options shape the replies: LevelFile is written as level_file, and a rank or
        // reason that is null is left out.
        builder.Services.ConfigureHttpJsonOptions(json =>
        {
            json.SerializerOptions.PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower;
            json.SerializerOptions.DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull;
        });
        builder.Services.AddSingleton(options);
        // The store is opened here, not when first asked for, so a failure is thrown out of Build,
        // where Program catches it and exits with 1.
        builder.Services.AddSingleton(OpenStore(options));
        builder.Services.AddSingleton<ValidationWorkers>();
        // The factory hands the host the singleton registered above. Registering the type directly
        // would create a second set of workers, apart from the one that other services receive.
        builder.Services.AddHostedService(services => services.GetRequiredService<ValidationWorkers>());
        builder.Services.AddRequestTimeouts(timeouts => timeouts.DefaultPolicy = new RequestTimeoutPolicy { Timeout = RequestTimeout });
        builder.Services.AddRateLimiter(limits => ConfigureLimits(limits, options));

        var app = builder.Build();
        // The limiter runs ahead of the timeouts, so a refused request goes no further.
        app.UseRateLimiter();
        app.UseRequestTimeouts();
        RecordsEndpoints.Map(app);
        return app;
    }

    static IRecordsStore OpenStore(ServerOptions options)
    {
        if (options.Database is { } database && ServerOptions.IsPostgres(database)) return new PostgresRecordsStore(database);
        // An explicit database path wins; next comes records.db in the data directory, and last
        // the records-server folder within the game's own data folder.
        string path = options.Database ?? Path.Combine(options.DataDir ?? Path.Combine(GameSetup.ResolveFolders().Data, "records-server"), DatabaseFile);
        // SQLite creates a missing file but not its folder.
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder) Directory.CreateDirectory(folder);
        return SqliteRecordsStore.InFile(path);
    }

    static void ConfigureLimits(RateLimiterOptions limits, ServerOptions options)
    {
        limits.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        // Each remote address has its own counter; connections without one share the counter of
        // IPAddress.None.
        limits.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, IPAddress>(context =>
            RateLimitPartition.GetFixedWindowLimiter(context.Connection.RemoteIpAddress ?? IPAddress.None,
                _ => PerMinute(options.RequestsPerMinute)));
        // Keyed by the token's hash, so a player's limit holds from every address; the token itself is never kept.
        limits.AddPolicy(RecordsEndpoints.RunsPolicy, context =>
            RateLimitPartition.GetFixedWindowLimiter(PlayerTokens.Of(context.Request) is { } token ? Convert.ToHexString(PlayerTokens.Hash(token)) : "",
                _ => PerMinute(options.RunsPerMinute)));
        // The 60 seconds match the limiter's window, so a client that waits that long meets a new
        // one.
        limits.OnRejected = async (rejected, cancel) =>
        {
            rejected.HttpContext.Response.Headers.RetryAfter = "60";
            await rejected.HttpContext.Response.WriteAsJsonAsync(new Problem("too many requests: wait a minute"), cancel);
        };
    }

    /// <summary>
    /// With no queue, a request over the limit is refused at once instead of being held: at 10
    /// permits, the eleventh within a minute's window gets 429.
    /// </summary>
    static FixedWindowRateLimiterOptions PerMinute(int permits) =>
        new() { PermitLimit = permits, Window = TimeSpan.FromMinutes(1), QueueLimit = 0 };
}
