using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Physics;

public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);

/// <summary>What a collision handler is told: the other collider and where the two touch.</summary>
public sealed class Collision(Collider other, IReadOnlyList<ContactPoint> contacts)
{
    public Collider Collider { get; } = other;
    public SceneObject Object => Collider.Object;
    public IReadOnlyList<ContactPoint> Contacts { get; } = contacts;
}
