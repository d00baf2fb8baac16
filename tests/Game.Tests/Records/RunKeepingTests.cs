/*
 * Plays levels in a simulated game and then looks at the two places where a run leaves traces: the
 * counters in the progress store, and the recording and ghost files in a temporary folder. Play
 * builds each game and registers that folder before the level loads; relaxed settings or another
 * owner of the run go in through the same callback. DriveAndWin, Seconds and Tap then move the
 * game on, and the assertions read the store, files and labels. xUnit creates a new instance for
 * each test case, so no case sees another's files.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.Tests.Level;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.Records;

/// <summary>
/// Whose run keeps what: only the player's own play counts, unlocks and keeps its files, a new best keeps
/// its time, recording and ghost together, and every run's records begin and end with that run.
/// </summary>
public sealed class RunKeepingTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dd-run-keeping-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string Best(int level) => RunRecorder.BestPath(folder, level);
    string BestGhost(int level) => GhostRecorder.BestGhostPath(folder, level);
    string Last(int level) => RunRecorder.LastPath(folder, level);

    /// <summary>A level with its runs kept in the test's folder, as the game keeps them in the data folder.</summary>
    GameplayGame Play(int level, int unlocked = 10, Action<Runtime>? first = null) =>
        new(level, unlocked, beforeLoad: runtime =>
        {
            // The folder goes in before the caller's callback, so a callback that already runs
            // frames, as the long sitting does, has it in place.
            runtime.Services.Set(new RecordingOptions { RunsFolder = folder });
            first?.Invoke(runtime);
        });

    static string Line(GameplayGame game, string name) => game.Object(name).GetComponent<TextLabel>()!.Text;

    public enum Who { Keys, Relaxed, Autopilot, Replay, ScriptIntervened }

    /// <summary>
    /// The three flags are three degrees of keeping: counts covers the win, the attempt and the
    /// unlock, last covers the last run's recording, and best covers the time with its two files. A
    /// relaxed win is the case between the others: it counts and leaves a last recording, but sets
    /// no best.
    /// </summary>
    [Theory]
    [InlineData(Who.Keys, true, true, true)]
    [InlineData(Who.Relaxed, true, true, false)]
    [InlineData(Who.Autopilot, false, false, false)]
    [InlineData(Who.Replay, false, false, false)]
    [InlineData(Who.ScriptIntervened, false, false, false)]
    public void Win_KeepsWhatTheRunsOwnerEarned(Who who, bool counts, bool last, bool best)
    {
        // Starts with one level unlocked, so a win that counts must raise the number from 1 to 2;
        // with Play's default of 10 that step could not be seen this way.
        var game = Play(1, unlocked: 1, runtime =>
        {
            if (who == Who.Relaxed) runtime.Services.Set(new GameSettings { Relaxed = true });
            if (who == Who.Replay) runtime.Services.Set(RecordsPolicy.NotKept);
            if (who == Who.ScriptIntervened) RecordsRule.Intervened(runtime);
        });
        // The driver is attached after the game is built but before the first driven frame, so the
        // whole winning run belongs to the autopilot.
        if (who == Who.Autopilot) game.Runtime.CreateObject("Autopilot").AddComponent<AutopilotDriver>().Relaxed = false;

        game.DriveAndWin(3);

        Assert.Equal(counts ? 1 : 0, game.Store.GetInt("Wins1"));
        Assert.Equal(counts ? 1 : 0, game.Store.GetInt("Attempts1"));
        Assert.Equal(counts ? 2 : 1, game.Unlocked);
        Assert.Equal(last, File.Exists(Last(1)));
        // The best time, its recording and its ghost come together or not at all.
        Assert.Equal(best, game.Store.GetInt("BestTime1") > 0);
        Assert.Equal(best, File.Exists(Best(1)));
        Assert.Equal(best, File.Exists(BestGhost(1)));
        if (last)
        {
            Assert.True(InputRecording.TryLoad(Last(1), GameRecording.Format, out var saved, out string problem), problem);
            // Only the Keys and Relaxed cases get here, so the header flag is checked once as
            // false and once as true.
            Assert.Equal(who == Who.Relaxed, saved.Header[RunRecorder.RelaxedKey]!.GetValue<bool>());
        }
    }

    [Fact]
    public void BestFiles_FollowTheBestTime_NotTheirOwnFiles()
    {
        var game = Play(2);
        game.DriveAndWin(2);
        int best = game.Store.GetInt("BestTime2");
        // The second run is a restart within the same game, so it meets the first run's best time
        // and files. The frame lets the restart take hold before the next drive.
        game.Call("replayfunc");
        game.Frames(1);
        game.DriveAndWin(4);

        Assert.Equal(best, game.Store.GetInt("BestTime2"));
        Assert.True(InputRecording.TryLoad(Best(2), GameRecording.Format, out var saved, out _));
        // The store holds whole hundredths while the recording and the ghost hold seconds, so both
        // are converted before they are compared. A best recording or ghost overwritten by the 4 s
        // run would give about 400 here, not about 200.
        Assert.Equal(best, RecordBook.Hundredths(saved.End!["time"]!.GetValue<float>()));
        Assert.Equal(best, RecordBook.Hundredths(GhostTrack.TryLoad(BestGhost(2), out _)!.WinTime));
        Assert.True(InputRecording.TryLoad(Last(2), GameRecording.Format, out var last, out _));
        // The last recording, unlike the best one, must come from the slower second run. Dividing
        // by 100 brings the stored best back to seconds.
        Assert.True(last.End!["time"]!.GetValue<float>() > best / 100f);
    }

    [Fact]
    public void LevelsAfterALongSitting_KeepTheirWins_AndTimeThemFromTheirOwnStart()
    {
        // Menus and lost tries before the level: the sitting's clock is far past any level's limit.
        var game = Play(1, unlocked: 1, runtime =>
        {
            // These are 24,000 frames, which at sixty a second make 400 s, more than the 300 s a
            // level allows. A level timed from the runtime's clock would be over before it began.
            for (int i = 0; i < 60 * 400; i++) runtime.Frame(GameplayGame.Step);
        });

        game.DriveAndWin(3);
        game.Seconds(1.5);
        game.Tap(KeyboardKey.N);
        // The half second gives the next level time to load, and the part of it left after loading
        // already counts as play.
        game.Seconds(0.5);
        Assert.Equal(2, game.Level);
        game.DriveAndWin(4);

        Assert.Equal([1, 1], new[] { game.Store.GetInt("Wins1"), game.Store.GetInt("Wins2") });
        Assert.InRange(game.Store.GetInt("BestTime1"), 300, 305);
        // Level 2 was running for part of the half second after N, so its time is the 4 s drive
        // plus that part: 4.30 to 4.45 s. Level 1 has no such wait and stays near 3.00 s.
        Assert.InRange(game.Store.GetInt("BestTime2"), 430, 445);
        Assert.True(File.Exists(Best(2)));
        Assert.StartsWith("Time 4.", Line(game, "LevelCompleteRecordTime"));
    }

    [Fact]
    public void RelaxedWin_ThenRetryTurnedOffAtOnce_KeepsTheBest_AndTheRelaxedBoxShowsNoMedal()
    {
        var game = Play(2, first: runtime => runtime.Services.Set(new GameSettings { Relaxed = true }));
        game.DriveAndWin(3);
        Assert.StartsWith("Time played 3.", Line(game, "LevelCompleteRecordTime"));
        Assert.DoesNotContain("Gold", Line(game, "LevelCompleteRecordMedal"));
        // Passes when the icon is absent as well as when it is inactive, because a null compared
        // with true gives false.
        Assert.False(game.Runtime.Find("LevelCompleteRecordMedalIcon")?.ActiveSelf == true);
        game.Seconds(1.5);

        // The retry starts relaxed; the player turns it off before driving.
        game.Tap(KeyboardKey.R);
        game.Seconds(2);
        // More than two seconds of the retry have passed with the relaxed game on, but no driving
        // key was pressed. Time alone must not make the run a relaxed one, otherwise the win below
        // would set no best.
        game.Tap(KeyboardKey.P);
        game.Seconds(0.3);
        game.Tap(KeyboardKey.X);
        game.Tap(KeyboardKey.P);
        Assert.False(GameSettings.Of(game.Runtime).Relaxed);
        game.DriveAndWin(4);

        // Both wins count, but only the second can have set the best time, since a relaxed win
        // stores none.
        Assert.Equal(2, game.Store.GetInt("Wins2"));
        Assert.True(game.Store.GetInt("BestTime2") > 0);
        Assert.True(File.Exists(Best(2)));
        Assert.EndsWith("New best!", Line(game, "LevelCompleteRecordTime"));
    }

    [Fact]
    public void RelaxedPlay_ThenTurnedOff_IsStillARelaxedRun()
    {
        var game = Play(2, first: runtime => runtime.Services.Set(new GameSettings { Relaxed = true }));
        game.Seconds(1);
        var input = game.Runtime.GetSystem<InputSystem>();
        // One frame with W held while the relaxed game is on is enough to mark the whole run.
        // Without this key press the run would be like the untouched retry in the test above,
        // whose win is kept as a best.
        input.SetKey(KeyboardKey.W, true);
        game.Frames(1);
        input.SetKey(KeyboardKey.W, false);
        game.Call("pausetime");
        game.Frames(1);
        game.Track.relaxedToggle();
        game.Call("resumefunc");
        game.DriveAndWin(2);

        Assert.Equal(0, game.Store.GetInt("BestTime2"));
        Assert.False(File.Exists(Best(2)));
    }

    [Theory]
    [InlineData(290.0, "Bronze")]
    [InlineData(1.5, "Gold")]
    public void CompletionBox_ShowsThisRunsMedal_NotTheStoredBest(double seconds, string medal)
    {
        var game = Play(1);
        // The stored best is chosen to earn the other medal. The 290 s run meets a best of 100,
        // which is 1.00 s, and the 1.5 s run meets 29000, which is 290.00 s, so a box that read
        // the store would name the wrong medal in both cases.
        game.Store.SetInt("BestTime1", seconds > 100 ? 100 : 29000);
        game.Seconds(seconds);
        // The win is called directly, so the run's time is just the seconds simulated above and no
        // driving is needed.
        game.Win.showLevelCompleted();
        game.Frames(2);

        Assert.StartsWith(medal + " medal", Line(game, "LevelCompleteRecordMedal"));
    }

    [Fact]
    public void Autopilot_Backspace_NeitherRestartsTheLevel_NorStopsItsRun()
    {
        var game = Play(1);
        var pilot = game.Runtime.CreateObject("Autopilot").AddComponent<AutopilotDriver>();
        // A restart replaces the track object, so finding the same reference at the end shows that
        // the level was not reloaded.
        var track = game.Track;
        game.Seconds(1);
        game.Tap(KeyboardKey.Backspace);
        game.Host.RunUntil(() => pilot.Result != null, 200);

        Assert.Same(track, game.Track);
        Assert.True(pilot.Result is { Won: true }, $"{pilot.Result}");
    }
}
