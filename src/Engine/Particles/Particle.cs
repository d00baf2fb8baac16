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

/// <summary>Small, fast, repeatable random numbers for particle spawning.</summary>
internal struct ParticleRandom(uint seed)
{
    uint state = seed == 0 ? 0x6D2B79F5u : seed;

    /// <summary>Uniform in [0, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }
}
