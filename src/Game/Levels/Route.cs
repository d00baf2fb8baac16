using System.Numerics;

namespace DeadlineDrive.Game.Levels;

/// <summary>What the driver does on reaching a waypoint, before driving on.</summary>
public enum RouteAction
{
    None,
    /// <summary>Come to rest and hold until the level hands the controls back.</summary>
    Stop,
    /// <summary>Come to rest and hold for the waypoint's seconds.</summary>
    Wait,
    PickUp,
    Drop,
    Spray,
    Transform,
    Shoot,
}

/// <summary>A point of a level's route on the ground (x, z), the speed limit on the way to it, and what happens there.</summary>
public readonly record struct RouteWaypoint(Vector2 Point, float SpeedLimit, RouteAction Action = RouteAction.None, float Seconds = 0f)
{
    public RouteWaypoint(float x, float z, float speedLimit, RouteAction action = RouteAction.None, float seconds = 0f)
        : this(new Vector2(x, z), speedLimit, action, seconds) { }
}
