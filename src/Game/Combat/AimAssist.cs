using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Game.Combat;

/// <summary>
/// The aim help a keyboard or pad player expects: a shot (and the cross-hair) settles on the nearest
/// living enemy the gun can see within <see cref="ConeDegrees"/> of where the form looks. The cone is
/// taken from the camera and, for a form that walks, also from the form itself along the view's
/// heading: the camera sits behind and beside the form, so from the camera a murderer close in front
/// of the form lies outside a cone that narrow.
/// </summary>
public static class AimAssist
{
    public const float ConeDegrees = 8f;
    /// <summary>Shots settle on the chest, this far above an enemy's feet.</summary>
    public const float ChestHeight = 1.1f;

    /// <summary>The point to shoot at, or null when no enemy is in the cone and in sight.</summary>
    /// <param name="form">Where the form stands, when the cone is also taken from it.</param>
    public static Vector3? Settle(Runtime runtime, PhysicsWorld physics, Vector3 origin, Vector3 direction, float range, int mask, Vector3? form = null)
    {
        if (direction.LengthSquared() < 1e-8f) return null;
        var ahead = Vector3.Normalize(direction);
        float cosCone = MathF.Cos(ConeDegrees * MathF.PI / 180f);
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        foreach (var enemy in runtime.FindComponents<enemyShooter>())
        {
            if (!enemy.Object.ActiveInHierarchy || enemy.GetComponent<HealthComponent>() is not { IsDead: false }) continue;
            var chest = enemy.Transform.Position + Vector3.UnitY * ChestHeight;
            var toChest = chest - origin;
            float distance = toChest.Length();
            if (distance < 1e-3f || distance > range || distance >= bestDistance) continue;
            if (Vector3.Dot(toChest / distance, ahead) < cosCone && !(form is { } at && InFlatCone(chest - at, ahead, range, cosCone))) continue;
            if (!physics.Raycast(origin, toChest, distance + 0.5f, mask, out var hit) || hit.Object.GetComponentInParent<enemyShooter>() != enemy) continue;
            best = chest;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>Within the cone by heading alone, seen from above.</summary>
    static bool InFlatCone(Vector3 toChest, Vector3 ahead, float range, float cosCone)
    {
        var flat = new Vector2(toChest.X, toChest.Z);
        var way = new Vector2(ahead.X, ahead.Z);
        float distance = flat.Length();
        if (distance < 1e-3f || distance > range || way.LengthSquared() < 1e-8f) return false;
        return Vector2.Dot(flat / distance, Vector2.Normalize(way)) >= cosCone;
    }
}
