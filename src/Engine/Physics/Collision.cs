using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Physics;

/// <summary>A contact point; the normal points out of the other collider, toward the one receiving the report.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);

/// <summary>What a collision handler is told: the other collider, where the two touch, and how fast they met.</summary>
public sealed class Collision(Collider other, IReadOnlyList<ContactPoint> contacts, Vector3 relativeVelocity)
{
    public Collider Collider { get; } = other;
    public SceneObject Object => Collider.Object;
    public Transform Transform => Collider.Transform;
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
    public IReadOnlyList<ContactPoint> Contacts { get; } = contacts;

    /// <summary>The receiver's velocity relative to the other body, taken before the step that made the contact.</summary>
    public Vector3 RelativeVelocity { get; } = relativeVelocity;
}
