/*
 * Plays a level through changes of window size, pointer and focus, then checks that the recorded
 * input alone brings a second game to the same state hash. Recorded starts the first game with the
 * recording already subscribed to its input samples, the test drives that game through the input
 * system, and AssertReplaysTo feeds the recording to a fresh game. The subscription comes before
 * any input is set, so those settings are part of what is sampled.
 */
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.Tests.Level;

namespace DeadlineDrive.Game.Tests.Replays;

/// <summary>What a window tells the game (its size, the pointer on it, its focus) replays headless, where none of it comes from a device.</summary>
public class ReplayOutsideInputTests
{
    static (GameplayGame Game, InputSystem Input, InputRecording Recording) Recorded()
    {
        var played = new GameplayGame(2);
        var recording = new InputRecording(GameRecording.Format);
        var input = played.Runtime.GetSystem<InputSystem>();
        input.Sampled += recording.Add;
        return (played, input, recording);
    }

    /// <summary>
    /// The second game is told no size, pointer or focus here, so whatever the run depended on has
    /// to come out of the recording. It runs one frame per recorded tick, so both hashes are taken
    /// at the same point.
    /// </summary>
    static void AssertReplaysTo(GameplayGame played, InputRecording recording)
    {
        var replayed = new GameplayGame(2);
        replayed.Runtime.GetSystem<InputSystem>().AddFeeder(new InputReplay(recording));
        replayed.Frames(recording.TickCount);
        Assert.Equal(GameStateHash.Of(played.Runtime), GameStateHash.Of(replayed.Runtime));
    }

    /// <summary>Presses and lets go on the control's centre through the pointer's input, as a player's quick click, and runs the tick.</summary>
    static void ClickThroughThePointer(GameplayGame game, string name)
    {
        Assert.True(game.Runtime.GetSystem<UiSystem>().TryAimAt(game.Object(name), "click", out var pixel));
        var input = game.Runtime.GetSystem<InputSystem>();
        // Both calls come before the frame, so the tick has to notice a press that is already
        // over.
        input.SetPointer(pixel, true);
        input.SetPointer(pixel, false);
        game.Frames(1);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1600, 720)]
    [InlineData(640, 360)]
    public void Replay_OfARunThatPausesAndResumesWithThePointer_EndsOnTheRecordedHash(int width, int height)
    {
        var (played, input, recording) = Recorded();
        input.SetScreenSize(width, height);
        input.HoldAction("Gas", 1f);
        played.Seconds(2);
        ClickThroughThePointer(played, "pause");
        // Without this check a click that missed would leave a run with no pause in it, and the
        // hashes could still match.
        Assert.True(played.Track.pause);
        played.Seconds(1);
        ClickThroughThePointer(played, "resumeBtn");
        played.Seconds(2);
        Assert.False(played.Track.pause);

        AssertReplaysTo(played, recording);
    }

    [Fact]
    public void Replay_OfARunPausedByAFocusLossAndResumedWithP_EndsOnTheRecordedHash()
    {
        var (played, input, recording) = Recorded();
        input.HoldAction("Gas", 1f);
        played.Seconds(2);
        input.HasFocus = false;
        played.Frames(1);
        Assert.True(played.Track.pause);
        input.HasFocus = true;
        played.Seconds(1);
        // P also goes down and up between two frames. Focus is already back for a second by then,
        // and the pause is expected to end with the key.
        input.SetKey(Raylib_cs.KeyboardKey.P, true);
        input.SetKey(Raylib_cs.KeyboardKey.P, false);
        played.Seconds(2);
        Assert.False(played.Track.pause);

        AssertReplaysTo(played, recording);
    }
}
