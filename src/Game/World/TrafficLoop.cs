using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Trains;

namespace DeadlineDrive.Game.World;

/// <summary>
/// Drives a traffic car round a closed loop of waypoints at a steady speed, turning smoothly at the
/// corners. The car's body is kinematic and follows its object, so it pushes what it meets. Scaled
/// time: a frozen level holds the traffic too. Cars wait at a level crossing while its lights flash.
/// </summary>
public sealed class TrafficLoop : Component
{
    const float TurnSharpness = 6f;
    /// <summary>A car this close before a flashing crossing's stop line stops there; one past it has room to go on.</summary>
    const float StopLineDepth = 4f;

    public Vector3[] Waypoints = [];
    public float Speed = 9f;
    /// <summary>Index of the waypoint the car is heading for.</summary>
    public int Next;

    public override void Start()
    {
        if (Waypoints.Length < 2) return;
        var from = Waypoints[(Next - 1 + Waypoints.Length) % Waypoints.Length];
        Transform.Position = from;
        Transform.Rotation = Angles.LookRotation(Waypoints[Next] - from, Vector3.UnitY);
        foreach (var follower in Object.GetComponents<ITeleportable>()) follower.OnTeleported();
    }

    List<LevelCrossing>? crossings;

    public override void Update()
    {
        if (Waypoints.Length < 2 || WaitsAtCrossing()) return;
        float step = Speed * Time.DeltaTime;
        var position = Transform.Position;
        while (step > 0f)
        {
            var target = Waypoints[Next];
            float left = Vector3.Distance(position, target);
            if (left > step)
            {
                position += (target - position) / left * step;
                break;
            }
            position = target;
            step -= left;
            Next = (Next + 1) % Waypoints.Length;
        }
        Transform.Position = position;
        var heading = Angles.LookRotation(Waypoints[Next] - position, Vector3.UnitY);
        float blend = 1f - MathF.Exp(-TurnSharpness * Time.DeltaTime);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, heading, blend);
    }

    /// <summary>Holds at the stop line of a crossing whose lights flash, until they go out.</summary>
    bool WaitsAtCrossing()
    {
        crossings ??= Object.Scene.FindComponents<LevelCrossing>();
        var position = Transform.Position;
        var heading = Waypoints[Next] - position;
        foreach (var crossing in crossings)
        {
            if (!crossing.Warning) continue;
            float gap = crossing.GapToStopLine(new Vector2(position.X, position.Z), new Vector2(heading.X, heading.Z));
            if (gap is >= 0f and < StopLineDepth) return true;
        }
        return false;
    }
}
