using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Game.Play;

/// <summary>The lake: driving in crashes the level, unless the clock is about to end it anyway.</summary>
public class waterGameOver : Component, ITriggerListener
{
    public void OnTriggerEnter(Collider other)
    {
        var track = this.Track();
        if (track.crashed || track.timeOver || !other.Object.CompareTag("Player")) return;
        Crash.Declare(track, Crash.Lake);
    }
}
