using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace DeadlineDrive.Engine.Physics;

/// <summary>
/// Keeps trigger shapes out of contact solving (Jitter2 has no sensor flag; triggers are found by
/// <see cref="TriggerTracker"/>), applies the layer table, and skips pairs with no dynamic body.
/// </summary>
internal sealed class ContactFilter(PhysicsLayers layers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape shapeA || proxyB is not IColliderShape shapeB) return true;
        var a = shapeA.Collider;
        var b = shapeB.Collider;
        if (a.IsTrigger || b.IsTrigger) return false;
        if (!layers.Collide(a.LayerIndex, b.LayerIndex)) return false;
        var bodyA = ((Jitter2.Collision.Shapes.RigidBodyShape)proxyA).RigidBody;
        var bodyB = ((Jitter2.Collision.Shapes.RigidBodyShape)proxyB).RigidBody;
        return bodyA.MotionType == MotionType.Dynamic || bodyB.MotionType == MotionType.Dynamic;
    }

    /// <summary>
    /// The tree's own pair filter: two static shapes never touch, so their pair is never stored. Without
    /// this a ground mesh starts with thousands of neighbouring-triangle pairs that the narrow phase
    /// walks every step until Jitter2 prunes them, a few at a time, seconds later.
    /// </summary>
    public static bool KeepsTreePair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        World.DefaultDynamicTreeFilter(proxyA, proxyB)
        && !(proxyA is RigidBodyShape { RigidBody.MotionType: MotionType.Static }
            && proxyB is RigidBodyShape { RigidBody.MotionType: MotionType.Static });
}
