using System.Globalization;
using System.Text.Json.Nodes;
using DeadlineDrive.Game.Replays;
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
        double recorded = JsonNode.Parse(Recordings.KeysOnlyWin.Split('\n').First(l => l.StartsWith("end ", StringComparison.Ordinal))[4..])!["time"]!.GetValue<double>();
        Assert.Equal(recorded, verdict.TimeMs / 1000.0, 2);
        Assert.Equal("Gold", verdict.Medal);
        Assert.StartsWith("deadline-drive-ghost 1", System.Text.Encoding.UTF8.GetString(verdict.Ghost!));
    }

    [Fact]
    public void Check_ListsTheReplayedTime_WhenTheEndLineClaimsAFasterOne()
    {
        string faster = Recordings.EditEnd(Recordings.KeysOnlyWin, end => end["time"] = 12.5);
        var honest = RunValidator.Check(Recordings.Bytes(Recordings.KeysOnlyWin));

        var verdict = RunValidator.Check(Recordings.Bytes(faster));

        Assert.True(verdict.Verified, verdict.Reason);
        Assert.Equal(honest.TimeMs, verdict.TimeMs);
    }

    [Fact]
    public void Check_RejectsARun_WhoseInputWasChangedAfterItWasRecorded()
    {
        var lines = Recordings.KeysOnlyWin.Split('\n');
        int gas = Array.FindIndex(lines, 2, l => l.Contains("Gas:1000", StringComparison.Ordinal) && int.Parse(l.Split(' ')[0], CultureInfo.InvariantCulture) > 60) - 2;
        string changed = Recordings.EditInputLine(Recordings.KeysOnlyWin, gas, line => "30 " + line[(line.IndexOf(' ') + 1)..]);

        var verdict = RunValidator.Check(Recordings.Bytes(changed));

        Assert.False(verdict.Verified);
        Assert.Contains(verdict.Reason, new[] { RunValidator.NotWon, RunValidator.Drifted });
    }

    public static TheoryData<string, string> Refused => new()
    {
        { "relaxed", RunValidator.Relaxed },
        { "autopilot", RunValidator.Autopilot },
        { "autopilot unmarked", RunValidator.Autopilot },
        { "autopilot unmarked, ticks past its win", RunValidator.Autopilot },
        { "another version", RunValidator.AnotherVersion },
        { "commands", RunValidator.WithCommands },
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
        byte[] body = kind switch
        {
            "relaxed" => Recordings.Bytes(Recordings.Edit(Recordings.KeysOnlyWin, h => h[RunRecorder.RelaxedKey] = true)),
            "autopilot" => Recordings.Bytes(Recordings.AutopilotWin),
            "autopilot unmarked" => Recordings.Bytes(Recordings.Edit(Recordings.AutopilotWin, h => h.Remove(RunRecorder.AutopilotKey))),
            "autopilot unmarked, ticks past its win" => Recordings.Bytes(Recordings.Edit(Recordings.AutopilotWin, h => h.Remove(RunRecorder.AutopilotKey)).Replace("\nend ", "\n600 -\nend ")),
            "another version" => Recordings.Bytes(Recordings.Edit(Recordings.KeysOnlyWin, h => h["version"] = "0.0.1")),
            "commands" => Recordings.Bytes(Recordings.Edit(Recordings.KeysOnlyWin, h => h["commands"] = new JsonArray("set Van Rigidbody mass 1"))),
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
}
