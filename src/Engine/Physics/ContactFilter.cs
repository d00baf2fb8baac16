using Jitter2.Collision;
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
}
