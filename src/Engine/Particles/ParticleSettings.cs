using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Engine.Particles;

public enum ParticleSpace { World, Local }

/// <summary>Additive for light (fire, sparks, flashes); alpha for matter that hides what is behind it (smoke, water).</summary>
public enum ParticleBlend { Additive, Alpha }

/// <summary>What a particle does after it hits a collider.</summary>
public enum ParticleCollisionResponse { Die, Bounce }

/// <summary>Extra particles at a moment of each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>How many particles are born: a steady rate while enabled, plus bursts.</summary>
public sealed class ParticleEmission
{
    /// <summary>Off stops new particles; those alive fly on until their lifetime ends.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Particles a second.</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; set; } = new();

    internal ParticleEmission Copy() => new() { Enabled = Enabled, RateOverTime = RateOverTime, Bursts = new List<ParticleBurst>(Bursts) };
}

/// <summary>
/// Particles that hit colliders: each particle reports its first hit to the components of the object
/// it hit (<c>OnParticleCollision</c>), then dies or bounces.
/// </summary>
public sealed class ParticleCollision
{
    public bool Enabled { get; set; }

    /// <summary>Physics layers the particles hit; all but "Ignore Raycast" by default.</summary>
    public int LayerMask { get; set; } = PhysicsLayers.DefaultRaycastMask;

    /// <summary>Trigger colliders stop particles too (a trigger volume around a fire, one that vehicles may drive into).</summary>
    public bool HitTriggers { get; set; }

    /// <summary>Passes through the rigid body the system rides on.</summary>
    public bool IgnoreOwnBody { get; set; } = true;

    public ParticleCollisionResponse Response { get; set; } = ParticleCollisionResponse.Die;

    /// <summary>Share of speed kept by a bounce.</summary>
    public float Bounciness { get; set; } = 0.3f;

    /// <summary>Particles are this far from a surface when they touch it.</summary>
    public float Radius { get; set; } = 0.05f;

    internal ParticleCollision Copy() => (ParticleCollision)MemberwiseClone();
}
