/*
 * Runs the share and remove endpoints of the records server over HTTP, with a server of its own
 * for each test case. A share carries a level file and a recording made on it, and it can fail at
 * two points: in the reply to the request itself, or later, when the author's run has been
 * replayed and gets a verdict. The tests check both points and then who may delete a listed level.
 * They read the public list after each step, because a refused share must leave nothing in it. The
 * level and its recordings come from SharedLevelFixture, and the level's address on the server is
 * the hash of its file.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using DeadlineDrive.RecordsServer.Api;
using DeadlineDrive.RecordsServer.Validation;

namespace DeadlineDrive.RecordsServer.Tests;

/// <summary>Sharing a player's level: what the server refuses, with the reason it gives, and who may remove a level.</summary>
public class SharedLevelsApiTests
{
    /// <summary>
    /// Reads the "error" text from a refusal's JSON body. A body without that field throws here, so
    /// a refusal that gives no reason fails the test.
    /// </summary>
    static async Task<string> ErrorOf(HttpResponseMessage reply) => (await reply.Content.ReadFromJsonAsync<JsonObject>())!["error"]!.GetValue<string>();

    /// <summary>
    /// Each row is the kind of share, the status and a part of the error text. The two level file
    /// rows share a prefix, and only the damaged one pins down what follows it.
    /// </summary>
    public static TheoryData<string, HttpStatusCode, string> RefusedAtOnce => new()
    {
        { "damaged level file", HttpStatusCode.BadRequest, "the level file is refused: damaged JSON" },
        { "level with no goal", HttpStatusCode.BadRequest, "the level file is refused: " },
        { "recording of a story level", HttpStatusCode.BadRequest, SharedLevelEndpoints.OtherLevel },
        { "no token", HttpStatusCode.Unauthorized, "a player's token is needed" },
    };

    [Theory]
    [MemberData(nameof(RefusedAtOnce))]
    public async Task Share_IsRefusedAtOnce_WithItsReason(string kind, HttpStatusCode status, string reason)
    {
        // With no workers the refusal has to come from the request itself, not from a replay of
        // the run.
        await using var server = await RunningServer.Start(workers: 0);
        string token = await server.Register("Ada Lane");
        // Each case spoils one thing and keeps the rest valid. The first 40 characters stop before
        // any closing brace, so the JSON cannot be parsed; turning the goal into a second hoop
        // keeps the JSON valid but leaves no goal. "no token" takes the default pair, which is
        // good in both parts.
        var (file, recording) = kind switch
        {
            "damaged level file" => (Recordings.Bytes(SharedLevelFixture.Text[..40]), SharedLevelFixture.KeysOnlyWin),
            "level with no goal" => (Recordings.Bytes(SharedLevelFixture.Text.Replace("\"goal\"", "\"hoop\"")), SharedLevelFixture.KeysOnlyWin),
            "recording of a story level" => (SharedLevelFixture.File, Recordings.KeysOnlyWin),
            _ => (SharedLevelFixture.File, SharedLevelFixture.KeysOnlyWin),
        };

        var reply = await server.ShareLevel(kind == "no token" ? null : token, file, recording);

        Assert.Equal(status, reply.StatusCode);
        Assert.Contains(reason, await ErrorOf(reply));
        Assert.Empty((await server.Client.GetFromJsonAsync<JsonObject>("api/levels"))!["levels"]!.AsArray());
    }

    [Theory]
    [InlineData("loss", RunValidator.NotWon)]
    [InlineData("autopilot", RunValidator.Autopilot)]
    public async Task Share_LeavesTheLevelUnlisted_WhenItsAuthorsRunIsRejected(string kind, string reason)
    {
        await using var server = await RunningServer.Start();
        string token = await server.Register("Ada Lane");

        // The loss has the win's header and end line around idle input, so only a replay shows
        // that it was not won.
        var verdict = await server.ShareAndWait(token, kind == "loss" ? SharedLevelFixture.Loss : SharedLevelFixture.AutopilotWin);

        Assert.Equal(("rejected", reason), (verdict["state"]!.GetValue<string>(), verdict["reason"]!.GetValue<string>()));
        Assert.Empty((await server.Client.GetFromJsonAsync<JsonObject>("api/levels"))!["levels"]!.AsArray());
        // The level cannot be fetched by its hash either, so it is not merely left out of the
        // list.
        Assert.Equal(HttpStatusCode.NotFound, (await server.Client.GetAsync($"api/levels/{SharedLevelFixture.Hash}")).StatusCode);
        // A refused level may be shared again, once its author has a win.
        Assert.Equal("verified", (await server.ShareAndWait(token, SharedLevelFixture.KeysOnlyWin))["state"]!.GetValue<string>());
    }

    [Fact]
    public async Task Remove_IsForTheAuthorOnly_AndTakesTheLevelAndItsBoard()
    {
        await using var server = await RunningServer.Start();
        string author = await server.Register("Ada Lane"), other = await server.Register("Ben Ross");
        Assert.Equal("verified", (await server.ShareAndWait(author, SharedLevelFixture.KeysOnlyWin))["state"]!.GetValue<string>());
        // Builds a new request on each call, because HttpClient refuses to send the same message
        // twice. A null token leaves the Authorization header out.
        HttpRequestMessage Delete(string? token)
        {
            var request = new HttpRequestMessage(HttpMethod.Delete, $"api/levels/{SharedLevelFixture.Hash}");
            if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            return request;
        }

        var byOther = await server.Client.SendAsync(Delete(other));
        var anonymous = await server.Client.SendAsync(Delete(null));
        Assert.Equal((HttpStatusCode.Forbidden, SharedLevelEndpoints.NotTheAuthor), (byOther.StatusCode, await ErrorOf(byOther)));
        Assert.Equal(HttpStatusCode.Unauthorized, anonymous.StatusCode);
        // The level must outlast both refused deletions, or the author's deletion below would
        // prove nothing.
        Assert.Single((await server.Client.GetFromJsonAsync<JsonObject>("api/levels"))!["levels"]!.AsArray());

        Assert.Equal(HttpStatusCode.NoContent, (await server.Client.SendAsync(Delete(author))).StatusCode);
        Assert.Empty((await server.Client.GetFromJsonAsync<JsonObject>("api/levels"))!["levels"]!.AsArray());
        Assert.Equal(HttpStatusCode.NotFound, (await server.Client.GetAsync($"api/levels/{SharedLevelFixture.Hash}/board")).StatusCode);
        // A run that would have counted a moment ago is now a bad request, since the level it was
        // made on is gone. The token is still valid, so the refusal is not about the player.
        var late = await server.Submit(other, Recordings.Bytes(SharedLevelFixture.KeysOnlyWin));
        Assert.Equal(HttpStatusCode.BadRequest, late.StatusCode);
    }
}
