using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Engine.Packages.Characters;

/// <summary>Whether a shot from one character reaches another unblocked.</summary>
public static class LineOfSight
{
    /// <summary>True when the first collider between the points belongs to the target (or nothing is in the way).</summary>
    public static bool IsClear(SceneObject shooter, SceneObject target, Vector3 from, Vector3 to)
    {
        if (!shooter.Runtime.TryGetSystem<PhysicsSystem>(out var system) || system.FindWorld(shooter.Scene) is not { } physics) return true;
        var ray = to - from;
        float distance = ray.Length();
        if (distance < 1e-4f) return true;
        var ownBody = shooter.GetComponent<RigidBody>();
        if (!physics.Raycast(from, ray, distance, PhysicsLayers.DefaultRaycastMask, out var hit, ignore: ownBody)) return true;
        for (var walk = hit.Object; walk != null; walk = walk.Parent)
            if (walk == target) return true;
        return hit.Object.Root == shooter.Root;
    }
}
