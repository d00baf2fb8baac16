using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Engine.Packages.Characters;

/// <summary>What is under a point: the ground height and its normal.</summary>
public readonly record struct GroundHit(float Height, Vector3 Normal);

/// <summary>
/// Finds the ground under characters, motorbikes and walking agents: a ray down against the scene's
/// colliders (skipping the walker's own body and triggers), else a height function the scene gave,
/// else the plane y = 0, the floor of every world, so nothing falls forever.
/// </summary>
public static class GroundProbe
{
    const float FeetClearance = 0.05f;

    /// <summary>Sets a ground height function for every scene of this runtime, used where no collider is hit; null removes it.</summary>
    public static void SetHeightFunction(Runtime runtime, Func<Vector3, float>? height) => runtime.Services.Set(new HeightFunction(height));

    /// <summary>The ground below <paramref name="position"/>, looking from <paramref name="reachAbove"/> above it down to <paramref name="reachBelow"/> below.</summary>
    public static GroundHit? Find(SceneObject self, Vector3 position, float reachAbove, float reachBelow, RigidBody? ownBody = null)
    {
        if (self.Runtime.TryGetSystem<PhysicsSystem>(out var system) && system.FindWorld(self.Scene) is { } physics)
        {
            // From a step above the feet, so a rise is climbed; from the feet when that start is inside something overhead.
            foreach (float above in (ReadOnlySpan<float>)[reachAbove, FeetClearance])
            {
                var origin = position + Vector3.UnitY * above;
                if (!physics.Raycast(origin, -Vector3.UnitY, above + reachBelow, PhysicsLayers.DefaultRaycastMask, out var hit, ignore: ownBody)) break;
                // A ray that starts inside a collider reports no normal.
                if (hit.Normal.LengthSquared() > 0.25f) return new GroundHit(hit.Point.Y, hit.Normal);
            }
        }
        var height = self.Runtime.Services.Get<HeightFunction>()?.Height;
        float y = height?.Invoke(position) ?? 0f;
        if (y > position.Y + reachAbove || y < position.Y - reachBelow) return null;
        return new GroundHit(y, Vector3.UnitY);
    }

    sealed record HeightFunction(Func<Vector3, float>? Height);
}
