using DeadlineDrive.Engine.Audio.Synthesis;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Sounds;

/// <summary>Recipes of the game's sound effects besides the music. Loops end where they begin; one-shots start and end at rest.</summary>
internal static class GameSoundEffects
{
    /// <summary>An emergency wail between 650 and 1250 Hz; the rise and fall average out over the loop, so it ends on a whole cycle.</summary>
    public static float[] Siren()
    {
        const double Period = 2.4, Centre = 950, Depth = 300;
        var buffer = new float[Synth.Samples(Period)];
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            double hz = Centre + Depth * Math.Sin(2 * Math.PI * i / buffer.Length - Math.PI / 2);
            buffer[i] = (float)(Math.Sin(phase) + 0.35 * Math.Sin(2 * phase) + 0.2 * Math.Sin(3 * phase));
            phase += 2 * Math.PI * hz / Synth.SampleRate;
        }
        return Synth.Normalize(buffer, 0.55f);
    }

    /// <summary>A hissing jet of water with a slow flutter.</summary>
    public static float[] WaterSpray()
    {
        int length = Synth.Samples(2.0), fade = Synth.Samples(0.1);
        var raw = new float[length + fade];
        var noise = new SeededRandom(4242);
        var flutterNoise = new SeededRandom(99);
        var low = new OnePole(5000f);
        var high = new OnePole(600f);
        var flutter = new OnePole(8f);
        for (int i = 0; i < raw.Length; i++)
        {
            float band = low.LowPass(noise.NextSigned());
            band -= high.LowPass(band);
            raw[i] = band * (0.8f + 0.6f * flutter.LowPass(flutterNoise.NextSigned()));
        }
        return Synth.Normalize(Synth.Seamless(raw, fade), 0.5f);
    }

    /// <summary>A low roar with random pops: crackles wrap around the loop end like the music's notes.</summary>
    public static float[] FireCrackle()
    {
        int length = Synth.Samples(3.0), fade = Synth.Samples(0.1);
        var raw = new float[length + fade];
        var noise = new SeededRandom(555);
        var roar = new OnePole(250f);
        var hissLow = new OnePole(2500f);
        var hissHigh = new OnePole(800f);
        for (int i = 0; i < raw.Length; i++)
        {
            float hiss = hissLow.LowPass(noise.NextSigned());
            hiss -= hissHigh.LowPass(hiss);
            raw[i] = roar.LowPass(noise.NextSigned()) * 1.2f + hiss * 0.15f;
        }
        var loop = Synth.Seamless(raw, fade);
        var pops = new SeededRandom(8080);
        for (int i = 0; i < 42; i++)
        {
            int at = (int)(pops.NextSingle() * length);
            float decay = 0.003f + pops.NextSingle() * 0.009f;
            Synth.NoiseBurst(loop, at, ref pops, 8000f, 1500f, decay, 0.03f, 0.3f + pops.NextSingle() * 0.7f, wrap: true);
        }
        return Synth.Normalize(loop, 0.6f);
    }

    /// <summary>A rising three-note bell: something was collected.</summary>
    public static float[] CollectChime()
    {
        var buffer = new float[Synth.Samples(0.9)];
        var bell = new ToneShape(0.002f, 0.25f, 0.3f, 0.3f, [1f, 0.25f, 0.1f, 0.05f]);
        int[] notes = [84, 88, 91];
        for (int i = 0; i < notes.Length; i++)
            Synth.Tone(buffer, Synth.Samples(0.07 * i), Synth.MidiToHz(notes[i]), bell, 1f - 0.15f * i, wrap: false);
        return Synth.Normalize(Synth.FadeEdges(buffer, 0.001f, 0.05f), 0.7f);
    }

    /// <summary>A warning bell struck twice a second; the strikes ring over the loop point, so it repeats seamlessly.</summary>
    public static float[] Bell()
    {
        var buffer = new float[Synth.Samples(1.0)];
        var strike = new ToneShape(0.001f, 0.12f, 0.35f, 0.1f, [1f, 0f, 0.45f, 0f, 0.2f]);
        foreach (double at in (double[])[0.0, 0.5])
            Synth.Tone(buffer, Synth.Samples(at), 1250f, strike, 1f, wrap: true);
        return Synth.Normalize(buffer, 0.6f);
    }

    /// <summary>A two-note horn held for a second and a half, reedy with odd harmonics, swelling in and dying away.</summary>
    public static float[] Horn()
    {
        var buffer = new float[Synth.Samples(1.5)];
        foreach (double hz in (double[])[311.1, 370.0])
            for (int i = 0; i < buffer.Length; i++)
            {
                double phase = 2 * Math.PI * hz * i / Synth.SampleRate;
                buffer[i] += (float)(Math.Sin(phase) + Math.Sin(3 * phase) / 3 + Math.Sin(5 * phase) / 5);
            }
        return Synth.Normalize(Synth.FadeEdges(buffer, 0.06f, 0.3f), 0.6f);
    }

    /// <summary>Soft 880 Hz pips four times a second, for something slowly filling; a second of whole cycles, so it loops.</summary>
    public static float[] Filling()
    {
        var buffer = new float[Synth.Samples(1.0)];
        var pip = new ToneShape(0.005f, 0.06f, 0f, 0.05f, [1f, 0.2f]);
        foreach (double at in (double[])[0.0, 0.25, 0.5, 0.75])
            Synth.Tone(buffer, Synth.Samples(at), 880f, pip, 1f, wrap: true);
        return Synth.Normalize(buffer, 0.35f);
    }

    /// <summary>One shot, as long as the gap between shots, so a looping source fires automatically.</summary>
    public static float[] GunShot()
    {
        var buffer = new float[Synth.Samples(0.16)];
        var noise = new SeededRandom(31337);
        Synth.NoiseBurst(buffer, 0, ref noise, 6000f, 200f, 0.03f, 0.16f, 1f, wrap: false);
        Synth.Sweep(buffer, 0, 120f, 45f, 0.02f, 0.05f, 0.16f, 0.8f, wrap: false);
        Synth.NoiseBurst(buffer, 0, ref noise, 16000f, 3000f, 0.004f, 0.02f, 0.6f, wrap: false);
        return Synth.Normalize(Synth.FadeEdges(buffer, 0.0005f, 0.01f), 0.9f);
    }

    /// <summary>A boom, a burst of noise, ringing metal and falling debris.</summary>
    public static float[] Crash()
    {
        var buffer = new float[Synth.Samples(1.3)];
        var noise = new SeededRandom(2024);
        Synth.Sweep(buffer, 0, 90f, 35f, 0.08f, 0.25f, 1.0f, 1f, wrap: false);
        Synth.NoiseBurst(buffer, 0, ref noise, 3000f, 100f, 0.18f, 1.0f, 0.9f, wrap: false);
        var metal = new ToneShape(0.002f, 0.35f, 0f, 0.8f, [1f]);
        foreach (float hz in (float[])[420f, 690f, 1130f, 1870f])
            Synth.Tone(buffer, 0, hz, metal, 0.15f, wrap: false);
        for (int i = 0; i < 12; i++)
        {
            int at = Synth.Samples(0.1 + noise.NextSingle() * 0.9);
            Synth.NoiseBurst(buffer, at, ref noise, 7000f, 800f, 0.01f, 0.05f, 0.15f + noise.NextSingle() * 0.25f, wrap: false);
        }
        return Synth.Normalize(Synth.FadeEdges(buffer, 0.0005f, 0.05f), 0.95f);
    }

    /// <summary>A short, soft tick for interface buttons.</summary>
    public static float[] ButtonClick()
    {
        var buffer = new float[Synth.Samples(0.04)];
        var noise = new SeededRandom(7);
        Synth.Tone(buffer, 0, 1800f, new ToneShape(0.0005f, 0.008f, 0f, 0.03f, [1f, 0.3f]), 0.6f, wrap: false);
        Synth.NoiseBurst(buffer, 0, ref noise, 10000f, 2000f, 0.002f, 0.01f, 0.3f, wrap: false);
        return Synth.Normalize(Synth.FadeEdges(buffer, 0.0003f, 0.005f), 0.6f);
    }
}
