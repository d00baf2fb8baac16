namespace DeadlineDrive.Game.Missions;

/// <summary>Which of <see cref="deliveryPoint"/>'s situations the second stage switches on.</summary>
public enum DeliverySituation
{
    BuildingFire,
    FirstAccident,
}

/// <summary>
/// The first stage of a two-stage level, at the delivery pad: the goal moves from under the pad to the
/// level's own goal, <paramref name="Situation"/> appears, and the camera pause holds <paramref name="Hold"/> seconds.
/// </summary>
public sealed record DeliveryHandOver(DeliverySituation Situation, float Hold);
