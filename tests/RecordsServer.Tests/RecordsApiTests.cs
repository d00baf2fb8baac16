/*
 * Sends real HTTP requests to a records server on loopback and checks the status codes and JSON it
 * answers with. Each test starts its own RunningServer on a fresh database, registers the players
 * it needs to get their tokens, then posts recordings or reads boards. Only the first test keeps a
 * worker, since it waits for a verdict; the others pass zero workers because they look at nothing
 * beyond the immediate answer.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json.Nodes;

namespace DeadlineDrive.RecordsServer.Tests;

/// <summary>The server as a player's game and a script meet it, on a loopback port.</summary>
public class RecordsApiTests
{
    [Theory]
    [MemberData(nameof(TestStores.Kinds), MemberType = typeof(TestStores))]
    public async Task SubmittedWin_IsVerifiedAndListed_AtItsReplayedTime(string store)
    {
        // A null database makes Start create a new SQLite file, so only the "postgres" kind needs
        // a database made here.
        await using var server = await RunningServer.Start(database: store == "postgres" ? TestStores.NewPostgresDatabase() : null);
        string token = await server.Register("Ada Lane");

        // The end line claims 30 seconds for a drive that takes 60 to 100, so the range check
        // below fails if the claimed time is ever believed.
        var reply = await server.Submit(token, Recordings.Bytes(Recordings.EditEnd(Recordings.KeysOnlyWin, end => end["time"] = 30.0)));
        Assert.Equal(HttpStatusCode.Accepted, reply.StatusCode);
        var pending = (await reply.Content.ReadFromJsonAsync<JsonObject>())!;
        Assert.Equal("pending", pending["state"]!.GetValue<string>());
        // Submitting only queues the run. Verdict then polls its state until the worker has
        // replayed it.
        var verdict = await server.Verdict(pending["id"]!.GetValue<long>());

        Assert.Equal("verified", verdict["state"]!.GetValue<string>());
        Assert.Equal(1, verdict["rank"]!.GetValue<int>());
        double time = verdict["time"]!.GetValue<double>();
        Assert.InRange(time, 60.0, 100.0);
        var board = (await server.Client.GetFromJsonAsync<JsonObject>("api/levels/1/board?top=5"))!;
        // Single also checks that the fresh database lists nothing but this one run.
        var row = board["rows"]!.AsArray().Single()!;
        Assert.Equal(("Ada Lane", time), (row["name"]!.GetValue<string>(), row["time"]!.GetValue<double>()));
        Assert.True(board["author_time"]!.GetValue<double>() > 0);
        string ghost = await server.Client.GetStringAsync($"api/runs/{row["run"]}/ghost");
        Assert.StartsWith("deadline-drive-ghost 1", ghost);
        // The recording is served back as it was submitted, false 30.0 included: the replay
        // decides the listed time but does not rewrite the file.
        Assert.Equal(Recordings.EditEnd(Recordings.KeysOnlyWin, end => end["time"] = 30.0), await server.Client.GetStringAsync($"api/runs/{row["run"]}/recording"));
    }

    /// <summary>
    /// Each kind is matched by the two switches in the test below. A kind without an arm gets the
    /// valid recording or the valid token, so each row has just one thing wrong.
    /// </summary>
    public static TheoryData<string, HttpStatusCode> BadSubmissions => new()
    {
        { "no token", HttpStatusCode.Unauthorized },
        { "unknown token", HttpStatusCode.Unauthorized },
        { "2 MB", HttpStatusCode.RequestEntityTooLarge },
        { "garbage", HttpStatusCode.BadRequest },
        { "truncated", HttpStatusCode.BadRequest },
    };

    [Theory]
    [MemberData(nameof(BadSubmissions))]
    public async Task Submit_AnswersWithAClearStatusAndReason_ForWhatIsNoRun(string kind, HttpStatusCode status)
    {
        await using var server = await RunningServer.Start(workers: 0);
        string token = await server.Register("Ben Ross");
        // The oversized body is 2 << 20 = 2,097,152 bytes; the truncated one loses its last 40
        // characters.
        byte[] body = kind switch
        {
            "2 MB" => new byte[2 << 20],
            "garbage" => Recordings.Bytes("{\"time\": 1}"),
            "truncated" => Recordings.Bytes(Recordings.KeysOnlyWin[..^40]),
            _ => Recordings.Bytes(Recordings.KeysOnlyWin),
        };

        var reply = await server.Submit(kind switch { "no token" => null, "unknown token" => "not-a-token", _ => token }, body);

        Assert.Equal(status, reply.StatusCode);
        // Every refusal must carry a JSON object with an error text, the 401 and 413 answers
        // included.
        Assert.False(string.IsNullOrEmpty((await reply.Content.ReadFromJsonAsync<JsonObject>())!["error"]!.GetValue<string>()));
    }

    [Fact]
    public async Task Submit_Answers429_PastThePlayersRunsAMinute_WhileAnotherPlayerGoesOn()
    {
        await using var server = await RunningServer.Start(workers: 0, runsPerMinute: 3);
        string ada = await server.Register("Ada Lane"), ben = await server.Register("Ben Ross");
        byte[] run = Recordings.Bytes(Recordings.KeysOnlyWin);

        // With a limit of 3, runs one to three are accepted and the fourth gets 429. Ben sends
        // from the same address, so his accepted run shows that the count is kept per player.
        for (int i = 0; i < 3; i++) Assert.Equal(HttpStatusCode.Accepted, (await server.Submit(ada, run)).StatusCode);
        var refused = await server.Submit(ada, run);

        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        Assert.Equal(HttpStatusCode.Accepted, (await server.Submit(ben, run)).StatusCode);
    }

    [Fact]
    public async Task Requests_Answer429_PastTheAddressesRequestsAMinute()
    {
        await using var server = await RunningServer.Start(workers: 0, requestsPerMinute: 5);

        var statuses = new List<HttpStatusCode>();
        // The requests are awaited one after another, which keeps the statuses in order: five OK,
        // then the refusal.
        for (int i = 0; i < 6; i++) statuses.Add((await server.Client.GetAsync("health")).StatusCode);

        Assert.Equal(Enumerable.Repeat(HttpStatusCode.OK, 5).Append(HttpStatusCode.TooManyRequests), statuses);
    }

    /// <summary>
    /// The refused names are 2 and 21 characters long, or hold a right-to-left override, a tab,
    /// punctuation or a leading space. Letters outside ASCII are accepted.
    /// </summary>
    [Theory]
    [InlineData("Ada Lane", HttpStatusCode.Created)]
    [InlineData("x_y-2", HttpStatusCode.Created)]
    [InlineData("Zoë Åberg", HttpStatusCode.Created)]
    [InlineData("ab", HttpStatusCode.BadRequest)]
    [InlineData("twenty-one characters", HttpStatusCode.BadRequest)]
    [InlineData("bad\u202ename", HttpStatusCode.BadRequest)]
    [InlineData("tab\there", HttpStatusCode.BadRequest)]
    [InlineData("Robert'); DROP", HttpStatusCode.BadRequest)]
    [InlineData(" padded", HttpStatusCode.BadRequest)]
    public async Task Register_TakesOnlyPlainNames(string name, HttpStatusCode status)
    {
        await using var server = await RunningServer.Start(workers: 0);

        var reply = await server.Client.PostAsJsonAsync("api/players", new { name });

        Assert.Equal(status, reply.StatusCode);
    }

    [Fact]
    public async Task Register_Answers409_ForATakenName()
    {
        await using var server = await RunningServer.Start(workers: 0);
        await server.Register("Ada Lane");

        // Posts directly because Register asserts a 201. The name differs from the taken one only
        // in case.
        Assert.Equal(HttpStatusCode.Conflict, (await server.Client.PostAsJsonAsync("api/players", new { name = "ada lane" })).StatusCode);
    }

    /// <summary>
    /// A top of 0 or 101 is a bad request, while a well-formed path that names nothing is not
    /// found. Run 1 is missing because the database is new.
    /// </summary>
    [Theory]
    [InlineData("api/levels/1/board?top=101", HttpStatusCode.BadRequest)]
    [InlineData("api/levels/1/board?top=0", HttpStatusCode.BadRequest)]
    [InlineData("api/levels/11/board", HttpStatusCode.NotFound)]
    [InlineData("api/runs/1", HttpStatusCode.NotFound)]
    [InlineData("api/runs/1/ghost", HttpStatusCode.NotFound)]
    public async Task Reads_AnswerClearly_ForWhatIsNotThere(string path, HttpStatusCode status)
    {
        await using var server = await RunningServer.Start(workers: 0);

        Assert.Equal(status, (await server.Client.GetAsync(path)).StatusCode);
    }
}
