using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Game.Play;

/// <summary>The area a cargo rock must stay in: a rock leaving it once play has begun crashes the level.</summary>
public class GameOver : Component, ITriggerListener
{
    public void OnTriggerExit(Collider other)
    {
        if (!other.Object.CompareTag("rock")) return;
        var track = this.Track();
        if (!track.startgame || track.crashed) return;
        Crash.Declare(track, Crash.Rock);
    }
}
