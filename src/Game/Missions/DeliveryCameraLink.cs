using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Play;

namespace DeadlineDrive.Game.Missions;

/// <summary>
/// Gives the delivery point the level controller's vehicle camera for its camera pause: the scene
/// builds that camera after the level roots, so the pad cannot be given it while it is built.
/// </summary>
public sealed class DeliveryCameraLink : Component
{
    public override void Start()
    {
        var point = GetComponent<deliveryPoint>()!;
        point.vehicleCam ??= FindComponent<trackGameObjects>()!.vehicleCam;
    }
}
