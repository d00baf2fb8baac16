using System.Collections;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Play;

namespace DeadlineDrive.Game.Missions;

/// <summary>
/// Gives a frozen vehicle back to the player once the level controller has shown the controls again.
/// Run it on the level controller, which outlives any marker that moves or hides meanwhile.
/// </summary>
static class VehicleRelease
{
    public static IEnumerator WhenControlsReturn(trackGameObjects track, RigidBody body)
    {
        while (track.IsInvoking(nameof(trackGameObjects.showBtns))) yield return null;
        body.IsKinematic = false;
    }
}
