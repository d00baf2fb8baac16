/*
 * Checks that captions follow the sounds that really start. Listen counts clip starts through the
 * audio system's event, while SoundCaptions keeps its own count per cue, and the tests compare the
 * two. CaptionsOn switches captions on, and Shown reads the texts visible at that moment. Listen
 * has to be called before the sound under test, because it counts only from the moment it
 * subscribes.
 */
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Fire;
using DeadlineDrive.Game.Hud;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Tests.Combat;

namespace DeadlineDrive.Game.Tests.Level;

public sealed class SoundCaptionsTests
{
    /// <summary>Counts every start of each clip, beside the captions, so the two can be compared.</summary>
    static Dictionary<string, int> Listen(Runtime runtime)
    {
        var heard = new Dictionary<string, int>();
        // A clip's first start finds no entry, so the default 0 becomes 1; later starts add to it.
        runtime.GetSystem<AudioSystem>().Started += source => heard[source.Clip!.Name] = heard.GetValueOrDefault(source.Clip.Name) + 1;
        return heard;
    }

    /// <summary>
    /// This replaces the whole settings object, so the relaxed choice has to be passed along here;
    /// setting it separately beforehand would be lost.
    /// </summary>
    static void CaptionsOn(Runtime runtime, bool relaxed = false) => runtime.Services.Set(new GameSettings { Captions = true, Relaxed = relaxed });

    static string[] Shown(Runtime runtime) =>
        runtime.FindComponent<SoundCaptions>()!.Lines.Where(line => line.Object.ActiveInHierarchy).Select(line => line.Text).ToArray();

    [Fact]
    public void Murderer_ShoutAndEachHitOnThePlayer_AreCaptionedOncePerSound()
    {
        var (game, _) = Arena.Facing(away: 8f);
        CaptionsOn(game.Runtime);
        var heard = Listen(game.Runtime);

        game.Seconds(5);

        var captions = game.Component<SoundCaptions>();
        Assert.Equal(1, heard.GetValueOrDefault("EnemyAlert"));
        Assert.Equal(1, captions.Fired(CaptionCue.Shout));
        Assert.True(captions.Fired(CaptionCue.PlayerHit) >= 3, $"{captions.Fired(CaptionCue.PlayerHit)} hits captioned");
        // The player's hits and the target's hits share the clip "Hit", so only the sum of both
        // cues can match the number of starts.
        Assert.Equal(heard.GetValueOrDefault("Hit"), captions.Fired(CaptionCue.PlayerHit) + captions.Fired(CaptionCue.TargetHit));
        Assert.Contains("[you are hit]", Shown(game.Runtime));
    }

    [Fact]
    public void CrossingBellAndTrainHorn_EachSoundingOnce_AreOneCaptionEach_TheBellsShownWhileItRings()
    {
        var game = new GameplayGame(8);
        CaptionsOn(game.Runtime);
        var heard = Listen(game.Runtime);
        var captions = game.Component<SoundCaptions>();

        // Plays second by second until the bell first starts, giving up after 40 s. The assertion
        // below then fails if it never rang.
        for (int second = 0; second < 40 && heard.GetValueOrDefault("Bell") == 0; second++) game.Seconds(1);
        Assert.Equal(1, heard.GetValueOrDefault("Bell"));
        // Past the short lines' time: the bell's stays because the bell still rings.
        game.Seconds(5);

        Assert.Contains("[crossing bell ringing]", Shown(game.Runtime));
        Assert.Equal(heard["Bell"], captions.Fired(CaptionCue.CrossingBell));
        Assert.Equal(1, heard.GetValueOrDefault("Horn"));
        Assert.Equal(1, captions.Fired(CaptionCue.TrainHorn));
    }

    [Fact]
    public void DockFilling_PipsAndIsCaptionedOnce_AndStopsOnceDocked()
    {
        var game = new GameplayGame(6);
        CaptionsOn(game.Runtime);
        game.Seconds(1);
        var heard = Listen(game.Runtime);
        var truck = game.Track.gamePlayers[0].Transform;
        var dock = game.Object(FireAdvance.MarkerName);
        // Moving the marker onto the truck and giving it the truck's yaw meets the docking check's
        // distance and heading at once, so filling starts without any driving.
        dock.Transform.Position = truck.Position;
        dock.Transform.EulerAngles = new System.Numerics.Vector3(0f, truck.EulerAngles.Y, 0f);

        game.Seconds(2);
        // At 2 s the dock is still filling and must be heard; 3 s later docking is done and the
        // same source must be silent.
        Assert.True(dock.GetComponent<AudioSource>()!.IsPlaying);
        game.Seconds(3);

        Assert.True(game.State.stopEnter, "docked");
        Assert.False(dock.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(1, heard.GetValueOrDefault("Filling"));
        Assert.Equal(1, game.Component<SoundCaptions>().Fired(CaptionCue.DockFilling));
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 0)]
    public void Countdown_LastTenSeconds_TickAndAreCaptionedEachSecond_ExceptRelaxed(bool relaxed, int ticks)
    {
        var game = new GameplayGame(1);
        CaptionsOn(game.Runtime, relaxed);
        game.Seconds(3);
        // From 12.5 s, five seconds lead to 7.5 s, passing 10, 9 and 8: three ticks, the last
        // captioned "8 s left". In the relaxed game no tick may come.
        game.Track.Timer = 12.5f;

        game.Seconds(5);

        Assert.Equal(ticks, game.Component<SoundCaptions>().Fired(CaptionCue.Countdown));
        if (ticks > 0) Assert.Contains("[clock ticking: 8 s left]", Shown(game.Runtime));
    }

    [Fact]
    public void Captions_OffByDefault_ShowNothing()
    {
        // The same opening as the murderer test, where a shout is captioned, but without
        // CaptionsOn, so the default setting alone keeps the count at zero.
        var (game, _) = Arena.Facing(away: 8f);

        game.Seconds(3);

        Assert.Equal(0, game.Component<SoundCaptions>().Fired(CaptionCue.Shout));
        Assert.Empty(Shown(game.Runtime));
    }
}
