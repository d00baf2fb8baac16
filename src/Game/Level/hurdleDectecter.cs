using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Game.Level;

/// <summary>On the player's vehicle: hitting a cone, a barrier, a traffic car or a moving train crashes it.</summary>
public class hurdleDectecter : Component, ICollisionListener
{
    public void OnCollisionEnter(Collision collision)
    {
        var other = collision.Object;
        if (!other.CompareTag("hurdle") && !other.CompareTag("TrafficCar") && !other.CompareTag("dumTrain")) return;
        var track = this.Track();
        if (track.crashed) return;
        Log.Debug("GameOver");
        // A crash during the pause would be refused; it lands 1.3 s into play instead.
        if (track.pause) Invoke(nameof(harrja), 1.3f);
        else Crash.Declare(track);
    }

    public void harrja() => Crash.Declare(this.Track());
}
