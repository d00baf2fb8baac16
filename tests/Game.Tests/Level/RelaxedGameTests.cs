/*
 * Plays a real level with the relaxed setting on and checks what it changes: the clock, the cone
 * crash, the lake and the pause panel's switch. Relaxed puts the setting into the runtime's
 * services and plays one second, and three of the tests start from there; the pause panel test
 * starts with the default settings and flips the switch itself. The tests act through the game,
 * then read the run's flags and clock from Track, or the settings and labels.
 */
using System.Numerics;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Play;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.Level;

/// <summary>The relaxed game in a real level: no deadline, forgiven crashes, the switch and the HUD mark.</summary>
public class RelaxedGameTests
{
    sealed class KeptSettings : IGameSettingsSaver
    {
        public List<GameSettings> Saved { get; } = new();
        public void Save(GameSettings settings) => Saved.Add(settings);
    }

    static GameplayGame Relaxed(int level = 1)
    {
        var game = new GameplayGame(level);
        // The setting goes in before the first second runs, so a test receives a game whose
        // relaxed clock already stands at 1 s.
        game.Runtime.Services.Set(new GameSettings { Relaxed = true });
        game.Seconds(1);
        return game;
    }

    [Fact]
    public void Clock_Relaxed_CountsTheTimePlayedAndNeverEndsTheLevel()
    {
        var game = Relaxed();
        game.SetTimeLeft(2f);
        // Eight seconds run well past the 2 s left, so a live countdown would have ended the
        // level. Played time is the 1 s from Relaxed plus these 8, hence 9 and "00:09".
        game.Seconds(8);

        Assert.False(game.Track.timeOver);
        Assert.False(game.Track.gameOver);
        Assert.Equal(9f, game.Track.playedSeconds, 0.05f);
        Assert.Equal("00:09", game.Track.timetxt.Text);
        // Nobody drove: the relaxed clock ran, but no relaxed play marks the run.
        Assert.False(game.Track.relaxedRun);
        Assert.True(game.Component<RelaxedMark>().Mark.ActiveSelf);

        // Switched off, the countdown goes on from where it held.
        game.Runtime.Services.Set(new GameSettings { Relaxed = false });
        game.Seconds(1.5);
        Assert.True(game.Track.gameOver);
        Assert.True(game.Track.timeOver);
    }

    [Fact]
    public void Cone_Relaxed_CostsTenSecondsInsteadOfTheRun()
    {
        var game = Relaxed();
        // North on street 660 into the road works beside the lake, as the cone scenario drives.
        game.Launch(new Vector3(664f, 20.3f, 716f), 0f, 12f);
        float before = game.Track.playedSeconds;
        game.Seconds(4);

        Assert.False(game.Track.crashed);
        Assert.False(game.Track.gameOver);
        // The clock must gain the 4 s driven plus one to three penalties, because the van may
        // touch more than one cone. With a penalty of 10 s that allows 13.9 to 34.1 s.
        Assert.InRange(game.Track.playedSeconds - before, 4f + trackGameObjects.CrashPenaltySeconds - 0.1f, 4f + 3 * trackGameObjects.CrashPenaltySeconds + 0.1f);
    }

    [Fact]
    public void Lake_Relaxed_StillEndsTheRun()
    {
        var game = Relaxed();
        game.PlayerEnters(game.Component<waterGameOver>());

        Assert.True(game.Track.crashed);
        Assert.True(game.Track.gameOver);
    }

    [Fact]
    public void PausePanelSwitch_FlipsSavesAndShowsTheRelaxedGame()
    {
        var game = new GameplayGame(1);
        var kept = new KeptSettings();
        // Registered before the click, so the switch's save lands in this list and can be counted.
        game.Runtime.Services.Set<IGameSettingsSaver>(kept);
        game.Seconds(1);
        Assert.False(game.Component<RelaxedMark>().Mark.ActiveSelf);
        game.Call("pausetime");
        game.Seconds(1);

        game.Click("relaxedBtn");
        game.Frames();

        Assert.True(GameSettings.Of(game.Runtime).Relaxed);
        // Exactly one entry shows that a click flips and saves once; a double flip would add a
        // second one.
        Assert.Equal([true], kept.Saved.Select(s => s.Relaxed));
        Assert.Equal("Relaxed: On", game.Object("relaxedBtnText").GetComponent<TextLabel>()!.Text);
        Assert.True(game.Component<RelaxedMark>().Mark.ActiveSelf);

        var input = game.Runtime.GetSystem<InputSystem>();
        input.SetKey(KeyboardKey.X, true);
        // X stays down for two frames yet must flip once. Flipping on both frames would leave the
        // relaxed game on and fail the check below.
        game.Frames(2);
        input.SetKey(KeyboardKey.X, false);
        game.Frames();
        Assert.False(GameSettings.Of(game.Runtime).Relaxed);
        Assert.Equal("Relaxed: Off", game.Object("relaxedBtnText").GetComponent<TextLabel>()!.Text);
    }
}
