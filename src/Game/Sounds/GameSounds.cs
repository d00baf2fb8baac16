using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Audio.Synthesis;

namespace DeadlineDrive.Game.Sounds;

/// <summary>Every sound of the game and its music, synthesised the first time one is asked for; one bank serves every runtime.</summary>
public sealed class GameSounds
{
    static readonly Lazy<GameSounds> SharedSounds = new(() => new GameSounds());

    GameSounds()
    {
        Bank = new SoundBank(
            new("EngineHum", SoundEffects.EngineHum, Loops: true), new("Music", MusicLoop.Render, Loops: true), new("Siren", GameSoundEffects.Siren, Loops: true),
            new("CollectChime", GameSoundEffects.CollectChime), new("GunShot", GameSoundEffects.GunShot), new("WaterSpray", GameSoundEffects.WaterSpray, Loops: true),
            new("Crash", GameSoundEffects.Crash), new("ButtonClick", GameSoundEffects.ButtonClick), new("FireCrackle", GameSoundEffects.FireCrackle, Loops: true),
            new("Bell", GameSoundEffects.Bell, Loops: true), new("Horn", GameSoundEffects.Horn), new("Filling", GameSoundEffects.Filling, Loops: true));
        EngineHum = Bank.Get(nameof(EngineHum));
        Music = Bank.Get(nameof(Music));
        Siren = Bank.Get(nameof(Siren));
        CollectChime = Bank.Get(nameof(CollectChime));
        GunShot = Bank.Get(nameof(GunShot));
        WaterSpray = Bank.Get(nameof(WaterSpray));
        Crash = Bank.Get(nameof(Crash));
        ButtonClick = Bank.Get(nameof(ButtonClick));
        FireCrackle = Bank.Get(nameof(FireCrackle));
        Bell = Bank.Get(nameof(Bell));
        Horn = Bank.Get(nameof(Horn));
        Filling = Bank.Get(nameof(Filling));
    }

    public static GameSounds Shared => SharedSounds.Value;

    public SoundBank Bank { get; }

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
}
