/*
 * Loops a spatial crackle from Start until Extinguish sets a flag; from then on Update lowers the
 * volume each frame and stops the source at zero.
 */
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Sounds;

namespace DeadlineDrive.Game.Fire;

/// <summary>A fire's crackle, heard close by; told "Extinguish", it dies away.</summary>
public sealed class FireSound : Component
{
    const float FadeSeconds = 1f;

    AudioSource source = null!;
    float volume;
    bool fading;

    public override void Awake()
    {
        source = Object.AddComponent(new AudioSource
        {
            Clip = GameSounds.Shared.FireCrackle,
            Loop = true,
            Spatial = true,
            MinDistance = 4f,
            MaxDistance = 60f,
            Volume = 0.8f,
        });
        volume = source.Volume;
    }

    public override void Start() => source.Play();

    public override void Update()
    {
        if (!fading) return;
        // The 0.8 equals the Volume set in Awake, so the fade lasts FadeSeconds: with frames of
        // 0.1 s it runs 0.8, 0.72, 0.64 and reaches 0 after one second.
        volume = MathF.Max(0f, volume - Time.DeltaTime / FadeSeconds * 0.8f);
        source.Volume = volume;
        if (volume <= 0f) source.Stop();
    }

    public void Extinguish() => fading = true;

    public bool IsSounding => source.IsPlaying;
}
