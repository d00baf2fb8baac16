using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Audio;

/// <summary>
/// Plays one clip, flat or placed in the world. With no audio device the source still keeps
/// time, so its state reads the same as when it is heard. Deactivating the object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    AudioVoice voice = new();
    float volume = 1f;
    float pitch = 1f;

    public AudioSource() => voice.Owner = this;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1; multiplied by the global volume.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; 2 plays an octave higher and twice as fast.</summary>
    public float Pitch
    {
        get => pitch;
        set { pitch = Math.Clamp(value, 0.05f, 4f); voice.Pitch = pitch; }
    }

    /// <summary>Music follows the player's music volume; everything else the effects volume.</summary>
    public bool IsMusic { get; set; }

    public bool Loop
    {
        get => voice.Loop;
        set => voice.Loop = value;
    }

    /// <summary>Starts playing when the object becomes active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Placed in the world: quieter with distance from the listener, panned to its side.</summary>
    public bool Spatial { get; set; }

    /// <summary>Within this distance a spatial source plays at full volume.</summary>
    public float MinDistance { get; set; } = 3f;

    /// <summary>Beyond this distance a spatial source is silent.</summary>
    public float MaxDistance { get; set; } = 120f;

    /// <summary>Keeps playing while the global audio is paused (interface sounds).</summary>
    public bool IgnoreGlobalPause
    {
        get => voice.IgnoreGlobalPause;
        set => voice.IgnoreGlobalPause = value;
    }

    /// <summary>Started and neither stopped, paused nor finished. The global pause holds a source without changing this.</summary>
    public bool IsPlaying => voice.Playing && !voice.Paused;

    public bool IsPaused => voice.Playing && voice.Paused;

    /// <summary>Position in the clip, in seconds.</summary>
    public float PlaybackTime
    {
        get => (float)voice.Seconds;
        set => voice.Seconds = value;
    }

    AudioSystem System => GetSystem<AudioSystem>();

    /// <summary>Plays the clip from its start; a source already playing starts over, its old sound fading out.</summary>
    public void Play()
    {
        if (Clip == null || IsDestroyed || !IsActiveAndEnabled) return;
        if (voice.Playing) System.Unregister(voice, fadeOut: true);
        UpdateGains(System.Listener);
        voice.Start(Clip);
        System.Register(voice);
        System.RaiseStarted(this);
    }

    public void Stop()
    {
        if (!voice.Playing) return;
        System.Unregister(voice, fadeOut: true);
        voice.Playing = false;
        voice.Paused = false;
        voice.Cursor = 0;
    }

    public void Pause()
    {
        if (voice.Playing) voice.Paused = true;
    }

    public void UnPause() => voice.Paused = false;

    public override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    public override void OnDisable() => Stop();

    public override void OnDestroy() => Stop();

    /// <summary>Keeps time when nothing is mixing (headless runs, no device); otherwise the mixer moves it.</summary>
    internal void AdvanceLogically(float seconds, bool globalPause) => voice.AdvanceLogically(seconds, globalPause);

    public override void OnCloned(Component original)
    {
        var source = (AudioSource)original;
        voice = new AudioVoice { Owner = this, Loop = source.Loop, Pitch = source.pitch, IgnoreGlobalPause = source.IgnoreGlobalPause };
    }

    internal void UpdateGains(in ListenerPose listener)
    {
        float gain = volume * System.GainFor(IsMusic);
        if (!Spatial)
        {
            voice.TargetLeft = voice.TargetRight = gain;
            return;
        }
        var offset = Transform.Position - listener.Position;
        float distance = offset.Length();
        gain *= SpatialAudio.Falloff(distance, MinDistance, MaxDistance);
        float pan = distance > 1e-3f ? Vector3.Dot(offset / distance, listener.Right) : 0f;
        (float left, float right) = SpatialAudio.Pan(pan);
        voice.TargetLeft = gain * left;
        voice.TargetRight = gain * right;
    }
}
