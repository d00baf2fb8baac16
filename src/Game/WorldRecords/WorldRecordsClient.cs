using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using System.Text.Json.Nodes;
using DeadlineDrive.Engine.Net;

namespace DeadlineDrive.Game.WorldRecords;

/// <summary>One answer of the records server: the value, or a line saying what went wrong and whether trying later may help.</summary>
public sealed record WorldReply<T>(T? Value, string? Error = null, bool Offline = false, int Status = 0) where T : class
{
    public bool Ok => Value != null;

    /// <summary>The server no longer knows the player's token (its database was started anew, say).</summary>
    public bool Unauthorized => Status == 401;

    public static WorldReply<T> Failed(string error, bool offline = false, int status = 0) => new(null, error, offline, status);

    /// <summary>The error as a line on screen starts, with a capital.</summary>
    public string ErrorLine => string.IsNullOrEmpty(Error) ? "" : char.ToUpperInvariant(Error[0]) + Error[1..];
}

/// <summary>
/// The game's side of the records server's API. Every request has a deadline, every body is read through
/// a cap and every answer is checked before use; failures come back as a reply with an error, never thrown.
/// </summary>
public sealed partial class WorldRecordsClient : IDisposable
{
    public const int MaxAnswerBytes = 256 * 1024;
    public const int MaxGhostBytes = 4 << 20;
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    readonly HttpClient http;

    public WorldRecordsClient(Uri server)
    {
        http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { BaseAddress = server, Timeout = Timeout };
    }

    public Uri Server => http.BaseAddress!;

    /// <summary>The server's address as typed, when it is an http or https one; it always ends in a slash, so paths go under it.</summary>
    public static Uri? ParseServer(string? address) =>
        HttpFetcher.ParseWebAddress(address) is { } uri ? new Uri(uri.AbsoluteUri.EndsWith('/') ? uri.AbsoluteUri : uri.AbsoluteUri + "/") : null;

    public Task<WorldReply<WorldPlayer>> Register(string name) =>
        Send(() => new HttpRequestMessage(HttpMethod.Post, "api/players") { Content = JsonContent.Create(new { name }) },
            node => WorldJson.TryLong(node?["id"], out long id) && WorldJson.Text(node?["token"], 200) is { Length: > 0 } token
                ? new WorldPlayer(Server.AbsoluteUri, id, name, token) : null);

    public Task<WorldReply<WorldRun>> Submit(WorldPlayer player, byte[] recording) =>
        Send(() =>
        {
            var request = new HttpRequestMessage(HttpMethod.Post, "api/runs") { Content = new ByteArrayContent(recording) };
            return Authorized(request, player);
        }, WorldRun.From);

    static HttpRequestMessage Authorized(HttpRequestMessage request, WorldPlayer player)
    {
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Token);
        // A body the server refuses by its length is then never sent.
        request.Headers.ExpectContinue = true;
        return request;
    }

    public Task<WorldReply<WorldRun>> Run(long id) => Send(() => new HttpRequestMessage(HttpMethod.Get, $"api/runs/{id}"), WorldRun.From);

    /// <summary>The board's top rows, and the place of <paramref name="player"/> when given.</summary>
    public Task<WorldReply<WorldBoard>> Board(int level, int top, WorldPlayer? player = null) =>
        Send(() => new HttpRequestMessage(HttpMethod.Get, $"api/levels/{level}/board?top={top}{(player == null ? "" : $"&player={player.Id}")}"), WorldBoard.From);

    public async Task<WorldReply<string>> Ghost(long runId)
    {
        var ghost = await Bytes($"api/runs/{runId}/ghost", MaxGhostBytes, "the ghost is too large");
        return ghost.Ok ? new WorldReply<string>(System.Text.Encoding.UTF8.GetString(ghost.Value!)) : WorldReply<string>.Failed(ghost.Error!, ghost.Offline, ghost.Status);
    }

    /// <summary>A body as it came, through a cap.</summary>
    async Task<WorldReply<byte[]>> Bytes(string path, int limit, string tooLarge)
    {
        try
        {
            using var reply = await http.SendAsync(new HttpRequestMessage(HttpMethod.Get, path), HttpCompletionOption.ResponseHeadersRead);
            var body = await ReadCapped(reply, limit);
            if (body == null) return WorldReply<byte[]>.Failed(tooLarge);
            return reply.IsSuccessStatusCode ? new WorldReply<byte[]>(body) : WorldReply<byte[]>.Failed(ErrorOf(reply, body), status: (int)reply.StatusCode);
        }
        catch (Exception failure) when (IsNetwork(failure))
        {
            return WorldReply<byte[]>.Failed($"the records server cannot be reached ({failure.GetType().Name})", offline: true);
        }
    }

    async Task<WorldReply<T>> Send<T>(Func<HttpRequestMessage> request, Func<JsonNode?, T?> read) where T : class
    {
        try
        {
            using var message = request();
            using var reply = await http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead);
            var body = await ReadCapped(reply, MaxAnswerBytes);
            if (body == null) return WorldReply<T>.Failed("the records server's answer is too large");
            // A busy or failing server may be fine later; a refusal of what was sent will not be.
            bool later = (int)reply.StatusCode is 429 or >= 500;
            if (!reply.IsSuccessStatusCode) return WorldReply<T>.Failed(ErrorOf(reply, body), offline: later, status: (int)reply.StatusCode);
            JsonNode? node;
            try { node = JsonNode.Parse(body); }
            catch (JsonException) { return WorldReply<T>.Failed("the records server's answer cannot be read"); }
            return read(node) is { } value ? new WorldReply<T>(value) : WorldReply<T>.Failed("the records server's answer cannot be read");
        }
        catch (Exception failure) when (IsNetwork(failure))
        {
            return WorldReply<T>.Failed($"the records server cannot be reached ({failure.GetType().Name})", offline: true);
        }
    }

    static bool IsNetwork(Exception failure) => failure is HttpRequestException or TaskCanceledException or IOException;

    static string ErrorOf(HttpResponseMessage reply, byte[] body)
    {
        string? said = null;
        try { said = WorldJson.Text(JsonNode.Parse(body)?["error"], 200); }
        catch (JsonException) { }
        return said ?? $"the records server answered {(int)reply.StatusCode}";
    }

    /// <summary>The body, or null once it passes <paramref name="limit"/> bytes.</summary>
    static async Task<byte[]?> ReadCapped(HttpResponseMessage reply, int limit)
    {
        if (reply.Content.Headers.ContentLength > limit) return null;
        await using var stream = await reply.Content.ReadAsStreamAsync();
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk)) > 0)
        {
            if (buffer.Length + read > limit) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    public void Dispose() => http.Dispose();
}
