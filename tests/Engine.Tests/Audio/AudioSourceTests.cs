/*
 * Checks what a source reports about itself (playing, paused, position) when no output is attached
 * to the audio system. Each test makes sources in a headless world, drives them through play,
 * pause, stop or activation, and lets the host run a set time so that positions can be predicted
 * in seconds. With nothing pulling samples, the frames alone move playback on.
 */
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Tests.Core;

namespace DeadlineDrive.Engine.Tests.Audio;

/// <summary>Sources with no audio device, as in every headless run: state and time behave as if heard.</summary>
public sealed class AudioSourceTests
{
    readonly World world = new();

    AudioSource MakeSource(AudioClip clip, bool loop = false, string name = "speaker")
    {
        var source = world.Create(name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    /// <summary>
    /// Silent samples at 1000 per second, so a one-second tone is an array of just 1000 zeros. Only
    /// the length matters here, as nothing listens.
    /// </summary>
    static AudioClip Tone(float seconds) => new("tone", new float[(int)(seconds * 1000)], 1000);

    [Fact]
    public void Play_WithoutDevice_RunsSilentlyAndLogsOneLine()
    {
        // Capturing starts before the first Play, so a line logged by that call is counted. Two
        // sources, a replay and a one-shot must together add up to a single line about audio.
        using var log = Log.Capture();
        var first = MakeSource(Tone(1f), name: "a");
        var second = MakeSource(Tone(1f), name: "b");

        first.Play();
        second.Play();
        world.Host.Step(10);
        first.Stop();
        first.Play();
        world.Runtime.GetSystem<AudioSystem>().PlayOneShot(Tone(0.1f));

        Assert.Single(log.Lines, line => line.Contains("audio", StringComparison.OrdinalIgnoreCase));
        Assert.False(world.Runtime.GetSystem<AudioSystem>().HasDevice);
        // Ten steps are a sixth of a second, so the one-second clip cannot have run out by itself.
        Assert.True(first.IsPlaying);
    }

    [Fact]
    public void PlayStopPause_DriveStateAndTime()
    {
        var source = MakeSource(Tone(10f));
        Assert.False(source.IsPlaying);

        source.Play();
        world.Host.RunSeconds(0.5);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.PlaybackTime, 2);

        // Pausing clears IsPlaying as well as setting IsPaused, and keeps the position: 0.5 s
        // stays 0.5 s through the next half second, and a quarter second after resuming it reads
        // 0.75.
        source.Pause();
        world.Host.RunSeconds(0.5);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.5f, source.PlaybackTime, 2);

        source.UnPause();
        world.Host.RunSeconds(0.25);
        Assert.Equal(0.75f, source.PlaybackTime, 2);

        source.Stop();
        // Unlike a pause, a stop puts the position back to 0 at once, without waiting for a frame.
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);

        source.Play();
        world.Host.Step();
        Assert.True(source.PlaybackTime < 0.05f, "Play after Stop starts from the beginning");
    }

    /// <summary>
    /// Running a one-second clip for 1.5 s passes its end by 0.5 s. With loop the position wraps to
    /// 0.5 and play goes on; without it the source stops and its position returns to 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1.5, false, 0.0)]
    [InlineData(true, 1.5, true, 0.5)]
    public void Clip_AtItsEnd_FinishesOrWrapsWithLoop(bool loop, double seconds, bool playingAfter, double timeAfter)
    {
        var source = MakeSource(Tone(1f), loop);
        source.Play();

        world.Host.RunSeconds(seconds);

        Assert.Equal(playingAfter, source.IsPlaying);
        Assert.Equal(timeAfter, source.PlaybackTime, 1);
    }

    [Fact]
    public void Pitch_ScalesHowFastTimeRuns()
    {
        var source = MakeSource(Tone(10f));
        source.Pitch = 2f;
        source.Play();

        world.Host.RunSeconds(1);

        // One second at pitch 2 covers two seconds of the clip.
        Assert.Equal(2f, source.PlaybackTime, 1);
    }

    [Fact]
    public void GlobalPause_HoldsEverySourceAndResumesWhereTheyWere()
    {
        var music = MakeSource(Tone(10f), loop: true, name: "music");
        var shot = MakeSource(Tone(10f), name: "shot");
        music.Play();
        shot.Play();
        world.Host.RunSeconds(1);

        world.Runtime.GetSystem<AudioSystem>().Paused = true;
        world.Host.RunSeconds(2);

        // One second was played before the pause, and the two seconds under it must add nothing.
        // After one more second the position is therefore 2, not 4.
        Assert.Equal(1f, music.PlaybackTime, 1);
        Assert.Equal(1f, shot.PlaybackTime, 1);
        Assert.True(music.IsPlaying, "the global pause holds a source without stopping it");

        world.Runtime.GetSystem<AudioSystem>().Paused = false;
        world.Host.RunSeconds(1);
        Assert.Equal(2f, music.PlaybackTime, 1);
        Assert.Equal(2f, shot.PlaybackTime, 1);
    }

    [Fact]
    public void GlobalPause_LetsInterfaceSourcesPlay()
    {
        var click = MakeSource(Tone(10f));
        // This flag exempts a single source, so its position moves on by the full second under the
        // same pause that holds others.
        click.IgnoreGlobalPause = true;
        click.Play();
        world.Runtime.GetSystem<AudioSystem>().Paused = true;

        world.Host.RunSeconds(1);

        Assert.Equal(1f, click.PlaybackTime, 1);
    }

    [Fact]
    public void TimeScaleZero_DoesNotHoldAudio()
    {
        // The pause menu freezes the game with time scale 0; whether sound runs is the global pause's call.
        var source = MakeSource(Tone(10f));
        source.Play();
        world.Runtime.Time.TimeScale = 0f;

        world.Host.RunSeconds(1);

        // A position of 1 after one second shows that playback follows unscaled time; scaled time
        // would have left it at 0.
        Assert.Equal(1f, source.PlaybackTime, 1);
    }

    [Fact]
    public void Deactivating_StopsTheSource_AndPlayOnAwakeRestartsIt()
    {
        var source = MakeSource(Tone(10f), loop: true);
        // The component is already awake when this is set, so nothing starts yet. Switching the
        // object off and on again starts it, so the flag acts on each activation and not just the
        // first.
        source.PlayOnAwake = true;
        source.Object.SetActive(false);
        source.Object.SetActive(true);
        Assert.True(source.IsPlaying);
        world.Host.RunSeconds(1);

        source.Object.SetActive(false);
        Assert.False(source.IsPlaying);

        source.Object.SetActive(true);
        Assert.True(source.IsPlaying);
        // The second of play before the deactivation is dropped: the source starts over instead of
        // resuming.
        Assert.Equal(0f, source.PlaybackTime);
    }

    /// <summary>
    /// Both refusals are silent: a missing clip or an inactive object leaves the source stopped,
    /// and Play does not throw.
    /// </summary>
    [Fact]
    public void Play_OnInactiveSourceOrWithoutClip_DoesNothing()
    {
        var silent = MakeSource(Tone(1f));
        silent.Clip = null;
        silent.Play();

        var hidden = MakeSource(Tone(1f), name: "hidden");
        hidden.Object.SetActive(false);
        hidden.Play();

        Assert.False(silent.IsPlaying);
        Assert.False(hidden.IsPlaying);
    }

    [Fact]
    public void Instantiate_GivesTheCopyItsOwnPlayback()
    {
        var original = MakeSource(Tone(10f), loop: true);
        original.Play();
        world.Host.RunSeconds(1);

        // The source is copied while it plays. Stopping the copy would also stop the original if
        // the two shared playback, while settings such as Loop must come across.
        var copy = SceneObject.Instantiate(original.Object).GetComponent<AudioSource>()!;
        copy.Stop();

        Assert.True(original.IsPlaying);
        Assert.True(copy.Loop);
        Assert.Equal(1f, original.PlaybackTime, 1);
    }
}
