using System.Numerics;

namespace DeadlineDrive.Game.Scenes.Levels;

/// <summary>What the driver does on reaching a waypoint.</summary>
public enum RouteAction
{
    None,
    Stop,
    Wait,
    ReverseIntoDock,
    PickUp,
    Drop,
    Spray,
    Transform,
    Shoot,
    UseMachine,
}

/// <summary>A point of a level's route, the speed limit on the way to it, and what happens there.</summary>
public readonly record struct RouteWaypoint(Vector3 Position, float SpeedLimit, RouteAction Action = RouteAction.None);
