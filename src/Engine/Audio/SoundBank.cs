using DeadlineDrive.Engine.Audio.Synthesis;

namespace DeadlineDrive.Engine.Audio;

/// <summary>
/// Every sound the engine offers, synthesised in code the first time the bank is used (the windowed host
/// does it at start-up). Clips never change, so one bank serves every runtime of the process.
/// </summary>
public sealed class SoundBank
{
    static readonly Lazy<SoundBank> SharedBank = new(() => new SoundBank());

    SoundBank()
    {
        (string name, Func<float[]> make)[] recipes =
        [
            ("EngineHum", SoundEffects.EngineHum), ("Music", MusicLoop.Render), ("Siren", SoundEffects.Siren),
            ("CollectChime", SoundEffects.CollectChime), ("GunShot", SoundEffects.GunShot), ("WaterSpray", SoundEffects.WaterSpray),
            ("Crash", SoundEffects.Crash), ("ButtonClick", SoundEffects.ButtonClick), ("FireCrackle", SoundEffects.FireCrackle),
            ("Bell", SoundEffects.Bell), ("Horn", SoundEffects.Horn), ("Filling", SoundEffects.Filling),
        ];
        var clips = new AudioClip[recipes.Length];
        // Each recipe is independent; together they take a few tens of milliseconds, the music most.
        Parallel.For(0, recipes.Length, i => clips[i] = new AudioClip(recipes[i].name, recipes[i].make(), Synth.SampleRate));
        All = clips;
        AudioClip Named(string name) => clips.First(clip => clip.Name == name);
        EngineHum = Named(nameof(EngineHum));
        Music = Named(nameof(Music));
        Siren = Named(nameof(Siren));
        CollectChime = Named(nameof(CollectChime));
        GunShot = Named(nameof(GunShot));
        WaterSpray = Named(nameof(WaterSpray));
        Crash = Named(nameof(Crash));
        ButtonClick = Named(nameof(ButtonClick));
        FireCrackle = Named(nameof(FireCrackle));
        Bell = Named(nameof(Bell));
        Horn = Named(nameof(Horn));
        Filling = Named(nameof(Filling));
        Loops = [EngineHum, Music, Siren, WaterSpray, FireCrackle, Bell, Filling];
    }

    public static SoundBank Shared => SharedBank.Value;

    /// <summary>Engine note at rest; raise the source's pitch with speed (the <see cref="EngineAudio"/> component does it).</summary>
    public AudioClip EngineHum { get; }
    public AudioClip Music { get; }
    public AudioClip Siren { get; }
    public AudioClip CollectChime { get; }
    public AudioClip GunShot { get; }
    public AudioClip WaterSpray { get; }
    public AudioClip Crash { get; }
    public AudioClip ButtonClick { get; }
    public AudioClip FireCrackle { get; }
    /// <summary>A warning bell, ringing on while a looping source plays it.</summary>
    public AudioClip Bell { get; }
    public AudioClip Horn { get; }
    public AudioClip Filling { get; }

    public IReadOnlyList<AudioClip> All { get; }

    /// <summary>The clips made to repeat seamlessly on a looping source.</summary>
    public IReadOnlyList<AudioClip> Loops { get; }

    public AudioClip? Find(string name) => All.FirstOrDefault(clip => clip.Name.Equals(name, StringComparison.OrdinalIgnoreCase));
}
