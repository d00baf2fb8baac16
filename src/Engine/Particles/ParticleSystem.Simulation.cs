/*
 * Advances the particle system by one tick: live particles age and move, then new ones are
 * emitted, then queued hits are reported. The live particles are the first count slots of the
 * shared array, so a death moves the last one into the gap and their order is not kept. cycleTime
 * and emitDebt carry the emission clock and the unspent part of an interval from tick to tick.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Particles;

public sealed partial class ParticleSystem
{
    const float Gravity = 9.81f;

    /// <summary>Advances emission and every particle by <paramref name="dt"/> seconds; time scale 0 holds them.</summary>
    /// <param name="unseen">Nothing draws them: a system that collides with nothing only ages its particles.</param>
    internal void Simulate(float dt, bool unseen = false)
    {
        if (dt <= 0f) return;
        // Steps before emission, because newborns already start with their age and position at the
        // tick's end and would otherwise advance twice.
        StepParticles(dt, unseen);
        if (playing) AdvanceEmission(dt);
        DeliverHits();
        // Checked after the handlers, which may have restarted the system or destroyed its object.
        if (DestroyWhenFinished && !playing && count == 0 && !Object.IsDestroyed) Runtime.Destroy(Object);
    }

    void AdvanceEmission(float dt)
    {
        var frame = EmitterFrame.Of(this);
        // The floor keeps a looping cycle of zero length from spinning here forever.
        float duration = MathF.Max(Duration, 0.01f);
        float elapsed = 0f;
        // Splits a tick that crosses the cycle's end: at 4.99 of 5 s with dt 0.02, it emits for
        // 4.99 to 5, then 0 to 0.01.
        while (elapsed < dt)
        {
            float start = cycleTime;
            float end = MathF.Min(start + (dt - elapsed), duration);
            EmitBetween(frame, start, end, elapsed, dt);
            elapsed += end - start;
            cycleTime = end;
            if (cycleTime < duration) break;
            if (!Looping) { playing = false; break; }
            cycleTime = 0f;
        }
    }

    /// <summary>
    /// Emits what falls due in the cycle span [start, end), which began <paramref name="spanOffset"/>
    /// into this tick. Each particle is born as old as the time since it was due, so a fast stream
    /// leaves the nozzle as a line rather than in clumps.
    /// </summary>
    void EmitBetween(in EmitterFrame frame, float start, float end, float spanOffset, float dt)
    {
        if (!Emission.Enabled) { emitDebt = 0f; return; }
        foreach (var burst in Emission.Bursts)
            if (burst.Time >= start && burst.Time < end)
                for (int i = 0; i < burst.Count; i++) Spawn(frame, dt - (spanOffset + burst.Time - start));

        if (Emission.RateOverTime <= 0f) { emitDebt = 0f; return; }
        float interval = 1f / Emission.RateOverTime;
        float span = end - start;
        // emitDebt is the time since the last steady particle. At 10 per second with debt 0.07 and
        // span 0.25, particles fall due at 0.03, 0.13 and 0.23, leaving 0.02.
        float due = interval - emitDebt;
        for (; due <= span; due += interval) Spawn(frame, dt - (spanOffset + due));
        emitDebt = span - (due - interval);
    }

    void Spawn(in EmitterFrame frame, float age = 0f)
    {
        age = MathF.Max(0f, age);
        if (count >= maxParticles) return;
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(maxParticles, particles.Length * 2));

        float cosSpread = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * MathF.PI / 180f);
        // Uniform in the cosine, which spreads directions evenly over the cone instead of crowding
        // its axis.
        float cosTheta = 1f - random.NextSingle() * (1f - cosSpread);
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = random.NextSingle() * MathF.Tau;
        var direction = new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);

        // The square root spreads births evenly over the disc's area.
        float radius = EmitterRadius * MathF.Sqrt(random.NextSingle());
        float around = random.NextSingle() * MathF.Tau;
        var offset = new Vector3(radius * MathF.Cos(around), radius * MathF.Sin(around), 0f);

        // Taken only after the resize, which replaces the array.
        ref var particle = ref particles[count++];
        particle.Velocity = Vector3.Transform(direction, frame.Rotation) * StartSpeed.Lerp(random.NextSingle());
        particle.Position = frame.Origin + Vector3.Transform(offset, frame.Rotation) + particle.Velocity * age;
        particle.Lifetime = MathF.Max(1e-3f, StartLifetime.Lerp(random.NextSingle()));
        particle.StartSize = StartSize.Lerp(random.NextSingle());
        particle.Age = age;
        particle.HasHit = false;
    }

    void StepParticles(float dt, bool unseen)
    {
        var gravity = new Vector3(0f, -Gravity * GravityModifier, 0f);
        bool local = SimulationSpace == ParticleSpace.Local;
        // Keeps the fall along world down when the object is tilted.
        if (local) gravity = Transform.InverseTransformDirection(gravity);
        // Damping 2 at dt 0.02 keeps 0.96; the clamp stops strong damping from reversing the
        // velocity.
        float keep = Damping > 0f ? MathF.Max(0f, 1f - Damping * dt) : 1f;
        bool collide = Collision.Enabled;
        if (collide) FindOwnBody();
        // Where a particle that hits nothing flies is only ever drawn.
        bool move = collide || !unseen;

        for (int i = 0; i < count;)
        {
            ref var particle = ref particles[i];
            particle.Age += dt;
            // i stays put so the particle moved into this slot is stepped too.
            if (particle.Age >= particle.Lifetime) { particles[i] = particles[--count]; continue; }
            if (!move) { i++; continue; }
            particle.Velocity = (particle.Velocity + gravity * dt) * keep;
            var next = particle.Position + particle.Velocity * dt;
            if (!collide) particle.Position = next;
            else if (HitsOnTheWay(ref particle, next, local)) { particles[i] = particles[--count]; continue; }
            i++;
        }
    }
}
