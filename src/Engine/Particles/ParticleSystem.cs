using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using Raylib_cs;

namespace DeadlineDrive.Engine.Particles;

/// <summary>
/// Emits, moves and draws camera-facing particles from its object, within a cone around a direction
/// of the object's own space. Simulation runs with the late updates on scaled time, in a pool that only
/// grows up to <see cref="MaxParticles"/>, so a frame allocates nothing; drawing is the only part that
/// touches the graphics library.
/// </summary>
public sealed partial class ParticleSystem : Component, IWorldDrawable
{
    Particle[] particles = new Particle[64];
    int count;
    int maxParticles = 1000;
    float cycleTime;
    float emitDebt;
    bool playing;
    SeededRandom random;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Starts the cycle again when it ends; otherwise emission stops after <see cref="Duration"/>.</summary>
    public bool Looping { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds a particle lives; whoever waits for a stopped system to die waits for the longest of these.</summary>
    public FloatRange StartLifetime { get; set; } = 1.5f;

    /// <summary>Metres a second at birth, along the emission direction.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>Width of the particle's square in metres at birth.</summary>
    public FloatRange StartSize { get; set; } = 0.5f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Axis of the emission cone in the object's own space; forward (+Z) by default, up for flames and smoke.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitZ;

    /// <summary>Half-angle of the emission cone around <see cref="Direction"/>, in degrees.</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Particles start anywhere on a disc of this radius across the emission direction.</summary>
    public float EmitterRadius { get; set; }

    /// <summary>Multiple of world gravity (9.81 m/s² down) acting on the particles; negative rises.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Share of velocity lost per second: air drag that slows smoke and spray.</summary>
    public float Damping { get; set; }

    /// <summary>Local: particles move with the object. World: once born they stay where they are.</summary>
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;

    public ParticleBlend Blend { get; set; } = ParticleBlend.Additive;

    /// <summary>Multiplies the start size over the particle's life; none keeps it.</summary>
    public FloatCurve? SizeOverLifetime { get; set; }

    /// <summary>Multiplies the start colour over the particle's life; none keeps it.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    public ParticleEmission Emission { get; private set; } = new();

    public ParticleCollision Collision { get; private set; } = new();

    public int SortingOrder { get; set; }

    /// <summary>Screens' worth of pixels the dots may cover in a frame before fewer, stronger ones stand in for them.</summary>
    public float FillBudget { get; set; } = 1.5f;

    /// <summary>Removes the object once a non-looping system has finished and its last particle died (spawned impacts).</summary>
    public bool DestroyWhenFinished { get; set; }

    /// <summary>Seed of the spawn randomness; set before the system starts for a repeatable pattern.</summary>
    public uint RandomSeed { get; set; }

    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = Math.Max(1, value);
            if (count > maxParticles) count = maxParticles;
        }
    }

    /// <summary>Playing: the emission cycle runs. Stop ends it; particles alive fly on.</summary>
    public bool IsPlaying => playing;

    /// <summary>Playing with emission on.</summary>
    public bool IsEmitting => playing && Emission.Enabled;

    public int ParticleCount => count;

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => playing || count > 0;

    /// <summary>Hits reported since the system was made; the showcase shows it.</summary>
    public int HitsReported { get; private set; }

    /// <summary>The live particles, in simulation space.</summary>
    internal ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public override void Awake()
    {
        if (RandomSeed == 0) RandomSeed = SeededRandom.SeedOf(Object.Name);
        random = new SeededRandom(RandomSeed);
    }

    public override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    public override void OnDisable()
    {
        playing = false;
        count = 0;
    }

    /// <summary>Starts the emission cycle from its beginning; a system already playing carries on.</summary>
    public void Play()
    {
        if (playing) return;
        playing = true;
        cycleTime = 0f;
        emitDebt = 0f;
    }

    /// <summary>Ends emission; with <paramref name="clear"/> the particles alive vanish too.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Emits particles at once, whether playing or not.</summary>
    public void Emit(int particleCount)
    {
        var frame = EmitterFrame.Of(this);
        for (int i = 0; i < particleCount; i++) Spawn(frame);
    }

    public override void OnCloned(Component original)
    {
        var source = (ParticleSystem)original;
        Emission = source.Emission.Copy();
        Collision = source.Collision.Copy();
        particles = new Particle[64];
        count = 0;
        playing = false;
        HitsReported = 0;
        RandomSeed = 0;
    }

    /// <summary>FNV-1a of the name: the same object gets the same pattern on every run.</summary>
    /// <summary>Where the system stands this tick, to spawn into its simulation space.</summary>
    readonly struct EmitterFrame(Vector3 origin, Quaternion rotation)
    {
        public readonly Vector3 Origin = origin;
        public readonly Quaternion Rotation = rotation;

        public static EmitterFrame Of(ParticleSystem system)
        {
            var aim = FromForwardTo(system.Direction);
            return system.SimulationSpace == ParticleSpace.World
                ? new EmitterFrame(system.Transform.Position, system.Transform.Rotation * aim)
                : new EmitterFrame(Vector3.Zero, aim);
        }

        /// <summary>The turn that takes +Z onto <paramref name="direction"/>.</summary>
        static Quaternion FromForwardTo(Vector3 direction)
        {
            if (direction.LengthSquared() < 1e-12f) return Quaternion.Identity;
            direction = Vector3.Normalize(direction);
            float cos = direction.Z;
            if (cos > 0.99999f) return Quaternion.Identity;
            if (cos < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitZ, direction));
            return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(cos));
        }
    }
}
