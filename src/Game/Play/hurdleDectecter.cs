using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Game.Play;

/// <summary>On the player's vehicle: hitting a cone, a barrier, a traffic car or a moving train crashes it (in the relaxed game, costs seconds).</summary>
public class hurdleDectecter : Component, ICollisionListener
{
    /// <summary>One knock is one penalty: the contacts of the same bump that follow within this are free.</summary>
    const float PenaltyQuietSeconds = 1.5f;

    double lastPenaltyAt = double.NegativeInfinity;

    public void OnCollisionEnter(Collision collision)
    {
        var other = collision.Object;
        if (!other.CompareTag("hurdle") && !other.CompareTag("TrafficCar") && !other.CompareTag("dumTrain")) return;
        var track = this.Track();
        if (track.crashed) return;
        if (track.Relaxed)
        {
            Forgive(track);
            return;
        }
        Log.Debug("GameOver");
        cause = other.CompareTag("TrafficCar") ? Crash.TrafficCar
            : other.CompareTag("dumTrain") ? Crash.Train
            : other.Name.StartsWith("Barrier", StringComparison.Ordinal) ? Crash.Barrier : Crash.Cone;
        // A crash during the pause would be refused; it lands 1.3 s into play instead.
        if (track.pause) Invoke(nameof(harrja), 1.3f);
        else Crash.Declare(track, cause);
    }

    string? cause;

    public void harrja() => Crash.Declare(this.Track(), cause);

    void Forgive(trackGameObjects track)
    {
        if (track.pause || !track.starttime || Time.GameTime - lastPenaltyAt < PenaltyQuietSeconds) return;
        lastPenaltyAt = Time.GameTime;
        track.chargePenalty(trackGameObjects.CrashPenaltySeconds);
    }
}
