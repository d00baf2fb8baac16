using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Play;

namespace DeadlineDrive.Game.Levels;

/// <summary>When the vehicle comes by, the wolf "STANDARD_WOLF3" runs across the road.</summary>
public class colliderController : Component, ITriggerListener
{
    public void OnTriggerEnter(Collider other)
    {
        Log.Debug("gsdfsdfsdf");
        if (other.Object.Name != "Colliders") return;
        Log.Debug("hu ja");
        this.MoveNamed("STANDARD_WOLF3", "x", -484.8f, "time", 4f, "delay", 0.5f, "islocal", true, "easetype", "linear");
    }
}
