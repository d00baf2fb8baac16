/*
 * Covers the text format that stores input tick by tick, and its replay. InputSystem.Snapshot
 * captures the input of a tick, InputRecording gathers equal neighbours into runs and writes them
 * as lines, and TryParse reads them back or returns false with a reason. A snapshot is put into
 * effect with Restore, or through InputReplay, which feeds one tick per call. The recording and
 * the parser must be given the same RecordingFormat.
 */
using DeadlineDrive.Engine.Input;
using Raylib_cs;

namespace DeadlineDrive.Engine.Tests.Input;

public class InputRecordingTests
{
    /// <summary>An application of the tests' own: the engine takes the format from whoever hosts it.</summary>
    static readonly RecordingFormat TestFormat = new("Test Track", "test-track-recording 1");

    const string Header = "test-track-recording 1\n{\"level\": 1}\n";

    [Fact]
    public void Recording_WrittenAndRead_GivesBackEveryTickExactly()
    {
        var input = new InputSystem();
        var recording = new InputRecording(TestFormat);
        recording.Add(input.Snapshot());
        input.SetKey(KeyboardKey.W, true);
        // The odd decimals show the precision that survives: 0.3337 comes back as 0.334, and the
        // pointer (640.4, 359.6) as (640, 360). Wheel steps within a tick add up, -1.5 and 0.25
        // making -1.25.
        input.HoldAction("Gas", 0.3337f);
        input.PadStickX = -0.42f;
        input.SetPointer(new System.Numerics.Vector2(640.4f, 359.6f), true);
        input.AddWheel(-1.5f);
        input.AddWheel(0.25f);
        var busy = input.Snapshot();
        for (int i = 0; i < 3; i++) recording.Add(busy);

        Assert.True(InputRecording.TryParse(recording.ToText(), TestFormat, out var read, out string problem), problem);

        Assert.Equal(4, read.TickCount);
        // One idle tick and three equal busy ones become two runs, while TickCount still counts
        // four.
        Assert.Equal([1, 3], read.Runs.Select(r => r.Ticks));
        var replayed = new InputSystem();
        replayed.Restore(read.Runs[1].Input);
        Assert.Equal(busy.ToText(), replayed.Snapshot().ToText());
        Assert.True(replayed.IsKeyDown(KeyboardKey.W));
        Assert.Equal(0.334f, replayed.Amount("Gas"));
        Assert.Equal(-0.42f, replayed.PadStickX);
        Assert.Equal(new System.Numerics.Vector2(640, 360), replayed.PointerPosition);
        Assert.Equal(-1.25f, replayed.Wheel);
    }

    [Fact]
    public void Recording_ChecksAndCommandsInsideARun_ComeBackAtTheirTicks()
    {
        var input = new InputSystem();
        var recording = new InputRecording(TestFormat);
        // Added before the first tick, so it is kept at tick 0.
        recording.AddCommand("prefs Level 3");
        for (int tick = 1; tick <= 10; tick++)
        {
            recording.Add(input.Snapshot());
            if (tick == 4) recording.AddCheck("bodies=01 state=02");
            if (tick == 7) recording.AddCommand("teleport Van 1 2 3");
        }

        string text = recording.ToText();
        Assert.True(InputRecording.TryParse(text, TestFormat, out var read, out string problem), problem);

        Assert.Equal(10, read.TickCount);
        Assert.Equal([(4, "bodies=01 state=02")], read.Checks);
        Assert.Equal([(0, "prefs Level 3"), (7, "teleport Van 1 2 3")], read.Commands);
        // The input is the same for all ten ticks, but the check after tick 4 and the command
        // after tick 7 each end a run: 4, 3 and 3.
        Assert.Equal([4, 3, 3], read.Runs.Select(r => r.Ticks));
        // Writing the parsed recording again must give the same text, which catches whatever the
        // parser drops or reorders.
        Assert.Equal(text, read.ToText());
    }

    /// <summary>
    /// The samples go through the format from the top: first line, JSON header, run lengths, input
    /// fields, total length, then end, check and command lines. A check or command must name the
    /// tick reached so far, so "check 4" after five ticks and "command 1" before the first run are
    /// refused. Two runs of 5,000,000 are refused for length.
    /// </summary>
    [Theory]
    [InlineData("", "not a Test Track recording")]
    [InlineData("some other file\n{}\n", "not a Test Track recording")]
    [InlineData("test-track-recording 1\n[1, 2]\n", "header")]
    [InlineData("test-track-recording 1\n{\"a\": \n", "header")]
    [InlineData(Header + "0 -\n", "line 3")]
    [InlineData(Header + "-5 -\n", "line 3")]
    [InlineData(Header + "5\n", "line 3")]
    [InlineData(Header + "5 k=99999\n", "bad input field")]
    [InlineData(Header + "5 k=87,87\n", "bad input field")]
    [InlineData(Header + "5 sx=2000\n", "bad input field")]
    [InlineData(Header + "5 h=Gas:0\n", "bad input field")]
    [InlineData(Header + "5 h=Ga$:10\n", "bad input field")]
    [InlineData(Header + "5 ptr=1,2,3\n", "bad input field")]
    [InlineData(Header + "5 wh=100001\n", "bad input field")]
    [InlineData(Header + "5 nonsense\n", "bad input field")]
    [InlineData(Header + "9999999 -\n", "longer than")]
    [InlineData(Header + "5000000 -\n5000000 -\n", "longer than")]
    [InlineData(Header + "end {\"won\": true}\n5 -\n", "end line")]
    [InlineData(Header + "end [1]\n", "end line")]
    [InlineData(Header + "5 -\ncheck 4 bodies=01\n", "check line")]
    [InlineData(Header + "5 -\ncheck 5\n", "check line")]
    [InlineData(Header + "command 1 call Van stop\n5 -\n", "command line")]
    public void Recording_Damaged_IsRefusedWithItsReason(string text, string reason)
    {
        Assert.False(InputRecording.TryParse(text, TestFormat, out _, out string problem));
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void Recording_LineLongerThanAnyInput_IsRefused()
    {
        // Repeats one key 5,000 times, 14,999 characters of key list. A repeated key is an error
        // in itself, so getting "too long" shows that the length is checked before the fields are
        // read.
        string text = Header + "5 k=" + string.Join(',', Enumerable.Repeat("87", 5000)) + "\n";
        Assert.False(InputRecording.TryParse(text, TestFormat, out _, out string problem));
        Assert.Contains("too long", problem);
    }

    [Fact]
    public void Recording_RandomBytesOnDisk_AreRefusedNotThrown()
    {
        string path = Path.GetTempFileName();
        try
        {
            var bytes = new byte[200_000];
            // The fixed seed writes the same bytes on each run, so a failure can be repeated.
            new Random(7).NextBytes(bytes);
            File.WriteAllBytes(path, bytes);
            Assert.False(InputRecording.TryLoad(path, TestFormat, out _, out string problem));
            Assert.NotEmpty(problem);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Replay_PastItsEnd_HoldsEverythingReleased()
    {
        var recording = new InputRecording(TestFormat);
        var held = new InputSystem();
        held.HoldAction("Gas", 1f);
        recording.Add(held.Snapshot());
        var input = new InputSystem();
        var replay = new InputReplay(recording);

        replay.FeedTick(input);
        Assert.Equal(1f, input.Amount("Gas"));
        // The recording holds one tick, so this second feed has nothing left to read. It must
        // release Gas rather than leave the last input held, or a finished replay would go on
        // driving.
        replay.FeedTick(input);
        Assert.True(replay.Finished);
        Assert.Equal(0f, input.Amount("Gas"));
    }
}
