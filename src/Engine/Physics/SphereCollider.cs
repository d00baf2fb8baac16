/*
 * Supplies a sphere's centre and native shape to the collider base; both setters pass the value
 * through PhysicsLimits before storing it, then call Rebuild.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace DeadlineDrive.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/>; scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;
    Vector3 center;

    public float Radius
    {
        get => radius;
        set { radius = PhysicsLimits.Length(value, "a sphere's radius"); Rebuild(); }
    }

    public Vector3 Center
    {
        get => center;
        set { center = PhysicsLimits.Lengths(value, "a collider's centre"); Rebuild(); }
    }

    internal override Vector3 LocalCenter => center;

    internal override RigidBodyShape CreateShape(Vector3 scale, bool tagged)
    {
        // Radius 0.5 at scale (1, 3, 2) gives 1.5; the floor keeps a zero radius or scale from
        // producing an empty sphere.
        float scaled = MathF.Max(MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), 1e-4f);
        return tagged ? new ColliderSphereShape(this, scaled) : new SphereShape(scaled);
    }
}
