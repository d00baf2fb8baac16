namespace DeadlineDrive.Engine.Audio;

/// <summary>
/// Playback state of one sound: where it is in its clip, whether it runs, and the gains the mixer
/// moves towards. An audio source owns one; interface one-shots get their own.
/// </summary>
internal sealed class AudioVoice
{
    /// <summary>Gain changes glide over this many output samples (about 6 ms), so nothing clicks.</summary>
    public const int RampSamples = 256;

    public AudioClip? Clip;
    public AudioSource? Owner;
    /// <summary>Volume of a voice without an owner (one-shots, fading tails).</summary>
    public float OwnVolume = 1f;
    /// <summary>The last moments of a stopped sound, fading out; dropped once silent.</summary>
    public bool IsTail;
    /// <summary>Position in the clip, in clip samples; fractional while pitched.</summary>
    public double Cursor;
    public bool Playing;
    public bool Paused;
    public bool Loop;
    public bool IgnoreGlobalPause;
    public float Pitch = 1f;
    public float TargetLeft, TargetRight;
    public float CurrentLeft, CurrentRight;
    public bool Registered;

    public bool IsHeld(bool globalPause) => Paused || (globalPause && !IgnoreGlobalPause);

    public double Seconds
    {
        get => Clip == null ? 0 : Cursor / Clip.SampleRate;
        set => Cursor = Clip == null ? 0 : Math.Clamp(value, 0, Clip.Length) * Clip.SampleRate;
    }

    public void Start(AudioClip clip)
    {
        Clip = clip;
        Cursor = 0;
        Playing = true;
        Paused = false;
        // A fresh start is at full gain at once: ramping up would blunt the attack of shots and clicks.
        CurrentLeft = TargetLeft;
        CurrentRight = TargetRight;
    }

    /// <summary>Moves the cursor as if <paramref name="seconds"/> of real time had been heard; used when nothing is mixing.</summary>
    public void AdvanceLogically(double seconds, bool globalPause)
    {
        if (!Playing || Clip == null || IsHeld(globalPause)) return;
        Cursor += seconds * Pitch * Clip.SampleRate;
        WrapOrFinish();
    }

    /// <summary>
    /// Adds this voice into an interleaved stereo buffer and advances it. A held voice glides to
    /// silence and then stays where it is, so a resume carries on from the same spot.
    /// </summary>
    public void MixInto(Span<float> stereo, int outputRate, bool globalPause)
    {
        if (!Playing || Clip == null) return;
        bool held = IsHeld(globalPause);
        float goalLeft = held ? 0f : TargetLeft, goalRight = held ? 0f : TargetRight;
        if (held && CurrentLeft == 0f && CurrentRight == 0f) return;

        var data = Clip.Data;
        int length = data.Length;
        double step = Pitch * Clip.SampleRate / outputRate;
        int frames = stereo.Length / 2;
        float stepLeft = (goalLeft - CurrentLeft) / RampSamples, stepRight = (goalRight - CurrentRight) / RampSamples;
        float left = CurrentLeft, right = CurrentRight;
        double cursor = Cursor;
        for (int i = 0; i < frames; i++)
        {
            if (i < RampSamples) { left = Approach(left, goalLeft, stepLeft); right = Approach(right, goalRight, stepRight); }
            else if (i == RampSamples) { left = goalLeft; right = goalRight; if (held) break; }

            int index = (int)cursor;
            if (index >= length)
            {
                if (!Loop) { Playing = false; cursor = 0; break; }
                cursor -= length;
                index = (int)cursor;
            }
            float fraction = (float)(cursor - index);
            int next = index + 1 < length ? index + 1 : (Loop ? 0 : index);
            float sample = data[index] + (data[next] - data[index]) * fraction;
            stereo[2 * i] += sample * left;
            stereo[2 * i + 1] += sample * right;
            cursor += step;
        }
        if (frames >= RampSamples) { left = goalLeft; right = goalRight; }
        CurrentLeft = left;
        CurrentRight = right;
        Cursor = cursor;
        if (Playing) WrapOrFinish();
    }

    void WrapOrFinish()
    {
        int length = Clip!.SampleCount;
        if (Cursor < length) return;
        if (Loop) Cursor %= length;
        else { Playing = false; Cursor = 0; }
    }

    static float Approach(float value, float goal, float step)
    {
        float next = value + step;
        return step >= 0 ? MathF.Min(next, goal) : MathF.Max(next, goal);
    }
}
