using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Game.Combat;

/// <summary>
/// The aim help a keyboard or pad player expects: a shot (and the cross-hair) settles on the nearest
/// living enemy the gun can see within <see cref="ConeDegrees"/> of where the form looks.
/// </summary>
public static class AimAssist
{
    public const float ConeDegrees = 8f;
    /// <summary>Shots settle on the chest, this far above an enemy's feet.</summary>
    public const float ChestHeight = 1.1f;

    /// <summary>The point to shoot at, or null when no enemy is in the cone and in sight.</summary>
    public static Vector3? Settle(Runtime runtime, PhysicsWorld physics, Vector3 origin, Vector3 direction, float range, int mask)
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
            if (Vector3.Dot(toChest / distance, ahead) < cosCone) continue;
            if (!physics.Raycast(origin, toChest, distance + 0.5f, mask, out var hit) || hit.Object.GetComponentInParent<enemyShooter>() != enemy) continue;
            best = chest;
            bestDistance = distance;
        }
        return best;
    }
}
