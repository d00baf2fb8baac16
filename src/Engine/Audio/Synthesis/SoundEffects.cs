using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Audio.Synthesis;

/// <summary>The engine's own sound: the note the <see cref="EngineAudio"/> component pitches with a vehicle's speed.</summary>
public static class SoundEffects
{
    /// <summary>A 55 Hz engine note with combustion pulses; pitch it with the source to follow speed.</summary>
    public static float[] EngineHum()
    {
        int length = Synth.Samples(1.0), fade = Synth.Samples(0.05);
        var raw = new float[length + fade];
        var noise = new SeededRandom(77);
        var rumble = new OnePole(300f);
        for (int i = 0; i < raw.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            float tone = 0;
            // Half a cycle in, the saw-like wave ramps gently: the loop point sits there, away from its steep drop.
            for (int h = 1; h <= 10; h++) tone += (float)Math.Sin(h * (2 * Math.PI * 55 * t + Math.PI)) / h;
            float pulses = 0.75f + 0.25f * (float)Math.Sin(2 * Math.PI * 11 * t);
            raw[i] = tone * pulses * 0.5f + rumble.LowPass(noise.NextSigned()) * 0.6f;
        }
        return Synth.Normalize(Synth.Seamless(raw, fade), 0.6f);
    }
}
