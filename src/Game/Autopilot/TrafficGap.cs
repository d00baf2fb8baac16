using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.World;

namespace DeadlineDrive.Game.Autopilot;

/// <summary>
/// Keeps a gap to the traffic in the vehicle's path, as a driver would: a car ahead in the lane, or
/// crossing it, lowers the speed so the vehicle never runs into it, whatever the frame timing; a car
/// coming the other way down a lane the route is about to take holds the vehicle short of that lane.
/// </summary>
public sealed class TrafficGap
{
    /// <summary>How far ahead the driver looks, and how wide its lane is either side of the nose.</summary>
    const float LookAhead = 32f, HalfLane = 3f;

    /// <summary>Nose to the car's centre when the vehicles would touch, plus a margin.</summary>
    const float StandOff = 7f;

    /// <summary>Speed allowed per metre of gap: at 9 m/s behind a car the gap settles near 25 m.</summary>
    const float SpeedPerMetre = 0.5f;

    /// <summary>How far along its lane an oncoming car is watched for, and how near the route must come to that lane to meet it.</summary>
    const float OncomingReach = 60f, OncomingHalfLane = 3.5f;

    /// <summary>Where the vehicle waits, short of the place it would meet an oncoming car.</summary>
    const float OncomingStandOff = 6f;

    List<Transform>? cars;

    /// <param name="pathAhead">The route ahead with distances along it; a car coming down it holds the vehicle back.</param>
    public float SpeedBehind(Transform vehicle, IEnumerable<(Vector2 Point, float Along)>? pathAhead = null)
    {
        cars ??= vehicle.Object.Scene.AllObjects().Where(o => o.CompareTag(Traffic.Tag)).Select(o => o.Transform).ToList();
        var forward = Flat(vehicle.Forward);
        var right = new Vector2(forward.Y, -forward.X);
        var from = new Vector2(vehicle.Position.X, vehicle.Position.Z);
        float cap = float.MaxValue;
        foreach (var car in cars)
        {
            if (!car.Object.ActiveInHierarchy) continue;
            var offset = new Vector2(car.Position.X, car.Position.Z) - from;
            if (pathAhead != null && Oncoming(car, forward, pathAhead) is { } meeting)
                cap = MathF.Min(cap, MathF.Max(0f, meeting - OncomingStandOff) * SpeedPerMetre);
            float ahead = Vector2.Dot(offset, forward);
            if (ahead <= 0f || ahead > LookAhead || MathF.Abs(Vector2.Dot(offset, right)) > HalfLane) continue;
            cap = MathF.Min(cap, MathF.Max(0f, ahead - StandOff) * SpeedPerMetre);
        }
        return cap;
    }

    /// <summary>How far along the route it meets the lane of a car coming the other way, or null when it does not.</summary>
    static float? Oncoming(Transform car, Vector2 forward, IEnumerable<(Vector2 Point, float Along)> pathAhead)
    {
        var heading = Flat(car.Forward);
        if (Vector2.Dot(heading, forward) > -0.5f) return null;
        var from = new Vector2(car.Position.X, car.Position.Z);
        foreach (var (point, along) in pathAhead)
        {
            float down = Vector2.Dot(point - from, heading);
            if (down < 0f || down > OncomingReach) continue;
            var right = new Vector2(heading.Y, -heading.X);
            if (MathF.Abs(Vector2.Dot(point - from, right)) < OncomingHalfLane) return along;
        }
        return null;
    }

    static Vector2 Flat(Vector3 direction)
    {
        var flat = new Vector2(direction.X, direction.Z);
        return flat.LengthSquared() < 1e-8f ? Vector2.UnitY : Vector2.Normalize(flat);
    }
}
