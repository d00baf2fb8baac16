using System.Numerics;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.Levels;

namespace DeadlineDrive.Game.Autopilot;

// Fire fighting: at a Spray waypoint the truck creeps onto the docking ring along the route's last
// leg (so it faces the marker's way) and stops on it, waits for the docking check to hold it, and
// while held keeps the fire button down (the cannon aims itself) until the fire is out and the
// level lets the truck go, which ends the action.
public sealed partial class AutopilotDriver
{
    /// <summary>From this far out the truck creeps in to stop on the ring, which takes it within 2.5 m.</summary>
    const float DockApproach = 8f;

    /// <summary>Left to go along the leg when the truck brakes to a stop.</summary>
    const float DockStopShort = 0.6f;

    void SprayAtDock(SceneObjectAccess vehicle, bool free)
    {
        var input = GetSystem<InputSystem>();
        if (follower?.Current is not { Action: RouteAction.Spray } dock)
        {
            input.HoldAction(GameActions.Fire, 0f);
            return;
        }
        bool held = vehicle.Body is { IsKinematic: true };
        input.HoldAction(GameActions.Fire, held ? 1f : 0f);
        if (held || !free) return;

        var place = new Vector2(vehicle.Position.X, vehicle.Position.Z);
        if (Vector2.Distance(place, dock.Point) > DockApproach) return;
        var from = follower.Next == 0 ? follower.Start : level!.Route[follower.Next - 1].Point;
        var leg = dock.Point - from;
        if (leg.LengthSquared() < 1e-4f) return;
        float left = Vector2.Dot(dock.Point - place, Vector2.Normalize(leg));
        float wanted = left <= DockStopShort ? 0f : MathF.Min(dock.SpeedLimit, 0.6f + 0.5f * left);
        float error = wanted - vehicle.Speed;
        Command = wanted <= 0f
            ? new DriveCommand(0f, 0f, 1f, vehicle.Speed < 0.3f)
            : error > 0f ? Command with { Throttle = Math.Clamp(0.2f + 0.4f * error, 0f, 0.8f), Brake = 0f, Handbrake = false }
            : Command with { Throttle = 0f, Brake = Math.Clamp(-0.5f * error, 0f, 1f), Handbrake = false };
        Press(Command);
    }

    /// <summary>The parts of the vehicle the docking approach reads.</summary>
    readonly record struct SceneObjectAccess(Vector3 Position, float Speed, RigidBody? Body);
}
