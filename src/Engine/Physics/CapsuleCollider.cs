using System.Numerics;
using Jitter2.Collision.Shapes;

namespace DeadlineDrive.Engine.Physics;

/// <summary>
/// A capsule standing along the object's local Y axis: <see cref="Height"/> from tip to tip, including
/// the two half-spheres of <see cref="Radius"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    Vector3 center;

    public float Radius
    {
        get => radius;
        set { radius = PhysicsLimits.Length(value, "a capsule's radius"); Rebuild(); }
    }

    public float Height
    {
        get => height;
        set { height = PhysicsLimits.Length(value, "a capsule's height"); Rebuild(); }
    }

    public Vector3 Center
    {
        get => center;
        set { center = PhysicsLimits.Lengths(value, "a collider's centre"); Rebuild(); }
    }

    internal override Vector3 LocalCenter => center;

    internal override RigidBodyShape CreateShape(Vector3 scale, bool tagged)
    {
        float scaledRadius = MathF.Max(MathF.Abs(radius) * MathF.Max(scale.X, scale.Z), 1e-4f);
        float length = MathF.Max(MathF.Abs(height) * scale.Y - 2f * scaledRadius, 0f);
        return tagged ? new ColliderCapsuleShape(this, scaledRadius, length) : new CapsuleShape(scaledRadius, length);
    }
}
