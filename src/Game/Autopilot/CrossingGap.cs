using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Trains;

namespace DeadlineDrive.Game.Autopilot;

/// <summary>
/// Stops short of a level crossing while its lights flash, as a driver would, and drives on once they
/// are out. A vehicle too close to stop when the lights come on goes over: the lights come on long
/// enough before the train for that.
/// </summary>
public sealed class CrossingGap
{
    /// <summary>Speed allowed per metre before the stop line.</summary>
    const float SpeedPerMetre = 0.5f;

    /// <summary>The braking planned for a stop at the line.</summary>
    const float GentleBraking = 2.5f;

    /// <summary>The hardest braking counted on when deciding whether a stop is still possible.</summary>
    const float Braking = 5f;

    List<LevelCrossing>? crossings;
    LevelCrossing? goingOver;

    public float SpeedBefore(Transform vehicle, float speed)
    {
        crossings ??= vehicle.Object.Scene.FindComponents<LevelCrossing>();
        var position = new Vector2(vehicle.Position.X, vehicle.Position.Z);
        var forward = new Vector2(vehicle.Forward.X, vehicle.Forward.Z);
        float cap = float.MaxValue;
        foreach (var crossing in crossings)
        {
            float gap = crossing.GapToStopLine(position, forward);
            if (float.IsNaN(gap))
            {
                if (goingOver == crossing) goingOver = null;
                continue;
            }
            if (!crossing.Warning || goingOver == crossing) continue;
            if (gap < speed * speed / (2f * Braking) - 1f)
            {
                goingOver = crossing;
                continue;
            }
            // Braking gently from far off, then creeping the last metres, so the vehicle stops at the line, not over it.
            float room = MathF.Max(0f, gap);
            cap = MathF.Min(cap, MathF.Min(room * SpeedPerMetre, MathF.Sqrt(2f * GentleBraking * room)));
        }
        return cap;
    }
}
