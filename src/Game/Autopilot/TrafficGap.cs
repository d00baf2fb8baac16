using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Scenes.World;

namespace DeadlineDrive.Game.Autopilot;

/// <summary>
/// Keeps a gap to the traffic in the vehicle's path, as a driver would: a car ahead in the lane, or
/// crossing it, lowers the speed so the vehicle never runs into it, whatever the frame timing.
/// </summary>
public sealed class TrafficGap
{
    /// <summary>How far ahead the driver looks, and how wide its lane is either side of the nose.</summary>
    const float LookAhead = 32f, HalfLane = 3f;

    /// <summary>Nose to the car's centre when the vehicles would touch, plus a margin.</summary>
    const float StandOff = 7f;

    /// <summary>Speed allowed per metre of gap: at 9 m/s behind a car the gap settles near 25 m.</summary>
    const float SpeedPerMetre = 0.5f;

    List<Transform>? cars;

    public float SpeedBehind(Transform vehicle)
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
            float ahead = Vector2.Dot(offset, forward);
            if (ahead <= 0f || ahead > LookAhead || MathF.Abs(Vector2.Dot(offset, right)) > HalfLane) continue;
            cap = MathF.Min(cap, MathF.Max(0f, ahead - StandOff) * SpeedPerMetre);
        }
        return cap;
    }

    static Vector2 Flat(Vector3 direction)
    {
        var flat = new Vector2(direction.X, direction.Z);
        return flat.LengthSquared() < 1e-8f ? Vector2.UnitY : Vector2.Normalize(flat);
    }
}
