namespace DeadlineDrive.Game.Combat;

/// <summary>The combat's own short sounds, made at start-up like the rest of the game's.</summary>
internal static class CombatSounds
{
    public const int SampleRate = 22050;

    /// <summary>A dry knock with a metallic ring: a round striking armour.</summary>
    public static float[] Hit()
    {
        var samples = new float[SampleRate / 12];
        uint noise = 12345;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            noise = noise * 1664525 + 1013904223;
            float crack = ((noise >> 9) / (float)(1 << 23) * 2f - 1f) * MathF.Exp(-t * 90f);
            float ring = MathF.Sin(2f * MathF.PI * 1800f * t) * MathF.Exp(-t * 40f);
            samples[i] = 0.5f * crack + 0.3f * ring;
        }
        return samples;
    }

    /// <summary>Servos whining up over the 0.7 s of the change, ending in a clunk.</summary>
    public static float[] Transform()
    {
        var samples = new float[(int)(SampleRate * 0.75f)];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float hz = 220f + 900f * t + 60f * MathF.Sin(2f * MathF.PI * 14f * t);
            phase += 2 * Math.PI * hz / SampleRate;
            float whine = (float)Math.Sin(phase) * 0.25f * MathF.Min(1f, t * 20f);
            float clunkT = t - 0.66f;
            float clunk = clunkT > 0 ? MathF.Sin(2f * MathF.PI * 90f * clunkT) * MathF.Exp(-clunkT * 50f) * 0.6f : 0f;
            samples[i] = whine + clunk;
        }
        return samples;
    }

    /// <summary>Two falling square-ish blips, a murderer's "there he is!": short and rough, easy to tell from the guns.</summary>
    public static float[] Alert()
    {
        var samples = new float[(int)(SampleRate * 0.42f)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float local = t < 0.2f ? t : t - 0.22f;
            if (local < 0f) continue;
            float hz = (t < 0.2f ? 880f : 660f) - 500f * local;
            float wave = MathF.Sign(MathF.Sin(2f * MathF.PI * hz * local)) * 0.22f + MathF.Sin(2f * MathF.PI * hz * 0.5f * local) * 0.2f;
            samples[i] = wave * MathF.Min(1f, local * 200f) * MathF.Exp(-local * 9f);
        }
        return samples;
    }
}
