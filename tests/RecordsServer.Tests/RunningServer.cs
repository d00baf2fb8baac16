/*
 * Hosts the records server inside the test process and wraps its HTTP API in helpers. Start builds
 * and starts the app before the private constructor runs, because the bound address is known only
 * then. Register yields the token that Submit and ShareLevel send, and Verdict polls a run until
 * it is settled, which needs at least one worker. Dispose with await using, so the server is
 * stopped when the test ends.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;

namespace DeadlineDrive.RecordsServer.Tests;

/// <summary>The records server on a free loopback port, with its own fresh SQLite file, for one test.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    readonly WebApplication app;

    public Uri Address { get; }

    public HttpClient Client { get; }

    RunningServer(WebApplication app)
    {
        this.app = app;
        // The options ask for port 0; after the start this feature holds the port that was really
        // bound.
        string bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        // The helpers use relative paths such as "api/runs", which HttpClient resolves against
        // this address.
        Address = new Uri(bound.EndsWith('/') ? bound : bound + "/");
        Client = new HttpClient { BaseAddress = Address };
    }

    public static async Task<RunningServer> Start(int workers = 1, int runsPerMinute = 10, int requestsPerMinute = 1000, string? database = null)
    {
        // Port 0 lets the system pick a free port, so several servers can run side by side.
        var options = new ServerOptions
        {
            Listen = new IPEndPoint(IPAddress.Loopback, 0),
            Database = database ?? TestStores.SqliteFile(),
            Workers = workers,
            RunsPerMinute = runsPerMinute,
            RequestsPerMinute = requestsPerMinute,
        };
        var app = RecordsApp.Build(options);
        await app.StartAsync();
        return new RunningServer(app);
    }

    public async Task<string> Register(string name)
    {
        var reply = await Client.PostAsJsonAsync("api/players", new { name });
        // Fails the test unless the player is created, so a test that expects a refusal has to
        // post by itself.
        Assert.Equal(HttpStatusCode.Created, reply.StatusCode);
        return (await reply.Content.ReadFromJsonAsync<JsonObject>())!["token"]!.GetValue<string>();
    }

    /// <summary>
    /// Returns the reply unchecked so that tests can look at refusals too. A null token sends no
    /// Authorization header at all.
    /// </summary>
    public Task<HttpResponseMessage> Submit(string? token, byte[] body)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, "api/runs") { Content = new ByteArrayContent(body) };
        // As the game sends a run: a body the server refuses by its length is never sent.
        request.Headers.ExpectContinue = true;
        if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return Client.SendAsync(request);
    }

    public Task<HttpResponseMessage> ShareLevel(string? token, byte[] file, string recording)
    {
        // Both files travel as base64 text inside one JSON object, unlike Submit, which sends the
        // raw bytes.
        var request = new HttpRequestMessage(HttpMethod.Post, "api/levels")
        {
            Content = JsonContent.Create(new { level_file = Convert.ToBase64String(file), recording = Convert.ToBase64String(Recordings.Bytes(recording)) }),
        };
        if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return Client.SendAsync(request);
    }

    /// <summary>Shares the fixture level with <paramref name="recording"/> and returns the author run's verdict.</summary>
    public async Task<JsonObject> ShareAndWait(string token, string recording)
    {
        var reply = await ShareLevel(token, SharedLevelFixture.File, recording);
        Assert.Equal(HttpStatusCode.Accepted, reply.StatusCode);
        var shared = (await reply.Content.ReadFromJsonAsync<JsonObject>())!;
        // The hash the server reports must equal the fixture's, since later requests name the
        // level by it.
        Assert.Equal(SharedLevelFixture.Hash, shared["hash"]!.GetValue<string>());
        return await Verdict(shared["run"]!.GetValue<long>());
    }

    /// <summary>Asks for the run's state until it is settled, within a bound.</summary>
    public async Task<JsonObject> Verdict(long run)
    {
        // 600 rounds with 50 ms pauses give about 30 seconds plus the time of the requests. Each
        // round counts towards the requests per minute, so a server started with a low limit can
        // answer 429, which GetFromJsonAsync throws on.
        for (int i = 0; i < 600; i++)
        {
            var state = (await Client.GetFromJsonAsync<JsonObject>($"api/runs/{run}"))!;
            if (state["state"]!.GetValue<string>() != "pending") return state;
            await Task.Delay(50);
        }
        throw new TimeoutException($"run {run} was never settled");
    }

    public async ValueTask DisposeAsync()
    {
        // The client goes first, which closes its idle connections before the server is asked to
        // stop.
        Client.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
