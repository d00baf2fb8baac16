using System.Numerics;

namespace DeadlineDrive.Game.Autopilot;

/// <summary>What the autopilot does on reaching a waypoint, before driving on.</summary>
public enum RouteAction
{
    None,
    /// <summary>Brake to a standstill and hold until the level lets the vehicle move on.</summary>
    Stop,
    /// <summary>Stand still for <see cref="RouteStep.Seconds"/>.</summary>
    Wait,
    ReverseIntoDock,
    PickUp,
    Drop,
    Spray,
    Transform,
    Shoot,
    UseMachine,
}

/// <summary>
/// One waypoint of a level's route on the ground (x, z), the speed limit on the way to it, and what to do there.
/// </summary>
public readonly record struct RouteStep(Vector2 Point, float SpeedLimit, RouteAction Action = RouteAction.None, float Seconds = 0f)
{
    public RouteStep(float x, float z, float speedLimit, RouteAction action = RouteAction.None, float seconds = 0f)
        : this(new Vector2(x, z), speedLimit, action, seconds) { }
}
