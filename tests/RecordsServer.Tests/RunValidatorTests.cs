/*
 * Passes recording bytes straight to RunValidator.Check, with no server or store, and inspects the
 * verdict. The recordings come from the autopilot by way of Recordings, and most tests change one
 * thing in the text before checking it. The text is line based: two opening lines with the header,
 * then the inputs, then an "end " line holding JSON. Accepted runs must carry the replayed result,
 * and refused ones a reason that fits the change.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.RecordsServer.Shared;
using DeadlineDrive.RecordsServer.Validation;

namespace DeadlineDrive.RecordsServer.Tests;

/// <summary>A submitted run is replayed with the game's own simulation; only what the replay saw is listed.</summary>
public class RunValidatorTests
{
    [Fact]
    public void Check_VerifiesAKeysOnlyWin_AtTheReplayedTimeWithItsMedalAndGhost()
    {
        var verdict = RunValidator.Check(Recordings.Bytes(Recordings.KeysOnlyWin));

        Assert.True(verdict.Verified, verdict.Reason);
        // Reads the time the recording itself claims: finds the end line, drops the four
        // characters of "end " and parses the rest as JSON.
        double recorded = JsonNode.Parse(Recordings.KeysOnlyWin.Split('\n').First(l => l.StartsWith("end ", StringComparison.Ordinal))[4..])!["time"]!.GetValue<double>();
        // The verdict is in milliseconds and the recording in seconds, so they are compared to two
        // decimals.
        Assert.Equal(recorded, verdict.TimeMs / 1000.0, 2);
        // The autopilot's pace, which the author's own keys-only run of level 1 beats by more than a tenth.
        Assert.Equal("Silver", verdict.Medal);
        Assert.StartsWith("deadline-drive-ghost 1", System.Text.Encoding.UTF8.GetString(verdict.Ghost!));
    }

    /// <summary>
    /// The replay skips what only an onlooker would see (the interface's layout at rest, the docking
    /// plan): a fire level's win recorded with them in place must still end on its recorded hash.
    /// </summary>
    [Fact]
    public void Check_VerifiesAFireLevelsKeysOnlyWin_RecordedWithEverythingShown()
    {
        var verdict = RunValidator.Check(Recordings.Bytes(AutopilotRecordings.KeysOnly(4)));

        Assert.True(verdict.Verified, verdict.Reason);
    }

    [Fact]
    public void Check_ListsTheReplayedTime_WhenTheEndLineClaimsAFasterOne()
    {
        string faster = Recordings.EditEnd(Recordings.KeysOnlyWin, end => end["time"] = 12.5);
        // The unedited recording is replayed for the expected time, so no fixed number here
        // depends on how the autopilot drives. It also requires two replays of the same inputs to
        // agree to the millisecond.
        var honest = RunValidator.Check(Recordings.Bytes(Recordings.KeysOnlyWin));

        var verdict = RunValidator.Check(Recordings.Bytes(faster));

        Assert.True(verdict.Verified, verdict.Reason);
        Assert.Equal(honest.TimeMs, verdict.TimeMs);
    }

    [Fact]
    public void Check_RejectsARun_WhoseInputWasChangedAfterItWasRecorded()
    {
        // The search starts at index 2 to skip the opening lines and takes the first matching
        // input whose leading number is at least 30. FindIndex gives -1 if there is none, and the
        // assert then prints the first inputs to show what was recorded.
        var lines = Recordings.KeysOnlyWin.Split('\n');
        // A second of gas, well into the run, turned into a second of brake: the same length, another run.
        int gas = Array.FindIndex(lines, 2, l => l.EndsWith(" h=Gas:1000", StringComparison.Ordinal) && int.Parse(l.Split(' ')[0], CultureInfo.InvariantCulture) >= 30);
        Assert.True(gas > 0, string.Join(" | ", lines.Skip(2).Take(12)));
        lines[gas] = lines[gas].Replace("h=Gas:1000", "h=Brake:1000", StringComparison.Ordinal);
        string changed = string.Join('\n', lines);

        var verdict = RunValidator.Check(Recordings.Bytes(changed));

        Assert.False(verdict.Verified);
        // Either reason will do: the altered drive may fail to win, or win but no longer match
        // what was recorded.
        Assert.Contains(verdict.Reason, new[] { RunValidator.NotWon, RunValidator.Drifted });
    }

    /// <summary>
    /// The second value is only the start of the expected reason, so "line " matches whichever line
    /// number follows. The unmarked autopilot rows must be recognised without the header's mark.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "relaxed", RunValidator.Relaxed },
        { "autopilot", RunValidator.Autopilot },
        { "autopilot unmarked", RunValidator.Autopilot },
        { "autopilot unmarked, ticks past its win", RunValidator.Autopilot },
        { "another version", RunValidator.AnotherVersion },
        { "commands", RunValidator.WithCommands },
        { "another simulation", RunValidator.AnotherVersion },
        { "truncated", "it is cut short: it has no end line" },
        { "cut mid-line", "line " },
        { "garbage", "it is not a Deadline Drive recording" },
        { "not text", "it is not a Deadline Drive recording" },
        { "no such level", "it names no level of this game" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Check_RefusesWithItsReason_WhatIsNoPlayersOwnWinOfThisGame(string kind, string reason)
    {
        // "truncated" cuts after the last newline at or before the middle, so only whole lines
        // remain: with 1000 characters and a newline at index 480, it keeps 481. "cut mid-line"
        // cuts at the middle itself, which has to fall inside a line. The default arm serves "no
        // such level", so a new kind without an arm of its own would be tested with level 99.
        byte[] body = kind switch
        {
            "relaxed" => Recordings.Bytes(Recordings.Edit(Recordings.KeysOnlyWin, h => h[RunRecorder.RelaxedKey] = true)),
            "autopilot" => Recordings.Bytes(Recordings.AutopilotWin),
            "autopilot unmarked" => Recordings.Bytes(Recordings.Edit(Recordings.AutopilotWin, h => h.Remove(RunRecorder.AutopilotKey))),
            "autopilot unmarked, ticks past its win" => Recordings.Bytes(Recordings.Edit(Recordings.AutopilotWin, h => h.Remove(RunRecorder.AutopilotKey)).Replace("\nend ", "\n600 -\nend ")),
            "another version" => Recordings.Bytes(Recordings.Edit(Recordings.KeysOnlyWin, h => h["version"] = "0.0.1")),
            "commands" => Recordings.Bytes(WithLineAfterHeader(Recordings.KeysOnlyWin, "command 0 set Van RigidBody Mass 1")),
            "another simulation" => Recordings.Bytes(Recordings.Edit(Recordings.KeysOnlyWin, h => h[SimulationId.HeaderKey] = "0123456789abcdef")),
            "truncated" => Recordings.Bytes(Recordings.KeysOnlyWin[..(Recordings.KeysOnlyWin.LastIndexOf('\n', Recordings.KeysOnlyWin.Length / 2) + 1)]),
            "cut mid-line" => Recordings.Bytes(Recordings.KeysOnlyWin[..(Recordings.KeysOnlyWin.Length / 2)]),
            "garbage" => Recordings.Bytes("GET / HTTP/1.1\nhello"),
            "not text" => [0xff, 0xfe, 0x00, 0x41],
            _ => Recordings.Bytes(Recordings.Edit(Recordings.KeysOnlyWin, h => h["level"] = 99)),
        };

        var verdict = RunValidator.Check(body);

        Assert.False(verdict.Verified);
        Assert.StartsWith(reason, verdict.Reason);
    }

    static string WithLineAfterHeader(string text, string line)
    {
        // Index 2 is just past the two opening lines, so the new line comes before the first
        // input.
        var lines = text.Split('\n').ToList();
        lines.Insert(2, line);
        return string.Join('\n', lines);
    }
}
