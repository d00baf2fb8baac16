using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Levels;

namespace DeadlineDrive.Game.Autopilot;

/// <summary>
/// Follows a route on the ground with a look-ahead point (pure pursuit) and a speed that respects each
/// segment's limit, slows for corners it can see coming and comes to rest at a waypoint that has an action.
/// Stateful: it remembers which waypoint it is heading for, so one instance serves one drive.
/// </summary>
public sealed class PathFollower
{
    /// <summary>Closer than this, a waypoint counts as reached.</summary>
    public const float ArriveRadius = 5f;

    /// <summary>Comfortable braking, m/s², used to plan when to slow for what lies ahead.</summary>
    const float PlannedDeceleration = 3.5f;

    /// <summary>Wheel error (degrees) that asks for full lock.</summary>
    const float FullLockError = 24f;

    readonly IReadOnlyList<RouteWaypoint> route;

    public PathFollower(IReadOnlyList<RouteWaypoint> route, Vector2 start)
    {
        if (route.Count == 0) throw new ArgumentException("a route needs at least one waypoint", nameof(route));
        this.route = route;
        Start = start;
    }

    public Vector2 Start { get; }

    /// <summary>The waypoint being driven to; equals the route's length once the last is passed.</summary>
    public int Next { get; private set; }

    public bool Finished => Next >= route.Count;

    /// <summary>The waypoint being driven to has an action and the vehicle has come to rest there.</summary>
    public bool AtAction { get; private set; }

    public RouteWaypoint? Current => Finished ? null : route[Next];

    /// <summary>Done with the action at the current waypoint: drive on to the one after.</summary>
    public void Continue()
    {
        AtAction = false;
        if (!Finished) Next++;
    }

    /// <summary>
    /// Position (x, z), heading in degrees (0 faces +z, 90 faces +x) and speed along the nose;
    /// <paramref name="speedCap"/> is what the road ahead allows, whatever the route's limits.
    /// </summary>
    public DriveCommand Drive(Vector2 position, float yaw, float forwardSpeed, float speedCap = float.MaxValue)
    {
        AdvancePast(position);
        if (Finished) return DriveCommand.Hold;

        var target = route[Next];
        bool stopsHere = target.Action != RouteAction.None;
        float toTarget = Vector2.Distance(position, target.Point);
        if (stopsHere && toTarget < ArriveRadius && MathF.Abs(forwardSpeed) < 0.6f)
        {
            AtAction = true;
            return DriveCommand.Hold;
        }

        // Rolling just past a stop, steering for its point would turn the vehicle round: brake straight instead.
        if (stopsHere && toTarget < ArriveRadius && MathF.Abs(Angles.Wrap180(YawTo(position, target.Point) - yaw)) > 60f)
            return Pedals(0f, forwardSpeed, 0f);

        float lookAhead = Math.Clamp(0.7f * MathF.Abs(forwardSpeed) + 4f, 5f, 18f);
        var aim = LookAheadPoint(position, lookAhead);
        float error = Angles.Wrap180(YawTo(position, aim) - yaw);
        float steer = Math.Clamp(error / FullLockError, -1f, 1f);

        // A stop just rolled past, still within reach, only has to be come to rest at: aiming back at it would circle it.
        bool overshot = stopsHere && toTarget < ArriveRadius && Progress(Next == 0 ? Start : route[Next - 1].Point, target.Point, position) > 1f;
        float speed = overshot ? 0f : MathF.Min(TargetSpeed(position), speedCap);
        return Pedals(speed, forwardSpeed, steer);
    }

    static float YawTo(Vector2 from, Vector2 to) => Angles.YawOf(new Vector3(to.X - from.X, 0f, to.Y - from.Y));

    static DriveCommand Pedals(float targetSpeed, float forwardSpeed, float steer)
    {
        if (targetSpeed <= 0.01f && MathF.Abs(forwardSpeed) < 0.6f) return new DriveCommand(steer, 0f, 1f, true);
        float error = targetSpeed - forwardSpeed;
        if (error > 0f) return new DriveCommand(steer, Math.Clamp(0.25f + error * 0.35f, 0f, 1f), 0f, false);
        if (error < -0.8f) return new DriveCommand(steer, 0f, Math.Clamp(-error * 0.3f, 0.15f, 1f), false);
        return new DriveCommand(steer, 0f, 0f, false);
    }

    /// <summary>Skips waypoints without an action once reached or driven past.</summary>
    void AdvancePast(Vector2 position)
    {
        while (!Finished && route[Next].Action == RouteAction.None)
        {
            var from = Next == 0 ? Start : route[Next - 1].Point;
            var to = route[Next].Point;
            bool reached = Vector2.Distance(position, to) < ArriveRadius;
            bool passed = Progress(from, to, position) > 1f;
            if (!reached && !passed) break;
            Next++;
        }
    }

    /// <summary>0 at <paramref name="from"/>, 1 at <paramref name="to"/>, for the point's projection on the segment.</summary>
    static float Progress(Vector2 from, Vector2 to, Vector2 point)
    {
        var segment = to - from;
        float length2 = segment.LengthSquared();
        return length2 < 1e-6f ? 1f : Vector2.Dot(point - from, segment) / length2;
    }

    /// <summary>
    /// Points along the route from the vehicle's place on it, <paramref name="spacing"/> apart, up to
    /// <paramref name="distance"/> or the next stop, each with its distance along the way.
    /// </summary>
    public IEnumerable<(Vector2 Point, float Along)> Ahead(Vector2 position, float distance, float spacing = 4f)
    {
        if (Finished) yield break;
        for (float along = spacing; along <= distance; along += spacing)
            yield return (LookAheadPoint(position, along), along);
    }

    /// <summary>The point <paramref name="distance"/> further along the route than the vehicle's place on it, never past a stop.</summary>
    Vector2 LookAheadPoint(Vector2 position, float distance)
    {
        var from = Next == 0 ? Start : route[Next - 1].Point;
        var to = route[Next].Point;
        float t = Math.Clamp(Progress(from, to, position), 0f, 1f);
        var along = Vector2.Lerp(from, to, t);
        float left = distance;
        for (int i = Next; i < route.Count; i++)
        {
            var end = route[i].Point;
            float length = Vector2.Distance(along, end);
            if (length >= left) return along + (end - along) * (left / length);
            left -= length;
            along = end;
            if (route[i].Action != RouteAction.None) break;
        }
        return along;
    }

    /// <summary>The segment's limit, lowered so the vehicle can slow in time for the corners, limits and stops ahead.</summary>
    float TargetSpeed(Vector2 position)
    {
        float speed = route[Next].SpeedLimit;
        float ahead = Vector2.Distance(position, route[Next].Point);
        for (int i = Next; i < route.Count && ahead < 150f; i++)
        {
            float passing = CornerSpeed(i);
            if (i + 1 < route.Count) passing = MathF.Min(passing, route[i + 1].SpeedLimit);
            speed = MathF.Min(speed, Reachable(passing, ahead));
            if (route[i].Action != RouteAction.None || i + 1 >= route.Count) break;
            ahead += Vector2.Distance(route[i].Point, route[i + 1].Point);
        }
        return MathF.Max(0f, speed);
    }

    /// <summary>The fastest speed now from which braking still gets down to <paramref name="speed"/> in <paramref name="distance"/>.</summary>
    static float Reachable(float speed, float distance) => MathF.Sqrt(speed * speed + 2f * PlannedDeceleration * distance);

    /// <summary>How fast to pass waypoint <paramref name="i"/>: 0 where the route stops, slower the sharper the turn.</summary>
    float CornerSpeed(int i)
    {
        var step = route[i];
        if (step.Action != RouteAction.None || i == route.Count - 1) return 0f;
        var before = i == 0 ? Start : route[i - 1].Point;
        var inDirection = step.Point - before;
        var outDirection = route[i + 1].Point - step.Point;
        if (inDirection.LengthSquared() < 1e-6f || outDirection.LengthSquared() < 1e-6f) return step.SpeedLimit;
        float cos = Vector2.Dot(Vector2.Normalize(inDirection), Vector2.Normalize(outDirection));
        float turn = MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
        float limit = turn > 70f ? 6f : turn > 40f ? 8.5f : turn > 20f ? 12f : step.SpeedLimit;
        return MathF.Min(limit, step.SpeedLimit);
    }
}
