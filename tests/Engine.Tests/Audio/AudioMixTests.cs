/*
 * Checks the samples the mixer puts out, by attaching an output that records them instead of
 * playing them. Most tests start a source with a clip of known level, run frames and compare the
 * last recorded sample with a gain worked out by hand. A frame is a game step followed by a pull,
 * because the step carries the game's state to the mixer and only the pull makes samples. Two
 * tests leave that pattern: one pulls with no frame running, and one mixes on another thread while
 * the game steps.
 */
using System.Numerics;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Tests.Core;

namespace DeadlineDrive.Engine.Tests.Audio;

/// <summary>The mix as a device would hear it, recorded in place of the device.</summary>
public sealed class AudioMixTests
{
    const int SampleRate = 44100;
    readonly World world = new();
    /// <summary>
    /// The test framework builds a new instance for each test case, so recordings and voices never
    /// carry over from one test to the next.
    /// </summary>
    readonly Recorder output;

    public AudioMixTests()
    {
        output = new Recorder(world.Runtime.GetSystem<AudioSystem>());
        world.Runtime.GetSystem<AudioSystem>().Attach(output);
    }

    /// <summary>A constant level: after any gain glide, every mixed sample shows the gain directly.</summary>
    static AudioClip Level(float value, float seconds = 10f) => new("level", Enumerable.Repeat(value, (int)(seconds * SampleRate)).ToArray(), SampleRate);

    /// <summary>
    /// A source is silent until the caller plays it, which leaves room to set volume, loop or range
    /// first.
    /// </summary>
    AudioSource Source(AudioClip clip, Vector3 position = default, bool spatial = false)
    {
        var source = world.Create("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Spatial = spatial;
        source.Transform.Position = position;
        return source;
    }

    /// <summary>Runs a frame, then the device pulls one chunk.</summary>
    void Frame()
    {
        // The step comes first so that the pull hears changes made just before the frame. The step
        // covers 1/60 s and the pull 1024 samples, about 23 ms, so the recording runs ahead of
        // game time.
        world.Host.Step();
        output.Pull();
    }

    [Fact]
    public void Volume_AndGlobalVolume_ScaleBothChannels()
    {
        var source = Source(Level(0.5f));
        source.Volume = 0.5f;
        world.Runtime.GetSystem<AudioSystem>().MasterVolume = 0.8f;
        source.Play();

        Frame();

        // 0.5 level times 0.5 source volume times 0.8 master volume gives 0.2. The last sample of
        // the chunk is read because the gain may still be gliding in the earlier ones.
        Assert.Equal(0.5f * 0.5f * 0.8f, output.LastLeft, 3);
        Assert.Equal(output.LastLeft, output.LastRight, 5);
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(-5f, false)]
    public void SpatialSource_IsLouderOnItsSide(float x, bool rightLouder)
    {
        world.Create("ears").AddComponent<AudioListener>();
        // The listener stays unturned at the origin, so a source at x = 5 is on its right and one
        // at x = -5 on its left.
        Source(Level(0.5f), new Vector3(x, 0, 0), spatial: true).Play();

        Frame();

        Assert.Equal(rightLouder, output.LastRight > output.LastLeft);
    }

    [Fact]
    public void SpatialSource_FadesWithDistance_AndIsSilentBeyondItsRange()
    {
        // Only the listener moves, along the line to the source at z = 10, so the distances are
        // 10, then 30, then 70 against a range of 50. The source never shifts sideways, which is
        // why one channel is enough to compare.
        var listener = world.Create("ears").AddComponent<AudioListener>();
        var source = Source(Level(0.5f), new Vector3(0, 0, 10), spatial: true);
        source.MaxDistance = 50f;
        source.Play();
        Frame();
        float near = output.LastLeft;

        listener.Transform.Position = new Vector3(0, 0, -20);
        Frame();
        float far = output.LastLeft;

        listener.Transform.Position = new Vector3(0, 0, -60);
        Frame();

        Assert.True(near > far && far > 0, $"near {near}, far {far}");
        Assert.Equal(0f, output.LastLeft);
    }

    [Fact]
    public void GlobalPause_GlidesToSilence_HoldsThePlace_AndResumes()
    {
        var music = Source(Level(0.5f));
        music.Loop = true;
        music.Play();
        for (int i = 0; i < 5; i++) Frame();

        world.Runtime.GetSystem<AudioSystem>().Paused = true;
        Frame();
        // Read after one paused frame, so the comparison covers only frames that ran wholly under
        // the pause.
        float heldAt = music.PlaybackTime;
        for (int i = 0; i < 5; i++) Frame();

        Assert.Equal(0f, output.LastLeft);
        Assert.Equal(heldAt, music.PlaybackTime);
        // Must come before the resume, since the largest step is taken over everything recorded so
        // far. A cut straight from 0.5 to 0 would show as a step of 0.5.
        Assert.True(output.LargestStep() < 0.01f, "pausing glides rather than clicks");

        world.Runtime.GetSystem<AudioSystem>().Paused = false;
        Frame();
        Assert.True(music.PlaybackTime > heldAt);
        Assert.Equal(0.5f, output.LastLeft, 3);
    }

    [Fact]
    public void Stop_FadesTheTailOut_ThenLeavesTheMix()
    {
        var siren = Source(Level(0.5f));
        siren.Loop = true;
        siren.Play();
        Frame();

        siren.Stop();
        // Two pulls give the tail 2048 samples, about 46 ms, to fade out. The voice count must
        // then be 0, so a stopped source is dropped from the mix rather than kept at zero gain.
        Frame();
        Frame();

        Assert.Equal(0f, output.LastLeft);
        Assert.True(output.LargestStep() < 0.01f, "stopping glides rather than clicks");
        Assert.Equal(0, world.Runtime.GetSystem<AudioSystem>().VoiceCount);
    }

    [Fact]
    public void Play_WhilePlaying_StartsOverWithoutAJump()
    {
        // A ramp makes a jump in position visible as a jump in level, which a constant clip would
        // hide. It rises by only about 0.00002 a sample, far below the 0.01 limit, and the test
        // ends before the one-second loop seam, where it falls from 0.8 to 0.
        var ramp = new AudioClip("ramp", Enumerable.Range(0, SampleRate).Select(i => 0.8f * i / SampleRate).ToArray(), SampleRate);
        var gun = Source(ramp);
        gun.Loop = true;
        gun.Play();
        for (int i = 0; i < 10; i++) Frame();

        gun.Play();
        Frame();

        // One frame after the restart the position is a few hundredths of a second at most,
        // whereas ten frames had taken it past 0.16 s. Cutting from there to the start would have
        // dropped the level by more than 0.1.
        Assert.True(gun.PlaybackTime < 0.05f);
        Assert.True(output.LargestStep() < 0.01f, "the old sound fades while the new one starts");
    }

    [Fact]
    public void PlayOneShot_IsHeardWhilePaused_AndLeavesTheMixWhenDone()
    {
        world.Runtime.GetSystem<AudioSystem>().Paused = true;
        // The clip is 441 samples long, so it fits inside a single 1024-sample chunk, and the one
        // pull below both plays it and retires its voice. No frame is needed for it to be heard.
        world.Runtime.GetSystem<AudioSystem>().PlayOneShot(Level(0.5f, seconds: 0.01f), volume: 0.5f);

        output.Pull();
        Assert.Equal(0.25f, output.Left.Take(200).Max(), 3);
        Assert.Equal(0, world.Runtime.GetSystem<AudioSystem>().VoiceCount);
    }

    [Fact]
    public void Mix_KeepsPlaying_WhileNoFrameRuns()
    {
        var music = Source(Level(0.5f));
        music.Loop = true;
        music.Play();
        Frame();
        // Counting from here leaves out the first chunk, where the gain may still be settling, so
        // every later sample can be held to 0.5.
        int before = output.Left.Count;

        // An unfocused window sleeps 100 ms between frames; the device keeps pulling 23 ms blocks meanwhile.
        for (int i = 0; i < 13; i++) output.Pull();

        Assert.Equal(13 * 1024, output.Left.Count - before);
        Assert.All(output.Left.Skip(before), sample => Assert.Equal(0.5f, sample, 3));
    }

    [Fact]
    public async Task Mix_OnTheDevicesThread_WhileTheGameStartsAndStopsSounds_NeverFaults()
    {
        var mixer = world.Runtime.GetSystem<AudioSystem>();
        var sources = Enumerable.Range(0, 4).Select(_ => Source(Level(0.2f))).ToArray();
        using var stop = new CancellationTokenSource();
        var device = Task.Run(() =>
        {
            // 441 stereo pairs, 10 ms at this rate. The recorder is not pulled in this test, so
            // this task is the only caller of the mixer's Mix.
            var block = new float[2 * 441];
            while (!stop.IsCancellationRequested) mixer.Mix(block);
        });

        for (int i = 0; i < 400; i++)
        {
            var source = sources[i % sources.Length];
            // The source cycles every 4 steps and the choice every 3, so over 12 steps each source
            // is both stopped and played, and is often played while already playing.
            if (i % 3 == 0) source.Stop(); else source.Play();
            mixer.PlayOneShot(Level(0.1f, seconds: 0.001f));
            world.Host.Step();
        }
        // Cancelling has to come before the wait, or the loop would never end. Awaiting the task
        // rethrows whatever Mix threw on its thread, which is how a fault fails the test.
        stop.Cancel();
        await device;

        // Every restart or stop may leave a fading tail, and one-shots wait for a mix, so a starved device thread holds up to one of each per step.
        Assert.InRange(mixer.VoiceCount, 0, sources.Length + 2 * 400);
    }

    [Fact]
    public void LoudMix_StaysWithinFullScale()
    {
        // Four voices at 0.9 add up to 3.6, far over full scale. The result must stay at or below
        // 1 yet not fall under 0.85, so a mix that turns quiet under load fails too.
        for (int i = 0; i < 4; i++) Source(Level(0.9f)).Play();

        Frame();

        Assert.InRange(output.LastLeft, 0.85f, 1f);
    }

    /// <summary>Records each chunk it pulls from the mixer, as the device's thread does.</summary>
    sealed class Recorder(AudioSystem mixer) : IAudioOutput
    {
        /// <summary>
        /// Holds 1024 stereo pairs, left and right alternating, and is reused by each pull, so the
        /// samples are copied out to the lists.
        /// </summary>
        readonly float[] chunk = new float[2 * 1024];
        public readonly List<float> Left = new();
        public readonly List<float> Right = new();

        public float LastLeft => Left[^1];
        public float LastRight => Right[^1];

        public void Pull()
        {
            mixer.Mix(chunk);
            for (int i = 0; i < chunk.Length; i += 2)
            {
                Left.Add(chunk[i]);
                Right.Add(chunk[i + 1]);
            }
        }

        public void Close() { }

        /// <summary>
        /// Looks at the left channel over the whole recording, across chunk borders as well. The
        /// first sample has nothing before it to compare with, and fewer than two samples give 0.
        /// </summary>
        public float LargestStep()
        {
            float largest = 0;
            for (int i = 1; i < Left.Count; i++) largest = MathF.Max(largest, MathF.Abs(Left[i] - Left[i - 1]));
            return largest;
        }
    }
}
