using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Engine.Particles;

public sealed partial class ParticleSystem
{
    readonly List<Collider> pendingHits = new();
    RigidBody? ownBody;
    PhysicsWorld? collisionWorld;

    /// <summary>
    /// Casts the particle's step from where it is to <paramref name="next"/>. A hit is queued for the hit
    /// object (the first hit of each particle only); true when the particle dies of it. Without a hit, or
    /// after a bounce, the particle has moved.
    /// </summary>
    bool HitsOnTheWay(ref Particle particle, Vector3 next, bool local)
    {
        var from = local ? Transform.TransformPoint(particle.Position) : particle.Position;
        var to = local ? Transform.TransformPoint(next) : next;
        var step = to - from;
        float length = step.Length();
        if (length < 1e-6f || !collisionWorld!.Raycast(from, step / length, length + Collision.Radius, Collision.LayerMask, out var hit,
                Collision.HitTriggers, ownBody))
        {
            particle.Position = next;
            return false;
        }

        if (!particle.HasHit)
        {
            particle.HasHit = true;
            pendingHits.Add(hit.Collider);
        }
        if (Collision.Response == ParticleCollisionResponse.Die) return true;

        var velocity = local ? Transform.TransformDirection(particle.Velocity) : particle.Velocity;
        velocity = Vector3.Reflect(velocity, hit.Normal) * Collision.Bounciness;
        var rest = hit.Point + hit.Normal * Collision.Radius;
        particle.Velocity = local ? Transform.InverseTransformDirection(velocity) : velocity;
        particle.Position = local ? Transform.InverseTransformPoint(rest) : rest;
        return false;
    }

    /// <summary>
    /// The world to cast in, and the body the system rides on (a hose on a vehicle must not hit the
    /// vehicle), looked up each step it collides.
    /// </summary>
    void FindOwnBody()
    {
        collisionWorld = GetSystem<PhysicsSystem>().WorldOf(Object.Scene);
        ownBody = Collision.IgnoreOwnBody ? Object.GetComponentInParent<RigidBody>() : null;
    }

    /// <summary>
    /// Tells each hit collider's object, once per particle that hit it, and the object of the collider's
    /// rigid body too when that is another one, as contacts are told. Runs after the step, so a handler
    /// may stop or clear this system without disturbing the particles being moved.
    /// </summary>
    void DeliverHits()
    {
        if (pendingHits.Count == 0) return;
        HitsReported += pendingHits.Count;
        for (int h = 0; h < pendingHits.Count; h++)
        {
            var collider = pendingHits[h];
            Deliver(collider.Object);
            var bodyObject = collider.AttachedRigidBody?.Object;
            if (bodyObject != null && bodyObject != collider.Object) Deliver(bodyObject);
        }
        pendingHits.Clear();
    }

    void Deliver(SceneObject target)
    {
        if (target.IsDestroyed) return;
        var components = target.Components;
        for (int c = 0; c < components.Count; c++)
        {
            var component = components[c];
            if (component.IsDestroyed || component is not IParticleCollisionListener listener) continue;
            try { listener.OnParticleCollision(Object); }
            catch (Exception error) { Log.Error($"{component.GetType().Name}.OnParticleCollision on '{target.Name}' failed: {error}"); }
        }
    }
}
