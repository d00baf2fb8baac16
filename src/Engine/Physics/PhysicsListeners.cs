using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Physics;

/// <summary>
/// A component that hears its object's triggers: once when another collider starts to overlap one of
/// the object's colliders (or a trigger of its rigid body's object) and once when it stops.
/// Each handler is optional: implement the ones you need.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other) { }
    void OnTriggerExit(Collider other) { }
}

/// <summary>A component that hears its object's collisions: enter, stay each step while touching, exit.</summary>
public interface ICollisionListener
{
    void OnCollisionEnter(Collision c) { }
    void OnCollisionStay(Collision c) { }
    void OnCollisionExit(Collision c) { }
}

/// <summary>A component told of each colliding particle that hits its object; <paramref name="other"/> is the particle system's object.</summary>
public interface IParticleCollisionListener
{
    void OnParticleCollision(SceneObject other);
}
