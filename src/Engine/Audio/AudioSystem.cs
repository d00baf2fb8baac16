using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;

namespace DeadlineDrive.Engine.Audio;

/// <summary>
/// Global audio of one runtime: pause and volume apply to every source; one mix of the playing
/// sounds feeds the device. The device's own audio thread pulls the mix whenever it needs more, so
/// sound never waits on the game's frames (an unfocused window sleeps between them); the game thread
/// only refreshes gains in the late phase. Without a device (headless runs, tests, a machine with no
/// sound) every source keeps its state and time but nothing is heard, and one line says so.
/// The game's start-up calls <see cref="OpenDevice"/> once; the host's stop shuts it.
/// </summary>
public sealed class AudioSystem : IRuntimeSystem, IComponentWatcher<AudioSource>, IComponentWatcher<AudioListener>
{
    public SystemOrder Order => new(SystemPhase.Simulation, 40);

    readonly List<AudioVoice> voices = new();
    readonly List<AudioSource> sources = new();
    readonly List<AudioListener> listeners = new();

    // The voice list and the mix are shared with the device's thread.
    readonly Lock mixLock = new();
    readonly Stack<AudioVoice> spareVoices = new();
    IAudioOutput? device;
    bool silenceReported;
    float masterVolume = 1f;

    Runtime? runtime;

    /// <summary>Pauses every source at once (a pause's mute); they resume where they were.</summary>
    public bool Paused { get; set; }

    /// <summary>Raised once each time a source starts its clip, device or not, so what is heard can also be shown.</summary>
    public event Action<AudioSource>? Started;

    internal void RaiseStarted(AudioSource source) => Started?.Invoke(source);

    volatile bool silenced;

    /// <summary>The device hears nothing while set (the window lost the focus); sounds run on unheard.</summary>
    public bool Silenced
    {
        get => silenced;
        set => silenced = value;
    }

    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The player's own volumes from the options, kept apart from <see cref="MasterVolume"/>, which
    /// the game itself sets (a scene may reset it to 1 when it opens).
    /// </summary>
    public float PlayerVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 1f;
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>What a source's own volume is multiplied by.</summary>
    public float GainFor(bool isMusic) =>
        masterVolume * Math.Clamp(PlayerVolume, 0f, 1f) * Math.Clamp(isMusic ? MusicVolume : EffectsVolume, 0f, 1f);

    public bool HasDevice => device != null;

    /// <summary>The active listener component, else the camera that draws the world, else the world origin.</summary>
    public ListenerPose Listener
    {
        get
        {
            if (listeners.Count > 0) return listeners[^1].Pose;
            if (runtime != null && runtime.TryGetSystem<RenderSystem>(out var rendering) && rendering.CurrentCamera is { } camera)
                return new ListenerPose(camera.Transform.Position, camera.Transform.Right);
            return ListenerPose.Origin;
        }
    }

    /// <summary>Sounds currently taking part in the mix, fading tails included.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>Opens raylib audio once; false (and silence) when the machine has no usable device.</summary>
    public bool OpenDevice()
    {
        if (device != null) return true;
        device = AudioDevice.TryOpen(this);
        if (device == null) ReportSilence();
        return device != null;
    }

    /// <summary>Mixes into <paramref name="output"/> from now on, in place of a device.</summary>
    internal void Attach(IAudioOutput output) => device = output;

    void IRuntimeSystem.Attach(Runtime attachedTo) => runtime = attachedTo;

    /// <summary>After the frame's movement: the playing sounds' gains follow, or without a device the sources keep time.</summary>
    void IRuntimeSystem.LateUpdate()
    {
        if (device == null)
        {
            float seconds = runtime!.Time.UnscaledDeltaTime;
            foreach (var source in sources) source.AdvanceLogically(seconds, Paused);
            return;
        }
        var listener = Listener;
        lock (mixLock)
        {
            foreach (var voice in voices)
            {
                if (voice.Owner != null) voice.Owner.UpdateGains(listener);
                else voice.TargetLeft = voice.TargetRight = voice.IsTail ? 0f : voice.OwnVolume * GainFor(isMusic: false);
            }
        }
    }

    void IRuntimeSystem.Shutdown() => Shutdown();

    public void Shutdown()
    {
        var closing = device;
        device = null;
        closing?.Close();
    }

    void IComponentWatcher<AudioSource>.OnAdded(AudioSource source) => sources.Add(source);
    void IComponentWatcher<AudioSource>.OnRemoved(AudioSource source) => sources.Remove(source);
    void IComponentWatcher<AudioListener>.OnAdded(AudioListener listener) => listeners.Add(listener);
    void IComponentWatcher<AudioListener>.OnRemoved(AudioListener listener) => listeners.Remove(listener);

    /// <summary>Plays a clip once, flat, even while the global audio is paused: interface clicks.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        if (device == null) { ReportSilence(); return; }
        var voice = Rent();
        voice.IgnoreGlobalPause = true;
        voice.OwnVolume = Math.Clamp(volume, 0f, 1f);
        voice.TargetLeft = voice.TargetRight = voice.OwnVolume * GainFor(isMusic: false);
        voice.Start(clip);
        Register(voice);
    }

    internal void Register(AudioVoice voice)
    {
        if (device == null) ReportSilence();
        lock (mixLock)
        {
            if (voice.Registered) return;
            voice.Registered = true;
            voices.Add(voice);
        }
    }

    /// <summary>Takes a voice out of the mix; with <paramref name="fadeOut"/> its last moments glide to silence instead of clicking.</summary>
    internal void Unregister(AudioVoice voice, bool fadeOut)
    {
        lock (mixLock)
        {
            if (!voice.Registered) return;
            voice.Registered = false;
            voices.Remove(voice);
            if (!fadeOut || device == null || voice.Clip == null || (voice.CurrentLeft == 0f && voice.CurrentRight == 0f)) return;
            StartTail(voice);
        }
    }

    /// <summary>The last moments of a stopped sound, gliding to silence on their own.</summary>
    void StartTail(AudioVoice voice)
    {
        var tail = Rent();
        tail.IsTail = true;
        tail.Clip = voice.Clip;
        tail.Cursor = voice.Cursor;
        tail.Loop = voice.Loop;
        tail.Pitch = voice.Pitch;
        tail.Playing = true;
        tail.Paused = true;
        tail.CurrentLeft = voice.CurrentLeft;
        tail.CurrentRight = voice.CurrentRight;
        tail.Registered = true;
        voices.Add(tail);
    }

    /// <summary>Mixes the next <c>stereo.Length / 2</c> frames of every playing sound into interleaved stereo; safe from the device's thread.</summary>
    internal void Mix(Span<float> stereo)
    {
        lock (mixLock) MixLocked(stereo);
    }

    void MixLocked(Span<float> stereo)
    {
        stereo.Clear();
        for (int i = 0; i < voices.Count; i++) voices[i].MixInto(stereo, AudioDevice.SampleRate, Paused);
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            bool silentTail = voice.IsTail && voice.CurrentLeft == 0f && voice.CurrentRight == 0f;
            if (voice.Owner == null && (!voice.Playing || silentTail))
            {
                voices.RemoveAt(i);
                voice.Registered = false;
                Return(voice);
            }
        }
        if (silenced) stereo.Clear();
        else for (int i = 0; i < stereo.Length; i++) stereo[i] = Limit(stereo[i]);
    }

    /// <summary>Leaves quiet mixes untouched and bends loud peaks smoothly under full scale.</summary>
    static float Limit(float x)
    {
        const float Knee = 0.85f;
        float magnitude = MathF.Abs(x);
        if (magnitude <= Knee) return x;
        return MathF.CopySign(Knee + (1f - Knee) * MathF.Tanh((magnitude - Knee) / (1f - Knee)), x);
    }

    void ReportSilence()
    {
        if (silenceReported) return;
        silenceReported = true;
        Log.Info("Audio: no audio device, sounds are silent.");
    }

    AudioVoice Rent()
    {
        lock (mixLock) return spareVoices.Count > 0 ? spareVoices.Pop() : new AudioVoice();
    }

    void Return(AudioVoice voice)
    {
        voice.Clip = null;
        voice.IsTail = false;
        voice.Playing = voice.Paused = voice.Loop = false;
        voice.IgnoreGlobalPause = false;
        voice.Pitch = 1f;
        voice.OwnVolume = 1f;
        voice.CurrentLeft = voice.CurrentRight = voice.TargetLeft = voice.TargetRight = 0f;
        spareVoices.Push(voice);
    }
}
