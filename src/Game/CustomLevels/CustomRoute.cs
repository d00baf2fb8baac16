using System.Numerics;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Navigation;

namespace DeadlineDrive.Game.CustomLevels;

/// <summary>
/// The autopilot's way through a player's level: the guidance's plan on the road graph from each stage
/// to the next, with a stop, a rest or a spray where the stage asks for one.
/// </summary>
public static class CustomRoute
{
    const float Cruise = 14f, Approach = 5f, DockSpeed = 3f;

    /// <summary>A stage that wants a heading is driven into along it over this last stretch.</summary>
    const float LeadIn = 14f;

    /// <summary>A park holds a moment past the ring's own rest check; a pick-up waits out the passengers.</summary>
    const float ParkHold = 1f, PickupHold = StageMarker.PickupSeconds + 1f;

    /// <summary>The waypoints, or null when no road joins two stages.</summary>
    public static IReadOnlyList<RouteWaypoint>? Plan(LevelFile level, RoadGraph roads) => Plan(level, roads, out _);

    /// <summary>The waypoints, or null with <paramref name="unreachable"/> the index of the first stage no road leads to (else -1).</summary>
    public static IReadOnlyList<RouteWaypoint>? Plan(LevelFile level, RoadGraph roads, out int unreachable)
    {
        unreachable = -1;
        var route = new List<RouteWaypoint>();
        var from = level.Start.Point;
        var heading = Forward(level.Start.Yaw);
        for (int index = 0; index < level.Stages.Count; index++)
        {
            var stage = level.Stages[index];
            var (target, yaw, action, seconds, speed) = stage.Kind switch
            {
                StageKind.Hoop => (stage.Pose.Point, (float?)null, RouteAction.None, 0f, Cruise),
                StageKind.Park => (stage.Pose.Point, stage.Pose.Yaw, RouteAction.Wait, ParkHold, Approach),
                StageKind.Pickup => (stage.Pose.Point, null, RouteAction.Wait, PickupHold, Approach),
                StageKind.Fire => (stage.Dock!.Value.Point, stage.Dock.Value.Yaw, RouteAction.Spray, 0f, DockSpeed),
                _ => (stage.Pose.Point, null, RouteAction.Stop, 0f, Approach),
            };
            var aim = yaw is { } y ? target - Forward(y) * LeadIn : target;
            if (roads.Plan(from, aim, heading) is not { } path)
            {
                unreachable = index;
                return null;
            }
            foreach (var point in path.Points.Skip(1)) Add(route, new RouteWaypoint(point, Cruise));
            if (yaw != null || action != RouteAction.None)
            {
                if (yaw != null) Add(route, new RouteWaypoint(aim, Approach));
                Add(route, new RouteWaypoint(target, speed, action, seconds));
            }
            heading = route.Count >= 2 ? route[^1].Point - route[^2].Point : heading;
            from = target;
        }
        return route;
    }

    /// <summary>A waypoint on top of the last one replaces it, so a stage reached at a path's end keeps its action.</summary>
    static void Add(List<RouteWaypoint> route, RouteWaypoint waypoint)
    {
        if (route.Count > 0 && Vector2.Distance(route[^1].Point, waypoint.Point) < 1f) route[^1] = waypoint;
        else route.Add(waypoint);
    }

    static Vector2 Forward(float yaw) => new(MathF.Sin(yaw * MathF.PI / 180f), MathF.Cos(yaw * MathF.PI / 180f));
}
