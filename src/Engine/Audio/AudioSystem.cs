using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Audio;

/// <summary>Global audio state of one runtime: pause and volume apply to every audio source.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    /// <summary>Pauses every source at once (the in-level mute).</summary>
    public bool Paused { get; set; }

    public float MasterVolume { get; set; } = 1f;
}
