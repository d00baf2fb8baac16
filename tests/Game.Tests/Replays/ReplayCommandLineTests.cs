/*
 * Runs the game as a separate process, usually once to record and once to replay, and compares
 * what the two print. Recordings are line-based text, so some tests change a good one and others
 * write a broken one by hand. Recording and replay get separate data folders, so progress kept by
 * the first cannot affect the second. The exit code tells how a replay ended: 0 when it played
 * through, 3 when the state drifted from the recording, and 2 when the file was refused.
 */
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.Tests.CommandLine;

namespace DeadlineDrive.Game.Tests.Replays;

/// <summary>--record and --replay through the real executable.</summary>
public sealed class ReplayCommandLineTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dd-replay-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Replay_OfARecordedAutopilotRun_PrintsTheSameLine()
    {
        string recording = Path.Combine(folder, "run.ddrec");
        // The fixed step is given only to the recording run. The replay is not told of it and must
        // still reach the same result line.
        var recorded = GameProcess.Run("--headless", "--level", "2", "--autopilot", "--record", recording, "--fixed-dt", "0.25", "--data-dir", Path.Combine(folder, "a"));
        var replayed = GameProcess.Run("--headless", "--replay", recording, "--data-dir", Path.Combine(folder, "b"));

        Assert.True(recorded.ExitCode == 0 && replayed.ExitCode == 0, $"exits {recorded.ExitCode}, {replayed.ExitCode}\n{recorded.Errors}\n{replayed.Errors}");
        Assert.Equal(ResultLine(recorded.Errors), ResultLine(replayed.Errors));
        Assert.DoesNotContain("drifted", replayed.Errors);
        Assert.DoesNotContain("simulation", replayed.Errors);
    }

    [Fact]
    public void Replay_OfAnotherSimulationsRecording_SaysSoFirstAndStillPlays()
    {
        string recording = Path.Combine(folder, "run.ddrec");
        var recorded = GameProcess.Run("--headless", "--level", "1", "--autopilot", "--record", recording, "--data-dir", Path.Combine(folder, "a"));
        Assert.True(recorded.ExitCode == 0, recorded.Errors);
        // Replace leaves the text as it is when the id is not found in exactly this form, without
        // a space after the colon; the check for the message below would then fail.
        File.WriteAllText(recording, File.ReadAllText(recording).Replace($"\"simulation\":\"{SimulationId.Current}\"", "\"simulation\":\"0123456789abcdef\""));

        var (exitCode, output) = GameProcess.Run("--headless", "--replay", recording, "--data-dir", Path.Combine(folder, "b"));
        var version = GameProcess.Run("--version");

        // A different simulation id is only a notice, so the replay still runs to its end and
        // exits with 0.
        Assert.True(exitCode == 0, $"exit {exitCode}\n{output}");
        Assert.Contains("--replay: the recording was made by simulation \"0123456789abcdef\"", output);
        Assert.Contains($"simulation {SimulationId.Current}", version.Errors);
    }

    [Fact]
    public void Replay_WithOneInputRunChanged_StopsAtTheFirstCheckAfterItWithExit3()
    {
        string recording = Path.Combine(folder, "run.ddrec");
        var recorded = GameProcess.Run("--headless", "--level", "1", "--autopilot", "--record", recording, "--data-dir", Path.Combine(folder, "a"));
        Assert.True(recorded.ExitCode == 0, recorded.Errors);
        var lines = File.ReadAllLines(recording);
        // The run right after the check at tick 600 plays something else: the state after tick 660 differs.
        int changed = Array.FindIndex(lines, l => l.StartsWith("check 600 ", StringComparison.Ordinal)) + 1;
        // FindIndex gives -1 when there is no such check, which the added 1 turns into 0, so the
        // first condition rejects it. The digit shows that the line is an input run and not
        // another kind of line.
        Assert.True(changed > 0 && char.IsAsciiDigit(lines[changed][0]), "no input run follows the check at tick 600");
        string ticks = lines[changed].Split(' ')[0];
        // The tick count stays, so every later line keeps its place and only the input differs.
        // For example, "12 h=Gas:1000" becomes "12 -", and "12 -" becomes "12 h=Gas:1000".
        lines[changed] = ticks + (lines[changed].Contains("h=Gas") ? " -" : " h=Gas:1000");
        string edited = Path.Combine(folder, "edited.ddrec");
        File.WriteAllLines(edited, lines);

        var (exitCode, output) = GameProcess.Run("--headless", "--replay", edited, "--data-dir", Path.Combine(folder, "b"));

        Assert.True(exitCode == 3, $"exit {exitCode}\n{output}");
        var drift = output.Split('\n').Single(l => l.StartsWith("{\"drift\"", StringComparison.Ordinal));
        var report = System.Text.Json.Nodes.JsonNode.Parse(drift)!;
        // The edit takes effect after tick 600 and the next check is at 660, so that is the first
        // place where the difference can be noticed.
        Assert.Equal(660, (int)report["tick"]!);
        Assert.Contains("bodies", report["differs"]!.AsArray().Select(p => (string)p!));
        // The bodies differ because the vehicle was driven differently, but the number of ticks
        // must agree, as the edit kept the length of the run.
        Assert.DoesNotContain("ticks", report["differs"]!.AsArray().Select(p => (string)p!));
        // A replay stopped by drift must not print a result line as if the run had finished.
        Assert.DoesNotContain("{\"level\"", output);
    }

    [Fact]
    public void Replay_OfAScriptThatClicksCallsSetsAndTeleports_EndsOnItsHash()
    {
        string script = Path.Combine(folder, "run.txt");
        // The script mixes steps that end up as player input, such as clicks and keys, with set,
        // call and teleport, which no input could reproduce and which the recording has to carry
        // as commands.
        File.WriteAllLines(script,
        [
            "wait 2", "click pause", "wait 1", "click resumeBtn", "wait 1",
            "set Track trackGameObjects Timer 250", "call Track showPauseAndTimer", "teleport PlayerVehicle 900 20.3 955 0",
            "wait 1", "key W 3", "key S 1", "wait 10", "quit",
        ]);
        string recording = Path.Combine(folder, "run.ddrec");
        var recorded = GameProcess.Run("--headless", "--level", "1", "--script", script, "--record", recording, "--data-dir", Path.Combine(folder, "a"));
        Assert.True(recorded.ExitCode == 0 && File.Exists(recording), recorded.Errors);
        var lines = File.ReadAllLines(recording);

        var replayed = GameProcess.Run("--headless", "--replay", recording, "--data-dir", Path.Combine(folder, "b"));

        // Splitting into at most three parts drops the word command and the field after it, and
        // keeps the spaces inside the command itself. The clicks, waits and keys must not appear
        // in this list.
        Assert.Equal(["set Track trackGameObjects Timer 250", "call Track showPauseAndTimer", "teleport PlayerVehicle 900 20.3 955 0"],
            lines.Where(l => l.StartsWith("command ", StringComparison.Ordinal)).Select(l => l.Split(' ', 3)[2]));
        // One such line for each of the script's two clicks, on pause and on resumeBtn.
        Assert.Equal(2, lines.Count(l => l.Contains(" pp pr", StringComparison.Ordinal)));
        Assert.True(replayed.ExitCode == 0, $"exit {replayed.ExitCode}\n{replayed.Errors}");
        Assert.Contains("\"won\": true", ResultLine(replayed.Errors));
        // The last line of the recording, without its leading "end ", must equal the printed
        // result. Parsing and writing the result again removes the spaces in the printed form,
        // such as the one after the colon in the won field.
        Assert.Equal(lines[^1]["end ".Length..], System.Text.Json.Nodes.JsonNode.Parse(ResultLine(replayed.Errors))!.ToJsonString());
    }

    /// <summary>
    /// The first text selects the damage in the test below and the second is a piece of the
    /// expected message. The hostile input line has no arm of its own and is built by the default
    /// one, so a new row without an arm, or with a misspelt name, would quietly test that file
    /// instead.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "random bytes", "is not" },
        { "another version", "recorded by version" },
        { "no end line", "cut short" },
        { "a level that does not exist", "no level" },
        { "a hostile input line", "bad input field" },
        { "a lone surrogate in the header", "lone surrogate" },
        { "a key twice in the header", "given twice" },
        { "a key twice in the end line", "given twice" },
        { "an escape sequence in an input field", "bad input field" },
        { "an action the game does not have", "does not have" },
        { "one action held twice in a tick", "bad input field" },
        { "a huge header", "line 2 is too long" },
        { "a header nested too deep", "nested deeper" },
        { "an end line whose hash is a number", "no state hash" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Replay_OfADamagedRecording_IsRefusedWithOneLine(string damage, string reason)
    {
        string path = Path.Combine(folder, "damaged.ddrec");
        string header(string version, int level) => $"deadline-drive-recording 1\n{{\"version\": \"{version}\", \"level\": {level}, \"prefs\": {{}}}}\n";
        string end = "end {\"won\": true, \"hash\": \"0123456789abcdef\"}\n";
        // The bytes come from a formula, so each run tests the same file: byte 0 is 0 and byte 1
        // is 7919 % 251 = 138.
        if (damage == "random bytes") File.WriteAllBytes(path, Enumerable.Range(0, 5000).Select(i => (byte)(i * 7919 % 251)).ToArray());
        else File.WriteAllText(path, damage switch
        {
            "another version" => header("0.0.1-old", 1) + "10 -\n" + end,
            "a lone surrogate in the header" => header("\\ud800", 1) + "10 -\n" + end,
            "a key twice in the header" => $"deadline-drive-recording 1\n{{\"version\": \"{GameVersion.Current}\", \"level\": 1, \"level\": 2, \"prefs\": {{}}}}\n10 -\n" + end,
            "a key twice in the end line" => header(GameVersion.Current, 1) + "10 -\nend {\"won\": true, \"won\": false}\n",
            "an escape sequence in an input field" => header(GameVersion.Current, 1) + "10 k=87\u001b]0;pwned\u0007\u001b[2J\n" + end,
            "an action the game does not have" => header(GameVersion.Current, 1) + "10 h=Nope:1000\n" + end,
            "one action held twice in a tick" => header(GameVersion.Current, 1) + "10 h=Gas:1000,Gas:500\n" + end,
            "a huge header" => $"deadline-drive-recording 1\n{{\"version\": \"{GameVersion.Current}\", \"level\": 1, \"prefs\": {{}}, \"pad\": \"{new string('x', 40_000)}\"}}\n10 -\n" + end,
            "an end line whose hash is a number" => header(GameVersion.Current, 1) + "10 -\nend {\"won\": true, \"hash\": 5}\n",
            "a header nested too deep" => $"deadline-drive-recording 1\n{{\"version\": \"{GameVersion.Current}\", \"level\": 1, \"prefs\": {{}}, \"deep\": {new string('[', 40)}{new string(']', 40)}}}\n10 -\n" + end,
            "no end line" => header(GameVersion.Current, 1) + "10 -\n",
            "a level that does not exist" => header(GameVersion.Current, 99) + "10 -\n" + end,
            _ => header(GameVersion.Current, 1) + "10 k=87 ptr=1,2\u202e\n" + end,
        });

        var (exitCode, errors) = GameProcess.Run("--headless", "--replay", path, "--data-dir", Path.Combine(folder, "d"));

        Assert.True(exitCode == 2, $"exit {exitCode}\n{errors}");
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("--replay", StringComparison.Ordinal)).ToArray();
        // One problem must give one line, so a refusal that is reported twice fails here.
        Assert.Single(lines);
        Assert.Contains(reason, lines[0]);
        // What came from the file reaches the terminal escaped: no escape sequence, no reordering mark.
        Assert.DoesNotContain('\u001b', errors);
        Assert.DoesNotContain('\u202e', errors);
    }

    /// <summary>
    /// Single throws when there is no result line or more than one, so each caller also checks that
    /// the process printed exactly one.
    /// </summary>
    static string ResultLine(string output) => output.Split('\n').Single(line => line.StartsWith("{\"level\"", StringComparison.Ordinal));
}
