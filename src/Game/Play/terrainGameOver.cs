using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Game.Play;

/// <summary>A volume the cargo must not fall into: the third rock or crate inside crashes the level.</summary>
public class terrainGameOver : Component, ITriggerListener
{
    int counter;

    public override void Start() => counter = 0;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag("rock") && !other.Object.CompareTag("box")) return;
        var track = this.Track();
        if (track.crashed) return;
        Log.Debug("GameOver");
        counter++;
        if (counter == 3) Crash.Declare(track, Crash.Crate);
    }
}
