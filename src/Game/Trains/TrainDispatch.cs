using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Play;

namespace DeadlineDrive.Game.Trains;

/// <summary>Sends its train off when the player's vehicle drives into the volume, so the train meets the player at the crossing ahead.</summary>
public sealed class TrainDispatch : Component, ITriggerListener
{
    public TrainRun? Train;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(PlayerRig.PlayerTag)) Train?.Depart();
    }
}
