using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Engine.Packages.Characters;

/// <summary>Keeps walkers and motorbikes out of walls: a ground move runs up to the wall and slides along it.</summary>
public static class WallProbe
{
    /// <summary>Surfaces steeper than this (the up part of their normal below it) count as walls, not ground.</summary>
    const float WallNormalUp = 0.7f;

    /// <summary>
    /// The part of a horizontal <paramref name="move"/> a body of <paramref name="radius"/> can make from
    /// <paramref name="position"/> (its feet), probing at two heights above the feet.
    /// </summary>
    public static Vector3 Slide(SceneObject self, Vector3 position, Vector3 move, float radius, float lowHeight, float highHeight, RigidBody? ownBody)
    {
        if (!self.Runtime.TryGetSystem<PhysicsSystem>(out var system) || system.FindWorld(self.Scene) is not { } physics) return move;
        move.Y = 0;
        var made = Vector3.Zero;
        // Two passes: into a wall, then along it into the next one at a corner.
        for (int pass = 0; pass < 2; pass++)
        {
            float length = move.Length();
            if (length < 1e-6f) return made;
            var direction = move / length;
            var origin = position + made;
            // Twice the radius: a wall met at up to 60 degrees off square is still seen in time.
            if (!NearestWall(physics, origin, direction, 2 * radius + length, lowHeight, highHeight, ownBody, out var wall))
                return made + move;
            var normal = Vector3.Normalize(wall.Normal with { Y = 0 });
            // Stop where the body's middle is a radius from the wall's face, however slanted the approach.
            float facing = MathF.Max(-Vector3.Dot(direction, normal), 1e-3f);
            var step = direction * Math.Clamp(wall.Distance - radius / facing, 0, length);
            made += step;
            var rest = move - step;
            move = rest - normal * MathF.Min(0, Vector3.Dot(rest, normal));
        }
        return made;
    }

    static bool NearestWall(PhysicsWorld physics, Vector3 feet, Vector3 direction, float reach, float lowHeight, float highHeight,
        RigidBody? ownBody, out RaycastHit wall)
    {
        wall = default;
        bool found = false;
        foreach (float height in (ReadOnlySpan<float>)[lowHeight, highHeight])
        {
            if (!physics.Raycast(feet + Vector3.UnitY * height, direction, reach, PhysicsLayers.DefaultRaycastMask, out var hit, ignore: ownBody)) continue;
            // A ray that starts inside a collider reports no normal; stuck in it already, we let the walker out.
            if (hit.Normal.LengthSquared() < 0.25f) continue;
            if (MathF.Abs(hit.Normal.Y) >= WallNormalUp || (found && hit.Distance >= wall.Distance)) continue;
            wall = hit;
            found = true;
        }
        return found;
    }
}
