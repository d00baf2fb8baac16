using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Audio;

/// <summary>
/// Makes the engine note of a vehicle follow its speed: higher and a little louder the faster it goes.
/// Needs an <see cref="AudioSource"/> on the same object. The speed is measured from the object's
/// movement unless a controller sets <see cref="Speed"/> itself each tick.
/// </summary>
public sealed class EngineAudio : Component
{
    AudioSource? source;
    System.Numerics.Vector3 lastPosition;
    bool hasLastPosition;
    float measuredSpeed;
    float? setSpeed;

    public float PitchAtRest { get; set; } = 0.8f;
    /// <summary>Pitch added per metre a second.</summary>
    public float PitchPerSpeed { get; set; } = 0.04f;
    public float MaxPitch { get; set; } = 2.2f;
    public float VolumeAtRest { get; set; } = 0.5f;
    public float VolumeAtSpeed { get; set; } = 0.9f;
    /// <summary>Speed at which the volume reaches <see cref="VolumeAtSpeed"/>, in metres a second.</summary>
    public float LoudSpeed { get; set; } = 25f;

    /// <summary>Metres a second; setting it overrides the measured speed.</summary>
    public float Speed
    {
        get => setSpeed ?? measuredSpeed;
        set => setSpeed = MathF.Abs(value);
    }

    public override void OnEnable()
    {
        source = GetComponent<AudioSource>();
        hasLastPosition = false;
    }

    public override void LateUpdate()
    {
        Measure();
        if (source == null) return;
        float speed = Speed;
        source.Pitch = MathF.Min(MaxPitch, PitchAtRest + speed * PitchPerSpeed);
        source.Volume = VolumeAtRest + (VolumeAtSpeed - VolumeAtRest) * MathF.Min(1f, speed / LoudSpeed);
    }

    void Measure()
    {
        var position = Transform.Position;
        float dt = Time.DeltaTime;
        if (hasLastPosition && dt > 0)
        {
            float instant = System.Numerics.Vector3.Distance(position, lastPosition) / dt;
            // Smoothed over about a tenth of a second, so physics jitter does not warble the note.
            measuredSpeed += (instant - measuredSpeed) * MathF.Min(1f, dt * 10f);
        }
        lastPosition = position;
        hasLastPosition = true;
    }
}
