/*
 * Routes one physics event to the components that listen for it. Trigger and Collision pick up to
 * two target objects, the collider's own first and then its rigid body's, and hand each to
 * Deliver, which matches every component against the interface for that kind. WantsCollisions
 * checks the same two objects, so its answer agrees with where Collision would deliver. No state
 * is kept between calls.
 */
using System.Buffers;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Physics;

/// <summary>
/// Delivers trigger and collision messages to every listening component of a collider's object and,
/// when the collider sits on a child, of its rigid body's object too. A failing handler is logged; the rest still run.
/// </summary>
internal static class PhysicsMessages
{
    /// <summary>
    /// The names matter: Deliver logs a failing handler as "On" plus the kind, which matches the
    /// interface method names.
    /// </summary>
    public enum Kind { TriggerEnter, TriggerExit, CollisionEnter, CollisionStay, CollisionExit }

    public static void Trigger(Kind kind, Collider receiver, Collider other)
    {
        Deliver(receiver.Object, kind, other, null);
        var bodyObject = receiver.AttachedRigidBody?.Object;
        // Without the second comparison, a collider on the body's own object would get each
        // message twice.
        if (bodyObject != null && bodyObject != receiver.Object) Deliver(bodyObject, kind, other, null);
    }

    public static void Collision(Kind kind, Collider receiver, Collision collision)
    {
        Deliver(receiver.Object, kind, collision.Collider, collision);
        var bodyObject = receiver.AttachedRigidBody?.Object;
        if (bodyObject != null && bodyObject != receiver.Object) Deliver(bodyObject, kind, collision.Collider, collision);
    }

    /// <summary>Whether building a <see cref="Physics.Collision"/> for this receiver is worth it.</summary>
    public static bool WantsCollisions(Collider receiver)
    {
        if (AnyHandles(receiver.Object)) return true;
        var bodyObject = receiver.AttachedRigidBody?.Object;
        return bodyObject != null && bodyObject != receiver.Object && AnyHandles(bodyObject);
    }

    static bool AnyHandles(SceneObject target)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ICollisionListener) return true;
        return false;
    }

    /// <summary>
    /// The collision may be null only for the two trigger kinds; the collision cases pass it on
    /// unchecked.
    /// </summary>
    static void Deliver(SceneObject target, Kind kind, Collider other, Collision? collision)
    {
        if (target.IsDestroyed) return;
        // A handler may add or remove components; walk a copy.
        int count = target.Components.Count;
        // A rented array can be longer than asked for, so the loops and the clearing go by count,
        // not by its length.
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        try
        {
            for (int i = 0; i < count; i++) snapshot[i] = target.Components[i];
            for (int i = 0; i < count; i++)
            {
                var component = snapshot[i];
                // An earlier handler in this same walk may have destroyed this component.
                if (component.IsDestroyed) continue;
                try
                {
                    switch (kind)
                    {
                        case Kind.TriggerEnter when component is ITriggerListener trigger: trigger.OnTriggerEnter(other); break;
                        case Kind.TriggerExit when component is ITriggerListener trigger: trigger.OnTriggerExit(other); break;
                        case Kind.CollisionEnter when component is ICollisionListener contact: contact.OnCollisionEnter(collision!); break;
                        case Kind.CollisionStay when component is ICollisionListener contact: contact.OnCollisionStay(collision!); break;
                        case Kind.CollisionExit when component is ICollisionListener contact: contact.OnCollisionExit(collision!); break;
                    }
                }
                catch (Exception error)
                {
                    Log.Error($"{component.GetType().Name}.On{kind} on '{target.Name}' failed: {error}");
                }
            }
        }
        finally
        {
            // Clears the used slots so the shared pool does not keep components alive.
            Array.Clear(snapshot, 0, count);
            ArrayPool<Component>.Shared.Return(snapshot);
        }
    }
}
