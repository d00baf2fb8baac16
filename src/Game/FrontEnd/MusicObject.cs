using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Sounds;

namespace DeadlineDrive.Game.FrontEnd;

/// <summary>
/// "bgSound": the background music. Every front-end scene brings one, so any of them can be opened
/// first; the first one lives on across loads and the later copies remove themselves.
/// </summary>
public static class MusicObject
{
    public const string Name = "bgSound";

    public static SceneObject Build(Scene scene)
    {
        var obj = scene.CreateObject(Name);
        obj.AddComponent<BgSoundController>();
        var source = obj.AddComponent<AudioSource>();
        source.Clip = GameSounds.Shared.Music;
        source.Loop = true;
        source.IsMusic = true;
        source.PlayOnAwake = true;
        return obj;
    }
}
