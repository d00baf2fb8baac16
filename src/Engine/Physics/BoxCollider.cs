/*
 * Validates and stores a box's dimensions; each setter then requests a rebuild, and CreateShape
 * turns the stored values into a Jitter2 box.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace DeadlineDrive.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full extents, local axes) around <see cref="Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;
    Vector3 center;

    public Vector3 Size
    {
        get => size;
        set { size = PhysicsLimits.Lengths(value, "a box's size"); Rebuild(); }
    }

    public Vector3 Center
    {
        get => center;
        set { center = PhysicsLimits.Lengths(value, "a collider's centre"); Rebuild(); }
    }

    internal override Vector3 LocalCenter => center;

    internal override RigidBodyShape CreateShape(Vector3 scale, bool tagged)
    {
        // The setter accepts zero and negative sizes, so signs are dropped and each axis is
        // floored at 1e-4: (-2, 0, 1) at scale 1 gives (2, 0.0001, 1).
        var extents = Positive(JitterMath.Abs(size) * scale);
        return tagged ? new ColliderBoxShape(this, extents) : new BoxShape(extents);
    }
}
