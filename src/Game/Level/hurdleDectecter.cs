using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Game.Level;

/// <summary>On the player's vehicle: hitting a cone, a barrier or a traffic car crashes it.</summary>
public class hurdleDectecter : Component, ICollisionListener
{
    public void OnCollisionEnter(Collision collision)
    {
        var other = collision.Object;
        if (!other.CompareTag("hurdle") && !other.CompareTag("TrafficCar")) return;
        var track = this.Track();
        if (track.crashed) return;
        Log.Debug("GameOver");
        cause = other.CompareTag("TrafficCar") ? Crash.TrafficCar : other.Name.StartsWith("Barrier", StringComparison.Ordinal) ? Crash.Barrier : Crash.Cone;
        // A crash during the pause would be refused; it lands 1.3 s into play instead.
        if (track.pause) Invoke(nameof(harrja), 1.3f);
        else Crash.Declare(track, cause);
    }

    string? cause;

    public void harrja() => Crash.Declare(this.Track(), cause);
}
