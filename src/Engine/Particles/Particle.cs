using System.Numerics;

namespace DeadlineDrive.Engine.Particles;

/// <summary>One live particle, in the system's simulation space.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    /// <summary>Already reported a hit: a bouncing particle reports only its first.</summary>
    public bool HasHit;
}
