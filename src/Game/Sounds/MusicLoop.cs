using DeadlineDrive.Engine.Audio.Synthesis;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Sounds;

/// <summary>
/// The background tune: eight bars at 120 beats a minute in C major (C G Am F C F Dm G), with a
/// plucked bass, off-beat chord stabs, a bright lead and a light drum kit. Every note is rendered
/// with wrap-around, so tails ringing past the last bar sound over the first and the loop has no seam.
/// </summary>
internal static class MusicLoop
{
    const float BeatsPerMinute = 120f;
    const int Bars = 8;
    const int BeatsPerBar = 4;

    static readonly ToneShape Bass = new(0.005f, 0.35f, 0.4f, 0.05f, [1f, 0.5f, 0.2f]);
    static readonly ToneShape Stab = new(0.004f, 0.12f, 0.18f, 0.05f, [1f, 0.35f, 0.2f, 0.1f]);
    static readonly ToneShape Lead = new(0.01f, 0.6f, 0.25f, 0.08f, [1f, 0.0f, 0.33f, 0.0f, 0.2f, 0.0f, 0.14f]);

    // Root of each bar's chord for the bass, and the chord's notes for the stabs (MIDI numbers).
    static readonly int[] Roots = [48, 43, 45, 41, 48, 41, 38, 43];
    static readonly int[][] Chords = [[60, 64, 67], [59, 62, 67], [57, 60, 64], [57, 60, 65], [60, 64, 67], [57, 60, 65], [57, 62, 65], [59, 62, 67]];

    // Lead line: bar, beat within the bar, length in beats, note.
    static readonly (int bar, float beat, float beats, int note)[] Melody =
    [
        (0, 0, 1, 76), (0, 1, 0.5f, 74), (0, 1.5f, 0.5f, 72), (0, 2, 1.5f, 67), (0, 3.5f, 0.5f, 72),
        (1, 0, 1, 74), (1, 1, 0.5f, 71), (1, 1.5f, 0.5f, 67), (1, 2, 2, 74),
        (2, 0, 1, 72), (2, 1, 0.5f, 76), (2, 1.5f, 0.5f, 72), (2, 2, 1, 69), (2, 3, 1, 72),
        (3, 0, 1.5f, 77), (3, 1.5f, 0.5f, 76), (3, 2, 1, 74), (3, 3, 1, 72),
        (4, 0, 0.5f, 67), (4, 0.5f, 0.5f, 72), (4, 1, 0.5f, 76), (4, 1.5f, 0.5f, 79), (4, 2, 1.5f, 76), (4, 3.5f, 0.5f, 74),
        (5, 0, 1, 72), (5, 1, 1, 77), (5, 2, 1, 76), (5, 3, 1, 72),
        (6, 0, 1, 74), (6, 1, 0.5f, 77), (6, 1.5f, 0.5f, 74), (6, 2, 1, 69), (6, 3, 1, 74),
        (7, 0, 1, 71), (7, 1, 1, 74), (7, 2, 1, 79), (7, 3, 0.5f, 77), (7, 3.5f, 0.5f, 74),
    ];

    public static float SecondsPerBeat => 60f / BeatsPerMinute;
    public static float LengthSeconds => Bars * BeatsPerBar * SecondsPerBeat;

    public static float[] Render()
    {
        var buffer = new float[Synth.Samples(LengthSeconds)];
        var noise = new SeededRandom(1234);
        for (int bar = 0; bar < Bars; bar++)
        {
            RenderBass(buffer, bar);
            RenderStabs(buffer, bar);
            RenderDrums(buffer, bar, ref noise);
        }
        foreach (var (bar, beat, beats, note) in Melody)
        {
            var shape = Lead with { Hold = beats * SecondsPerBeat * 0.9f };
            Synth.Tone(buffer, At(bar, beat), Synth.MidiToHz(note), shape, 0.22f, wrap: true);
        }
        return Synth.Normalize(buffer, 0.7f);
    }

    static void RenderBass(float[] buffer, int bar)
    {
        // Root on the beat, its octave on the off-beat: a bouncy eighth-note line.
        for (int eighth = 0; eighth < BeatsPerBar * 2; eighth++)
        {
            int note = Roots[bar] + (eighth % 2 == 1 ? 12 : 0);
            Synth.Tone(buffer, At(bar, eighth * 0.5f), Synth.MidiToHz(note), Bass with { Hold = SecondsPerBeat * 0.4f }, 0.3f, wrap: true);
        }
    }

    static void RenderStabs(float[] buffer, int bar)
    {
        for (int beat = 0; beat < BeatsPerBar; beat++)
            foreach (int note in Chords[bar])
                Synth.Tone(buffer, At(bar, beat + 0.5f), Synth.MidiToHz(note), Stab, 0.08f, wrap: true);
    }

    static void RenderDrums(float[] buffer, int bar, ref SeededRandom noise)
    {
        for (int beat = 0; beat < BeatsPerBar; beat++)
        {
            if (beat % 2 == 0) Synth.Sweep(buffer, At(bar, beat), 140f, 50f, 0.03f, 0.16f, 0.35f, 0.55f, wrap: true);
            else Snare(buffer, At(bar, beat), ref noise);
            for (int half = 0; half < 2; half++)
                Synth.NoiseBurst(buffer, At(bar, beat + half * 0.5f), ref noise, 16000f, 7000f, 0.015f, 0.06f, half == 0 ? 0.1f : 0.06f, wrap: true);
        }
    }

    static void Snare(float[] buffer, int start, ref SeededRandom noise)
    {
        Synth.NoiseBurst(buffer, start, ref noise, 9000f, 1200f, 0.07f, 0.22f, 0.35f, wrap: true);
        Synth.Sweep(buffer, start, 260f, 180f, 0.02f, 0.05f, 0.15f, 0.2f, wrap: true);
    }

    static int At(int bar, float beat) => Synth.Samples((bar * BeatsPerBar + beat) * SecondsPerBeat);
}
