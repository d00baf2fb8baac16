using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.World;

namespace DeadlineDrive.Game.Fire;

/// <summary>
/// On a level's last fire: told "Extinguish", it raises the level's goal out of the ground and sinks
/// the docking marker, so the truck is not held at a place where nothing burns any more.
/// </summary>
public sealed class showFinalGoal : Component
{
    /// <summary>Local y that hides a marker under the ground.</summary>
    public const float HiddenY = -50f;

    public SceneObject goal = null!;

    public void Extinguish()
    {
        var at = goal.Transform.LocalPosition;
        goal.Transform.LocalPosition = at with { Y = WorldLayout.MarkerLocalY };
        if (Find(FireAdvance.MarkerName) is { } marker)
            marker.Transform.LocalPosition = marker.Transform.LocalPosition with { Y = HiddenY };
    }

    public static void Hide(SceneObject goal) =>
        goal.Transform.LocalPosition = goal.Transform.LocalPosition with { Y = HiddenY };
}
