using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Audio.Synthesis;

/// <summary>
/// Building blocks for sounds made in code. Every renderer adds into a buffer; with
/// <c>wrap</c> set, a note that runs past the end continues at the start, so a loop made
/// of notes has no seam at all.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static float MidiToHz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>A pitched note of a few harmonics (weights per harmonic, the first is the fundamental).</summary>
    public static void Tone(float[] buffer, int start, float hz, ToneShape shape, float amplitude, bool wrap)
    {
        int length = Samples(shape.Hold + shape.Release);
        int holdEnd = Samples(shape.Hold);
        int attackEnd = Math.Max(1, Samples(shape.Attack));
        double step = 2 * Math.PI * hz / SampleRate;
        // The phase turns as a unit vector and the decay as a factor per sample: no sine or exponential per sample.
        double turnCos = Math.Cos(step), turnSin = Math.Sin(step);
        double cos = 1, sin = 0;
        double decayPerSample = Math.Exp(-1.0 / (shape.Decay * SampleRate)), decay = 1;
        for (int i = 0; i < length; i++)
        {
            double envelope = decay * Math.Min(1.0, (double)i / attackEnd);
            if (i > holdEnd) envelope *= 1.0 - (double)(i - holdEnd) / (length - holdEnd);
            Add(buffer, start + i, Harmonics(sin, cos, shape.Harmonics) * (float)envelope * amplitude, wrap);
            (cos, sin) = (cos * turnCos - sin * turnSin, sin * turnCos + cos * turnSin);
            decay *= decayPerSample;
        }
    }

    /// <summary>Weighted sum of sin(k·phase) for k = 1, 2, ... from the phase's sine and cosine, by recurrence.</summary>
    static float Harmonics(double sin, double cos, float[] weights)
    {
        double twoCos = 2 * cos;
        double previous = 0, current = sin, sum = 0;
        for (int k = 0; k < weights.Length; k++)
        {
            sum += weights[k] * current;
            (previous, current) = (current, twoCos * current - previous);
        }
        return (float)sum;
    }

    /// <summary>A sine whose pitch falls from <paramref name="fromHz"/> towards <paramref name="toHz"/>: kicks, thumps, booms.</summary>
    public static void Sweep(float[] buffer, int start, float fromHz, float toHz, float sweepTime, float decay, float seconds, float amplitude, bool wrap)
    {
        int length = Samples(seconds);
        double phase = 0;
        float sweepPerSample = MathF.Exp(-1f / (sweepTime * SampleRate)), sweep = 1f;
        float decayPerSample = MathF.Exp(-1f / (decay * SampleRate)), envelope = amplitude;
        for (int i = 0; i < length; i++)
        {
            float hz = toHz + (fromHz - toHz) * sweep;
            phase += 2 * Math.PI * hz / SampleRate;
            float fadeOut = 1f - (float)i / length;
            Add(buffer, start + i, (float)Math.Sin(phase) * envelope * fadeOut, wrap);
            sweep *= sweepPerSample;
            envelope *= decayPerSample;
        }
    }

    /// <summary>A burst of filtered noise with an exponential decay: hats, snares, shots, crackles.</summary>
    public static void NoiseBurst(float[] buffer, int start, ref SeededRandom noise, float lowPassHz, float highPassHz, float decay, float seconds, float amplitude, bool wrap)
    {
        int length = Samples(seconds);
        var low = new OnePole(lowPassHz);
        var high = new OnePole(highPassHz);
        float decayPerSample = MathF.Exp(-1f / (decay * SampleRate)), envelope = amplitude;
        for (int i = 0; i < length; i++)
        {
            float filtered = low.LowPass(noise.NextSigned());
            filtered -= high.LowPass(filtered);
            float fadeOut = 1f - (float)i / length;
            Add(buffer, start + i, filtered * envelope * fadeOut, wrap);
            envelope *= decayPerSample;
        }
    }

    /// <summary>
    /// Turns <paramref name="raw"/> (the loop plus a continuation of <paramref name="fade"/> samples)
    /// into a loop of <c>raw.Length - fade</c> samples: the continuation is blended into the start, so
    /// the last sample leads into the first as smoothly as any two neighbours.
    /// </summary>
    public static float[] Seamless(float[] raw, int fade)
    {
        int length = raw.Length - fade;
        var loop = new float[length];
        Array.Copy(raw, loop, length);
        for (int i = 0; i < fade; i++)
        {
            // Equal-power weights: the blended parts are mostly uncorrelated noise.
            float w = (float)i / fade;
            float head = MathF.Sin(w * MathF.PI / 2), tail = MathF.Cos(w * MathF.PI / 2);
            loop[i] = raw[i] * head + raw[length + i] * tail;
        }
        return loop;
    }

    /// <summary>Scales so the loudest sample has magnitude <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buffer, float peak)
    {
        float max = 0;
        foreach (float s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0) for (int i = 0; i < buffer.Length; i++) buffer[i] *= peak / max;
        return buffer;
    }

    /// <summary>Fades the first and last few milliseconds so a one-shot starts and ends at rest.</summary>
    public static float[] FadeEdges(float[] buffer, float fadeInSeconds, float fadeOutSeconds)
    {
        int fadeIn = Math.Min(buffer.Length, Samples(fadeInSeconds));
        int fadeOut = Math.Min(buffer.Length, Samples(fadeOutSeconds));
        for (int i = 0; i < fadeIn; i++) buffer[i] *= (float)i / fadeIn;
        for (int i = 0; i < fadeOut; i++) buffer[buffer.Length - 1 - i] *= (float)i / fadeOut;
        return buffer;
    }

    static void Add(float[] buffer, int index, float value, bool wrap)
    {
        // Notes are shorter than their loop, so one subtraction wraps them.
        if (index >= buffer.Length)
        {
            if (!wrap) return;
            index -= buffer.Length;
        }
        buffer[index] += value;
    }
}

/// <summary>Envelope and timbre of a note: attack, exponential decay, how long it holds, release, harmonic weights.</summary>
public readonly record struct ToneShape(float Attack, float Decay, float Hold, float Release, float[] Harmonics);

/// <summary>One-pole smoothing filter; the high-pass is the input minus its low-pass.</summary>
public struct OnePole(float cutoffHz)
{
    readonly float coefficient = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Synth.SampleRate);
    float state;

    public float LowPass(float input) => state += (input - state) * coefficient;
}
