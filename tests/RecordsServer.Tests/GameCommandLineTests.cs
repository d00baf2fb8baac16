/*
 * Runs the built game as a child process against a records server on this machine and checks the
 * exit code, the JSON on stdout and the message on stderr. Game starts the process and collects
 * all three, while File turns recording text into a path the command line can take. Most tests
 * start a RunningServer; the download test builds a tiny server that answers with the wrong file,
 * and the option tests need none. Across the tests, exit code 0 means done, 1 a recording the
 * server rejected, and 2 bad input or a server that cannot be used.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace DeadlineDrive.RecordsServer.Tests;

/// <summary>The game's --submit and --board against a running records server, as a script runs them.</summary>
public class GameCommandLineTests
{
    /// <summary>The exit code, the last line on stdout and everything on stderr.</summary>
    static (int Exit, string Output, string Errors) Game(params string[] arguments)
    {
        // Both streams are read while the process runs: a child that fills an unread pipe would
        // block and never exit. A run over two minutes is killed with its children, and the second
        // wait makes ExitCode readable. Stdout comes back whole apart from the trim, so parsing it
        // as JSON fails if anything else was printed there.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "DeadlineDrive.dll"));
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2))) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return (process.ExitCode, output.Result.Trim(), errors.Result);
    }

    static string File(string text)
    {
        // A new folder for each call lets every recording use the same file name without clashing.
        // This method hides the File class inside the tests, hence the full System.IO.File names.
        string path = Path.Combine(Directory.CreateTempSubdirectory("dd-submit-").FullName, "run.ddrec");
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public async Task SubmitAndBoard_PrintOneJsonLine_WithExitCodesForVerifiedRejectedAndBadInput()
    {
        await using var server = await RunningServer.Start();
        string data = Directory.CreateTempSubdirectory("dd-player-").FullName;
        string[] common = ["--records-server", server.Address.AbsoluteUri, "--data-dir", data];
        // --submit stands last so that the path appended at each call becomes its value.
        string[] submit = ["--player-name", "Cli Driver", .. common, "--submit"];

        var verified = Game([.. submit, File(Recordings.KeysOnlyWin)]);
        var rejected = Game([.. submit, File(Recordings.AutopilotWin)]);
        var garbage = Game([.. submit, File("not a recording")]);
        var board = Game(["--board", "1", .. common]);
        // Nothing is expected to listen on port 1, so the connection is refused and the game must
        // report failure by its exit code.
        var noServer = Game(["--board", "1", "--records-server", "http://127.0.0.1:1/", "--data-dir", data]);

        Assert.Equal(0, verified.Exit);
        var run = JsonNode.Parse(verified.Output)!;
        Assert.Equal(("verified", 1), (run["state"]!.GetValue<string>(), run["rank"]!.GetValue<int>()));
        Assert.Equal(1, rejected.Exit);
        Assert.Equal("driven by the autopilot", JsonNode.Parse(rejected.Output)!["reason"]!.GetValue<string>());
        Assert.Equal(2, garbage.Exit);
        Assert.Contains("it is not a Deadline Drive recording", garbage.Errors);
        Assert.Equal(0, board.Exit);
        var rows = JsonNode.Parse(board.Output)!["rows"]!.AsArray();
        // Three submissions were made, but a single row shows that the rejected and the garbage
        // one left nothing on the board. Its time must equal the one printed for the verified run.
        Assert.Equal(("Cli Driver", run["time"]!.GetValue<double>()), (rows.Single()!["name"]!.GetValue<string>(), rows.Single()!["time"]!.GetValue<double>()));
        Assert.Equal(2, noServer.Exit);
        string player = Path.Combine(data, DeadlineDrive.Game.WorldRecords.WorldPlayerFile.FileName);
        // One entry after three submissions under the same data folder shows that the player is
        // kept and reused, not added again each time.
        Assert.Single(JsonNode.Parse(System.IO.File.ReadAllText(player))!.AsArray());
        // The file holds the player's token, so only its owner may read or write it. Windows has
        // no Unix file modes, and the call would throw there.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, System.IO.File.GetUnixFileMode(player));
    }

    [Fact]
    public async Task ShareLevel_RoundTripsTheLevelAndItsBoard_ThroughTheCommandLine()
    {
        await using var server = await RunningServer.Start();
        // Author and racer have separate data folders, so the server sees two players and the
        // racer starts without the level.
        string author = Directory.CreateTempSubdirectory("dd-player-").FullName, racer = Directory.CreateTempSubdirectory("dd-player-").FullName;
        string[] At(string data) => ["--records-server", server.Address.AbsoluteUri, "--data-dir", data];
        string level = Path.Combine(Directory.CreateTempSubdirectory("dd-level-").FullName, "two-corners.ddlevel");
        System.IO.File.WriteAllBytes(level, SharedLevelFixture.File);
        string hash = SharedLevelFixture.Hash;

        // This recording belongs to a different level, so sharing must fail. It runs before the
        // valid share, and the single level listed later shows that it published nothing.
        var otherLevel = Game(["--player-name", "Level Author", .. At(author), "--share-level", level, "--author-run", File(Recordings.KeysOnlyWin)]);
        var shared = Game(["--player-name", "Level Author", .. At(author), "--share-level", level, "--author-run", File(SharedLevelFixture.KeysOnlyWin)]);
        var listed = Game(["--levels", .. At(racer)]);
        var downloaded = Game(["--download-level", hash, .. At(racer)]);
        var raced = Game(["--player-name", "Level Racer", .. At(racer), "--submit", File(SharedLevelFixture.KeysOnlyWin)]);
        var board = Game(["--board", hash, .. At(racer)]);
        // Sixty-four zeros have the form of a hash, so the option is accepted and the refusal
        // comes from the lookup instead.
        var missing = Game(["--download-level", new string('0', 64), .. At(racer)]);

        Assert.Equal(2, otherLevel.Exit);
        Assert.Contains("the recording was not driven on this level file", otherLevel.Errors);
        Assert.Equal(0, shared.Exit);
        var verdict = JsonNode.Parse(shared.Output)!;
        Assert.Equal((hash, "verified"), (verdict["level_file"]!.GetValue<string>(), verdict["state"]!.GetValue<string>()));
        var row = JsonNode.Parse(listed.Output)!["levels"]!.AsArray().Single()!;
        Assert.Equal(("Two corners", "Level Author", verdict["time"]!.GetValue<double>()),
            (row["name"]!.GetValue<string>(), row["author"]!.GetValue<string>(), row["author_time"]!.GetValue<double>()));
        Assert.Equal(0, downloaded.Exit);
        // The file is compared byte for byte, because a level is known by its hash and any change
        // in the bytes would make it another level.
        Assert.Equal(SharedLevelFixture.File, System.IO.File.ReadAllBytes(JsonNode.Parse(downloaded.Output)!["file"]!.GetValue<string>()));
        Assert.Equal((0, "verified", hash), (raced.Exit, JsonNode.Parse(raced.Output)!["state"]!.GetValue<string>(), JsonNode.Parse(raced.Output)!["level_file"]!.GetValue<string>()));
        var rows = JsonNode.Parse(board.Output)!["rows"]!.AsArray();
        // Both players submitted the same recording, so the names are sorted first and the test
        // does not depend on how the board orders them.
        Assert.Equal(["Level Author", "Level Racer"], rows.Select(r => r!["name"]!.GetValue<string>()).Order());
        Assert.Equal(2, missing.Exit);
        Assert.Contains("no shared level has that hash", missing.Errors);
    }

    [Theory]
    [InlineData("another level", "the server sent another level than the one asked for")]
    [InlineData("garbage", "the server's file is refused: damaged JSON")]
    public async Task DownloadLevel_KeepsNothing_WhenTheServerSendsAFileThatIsNotTheLevelAsked(string sent, string message)
    {
        var builder = WebApplication.CreateSlimBuilder();
        // Port 0 lets the system pick a free port. The address is therefore read only after
        // StartAsync, when the real port is known.
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(System.Net.IPAddress.Loopback, 0));
        await using var server = builder.Build();
        // The garbage is JSON cut off in the middle. The other body is a readable level with a
        // changed name, so only comparing it with the requested hash can reveal the mismatch.
        byte[] body = sent == "garbage" ? "{\"version\": 1,"u8.ToArray() : System.Text.Encoding.UTF8.GetBytes(SharedLevelFixture.Text.Replace("Two corners", "Two other corners"));
        server.MapGet("/api/levels/{hash}", () => Results.Bytes(body, "application/json"));
        await server.StartAsync();
        string address = server.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        string data = Directory.CreateTempSubdirectory("dd-player-").FullName;

        var result = Game("--download-level", SharedLevelFixture.Hash, "--records-server", address, "--data-dir", data);

        Assert.Equal(2, result.Exit);
        Assert.Contains(message, result.Errors);
        // The levels folder must not even exist, so the file has to be checked before anything is
        // written.
        Assert.False(Directory.Exists(Path.Combine(data, "levels")));
    }

    [Fact]
    public void Submit_ExitsTwo_WithNoServerSet()
    {
        string data = Directory.CreateTempSubdirectory("dd-player-").FullName;
        // The settings path names a file that does not exist, so a server set on the developer's
        // own machine cannot make this test pass or fail.
        var result = Game("--submit", File(Recordings.KeysOnlyWin), "--data-dir", data, "--settings", Path.Combine(data, "none.json"));

        Assert.Equal(2, result.Exit);
        Assert.Contains("No records server", result.Errors);
    }

    [Fact]
    public async Task Submit_RegistersAgain_WhenTheServerNoLongerKnowsTheKeptPlayer()
    {
        await using var server = await RunningServer.Start();
        string data = Directory.CreateTempSubdirectory("dd-player-").FullName;
        // Plants a saved player for this server's address that its fresh database has never seen,
        // so the first attempt with that token cannot succeed.
        new DeadlineDrive.Game.WorldRecords.WorldPlayerFile(data).Save(new(server.Address.AbsoluteUri, 99, "Gone Driver", "a-token-from-another-database"));

        var result = Game("--submit", File(Recordings.KeysOnlyWin), "--records-server", server.Address.AbsoluteUri, "--data-dir", data, "--player-name", "Back Again");

        Assert.Equal(0, result.Exit);
        // The file is read again from disk: the new name and a different token show that the new
        // registration replaced the planted one.
        var kept = new DeadlineDrive.Game.WorldRecords.WorldPlayerFile(data).For(server.Address);
        Assert.Equal("Back Again", kept!.Name);
        Assert.NotEqual("a-token-from-another-database", kept.Token);
    }

    [Theory]
    [InlineData("--board 1 --records-server ftp://example.test/", "--records-server takes an http or https address")]
    [InlineData("--board 11 --records-server http://127.0.0.1:1/", "--board takes a whole number from 1 to 10")]
    [InlineData("--board 1 --submit run.ddrec", "--submit and --board cannot be used together")]
    [InlineData("--submit", "--submit needs a value")]
    [InlineData("--share-level level.ddlevel", "--share-level FILE and --author-run REC go together")]
    [InlineData("--download-level 1234", "--download-level takes a level's hash, 64 hex digits")]
    public void RecordsOptions_ExitTwo_WithOneLineOnWhatIsWrong(string arguments, string message)
    {
        // Splitting at spaces means that no value in the cases above may contain one. An option
        // without its value, such as a lone --submit, becomes a single argument.
        var result = Game(arguments.Split(' '));

        Assert.Equal(2, result.Exit);
        Assert.Contains(message, result.Errors);
    }
}
