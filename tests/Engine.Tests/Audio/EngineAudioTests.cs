/*
 * Checks that the engine sound's pitch and volume follow the car's speed, whether measured from
 * its movement or set by hand. The constructor puts a looping hum and an EngineAudio on one car,
 * and xUnit makes a new instance for each test, so no speed carries over. Drive then moves the car
 * and steps the host together.
 */
using System.Numerics;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Tests.Core;

namespace DeadlineDrive.Engine.Tests.Audio;

public sealed class EngineAudioTests
{
    readonly World world = new();
    readonly AudioSource source;
    readonly EngineAudio engine;

    public EngineAudioTests()
    {
        var car = world.Create("car");
        source = car.AddComponent<AudioSource>();
        source.Clip = new AudioClip("EngineHum", Engine.Audio.Synthesis.SoundEffects.EngineHum(), Engine.Audio.Synthesis.Synth.SampleRate);
        source.Loop = true;
        engine = car.AddComponent<EngineAudio>();
    }

    void Drive(float metresPerSecond, double seconds)
    {
        int frames = world.Host.FramesFor(seconds);
        for (int i = 0; i < frames; i++)
        {
            // Moved before the step, so that the step has a displacement of one tick's distance to
            // measure.
            engine.Transform.Position += new Vector3(0, 0, metresPerSecond * world.Host.FixedDelta);
            world.Host.Step();
        }
    }

    [Fact]
    public void Pitch_RisesWithMeasuredSpeed_AndSettlesBackAtRest()
    {
        Drive(0f, 0.5);
        float idle = source.Pitch;

        Drive(20f, 1);
        float cruising = source.Pitch;

        Drive(0f, 1.5);

        Assert.Equal(engine.PitchAtRest, idle, 3);
        Assert.Equal(engine.PitchAtRest + 20f * engine.PitchPerSpeed, cruising, 1);
        Assert.Equal(engine.PitchAtRest, source.Pitch, 2);
    }

    [Fact]
    public void SetSpeed_OverridesTheMeasurement_AndThePitchStaysUnderItsCap()
    {
        // The car stands still in the Drive below, so only this set speed can raise the pitch.
        engine.Speed = 500f;

        Drive(0f, 0.2);

        Assert.Equal(engine.MaxPitch, source.Pitch);
        Assert.Equal(engine.VolumeAtSpeed, source.Volume, 3);
    }
}
