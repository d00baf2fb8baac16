using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Hud;

namespace DeadlineDrive.Game.Play;

/// <summary>
/// The countdown's last ten seconds tick aloud, one tick a whole second, and each tick is captioned
/// with the seconds left. The relaxed game has no deadline, so its clock stays quiet.
/// </summary>
public sealed class CountdownTicks : Component
{
    public const int FirstTick = 10;

    public AudioSource Tick = null!;
    public SoundCaptions? Captions;

    int lastTicked = int.MaxValue;

    public override void Update()
    {
        var track = this.Track();
        if (!track.starttime || track.Relaxed || track.gameOver)
        {
            lastTicked = int.MaxValue;
            return;
        }
        int second = (int)MathF.Ceiling(track.Timer);
        if (second > FirstTick || second >= lastTicked || second < 1) return;
        lastTicked = second;
        Tick.Play();
        Captions?.Say(CaptionCue.Countdown, text: $"clock ticking: {second} s left");
    }
}
