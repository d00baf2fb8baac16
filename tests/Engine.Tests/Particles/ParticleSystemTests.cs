/*
 * Checks how a particle system emits, moves, ages and removes its particles, by running a small
 * world in steps of 0.02 s and reading the live particles and state flags. Most tests take an
 * emitter from one helper, which gives it a known rate, lifetime and speed, then change the
 * setting under test and run the host for a chosen time. Expected counts follow from rate times
 * seconds, as long as the lifetime is not yet over. Tests that need exact counts set the rate to
 * zero and use manual emission or bursts instead.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Particles;
using DeadlineDrive.Engine.Tests.Core;

namespace DeadlineDrive.Engine.Tests.Particles;

public sealed class ParticleSystemTests
{
    readonly World world = new(step: 0.02f);

    /// <summary>
    /// The five-second default lifetime outlasts the short runs, so with it a count shows what was
    /// emitted, with nothing lost to age.
    /// </summary>
    ParticleSystem Emitter(float rate = 10f, float lifetime = 5f, string name = "emitter")
    {
        var system = world.Create(name).AddComponent<ParticleSystem>();
        system.Emission.RateOverTime = rate;
        system.StartLifetime = lifetime;
        system.StartSpeed = 1f;
        return system;
    }

    [Fact]
    public void RateOverTime_EmitsThatManyASecond()
    {
        var system = Emitter(rate: 50f);

        world.Host.RunSeconds(2);

        // 50 a second for 2 s makes 100; one either way allows for a particle falling just before
        // or after the last step.
        Assert.InRange(system.ParticleCount, 99, 101);
    }

    [Fact]
    public void EmissionOff_StopsNewParticles_WhileTheLiveOnesFlyOnUntilTheirLifetimeEnds()
    {
        var system = Emitter(rate: 50f, lifetime: 1f);
        world.Host.RunSeconds(0.5);
        int alive = system.ParticleCount;

        // Switching emission off does not stop the system, so it still counts as playing. The two
        // waits add up to 1.05 s, just over the 1 s lifetime of the youngest particle.
        system.Emission.Enabled = false;
        world.Host.RunSeconds(0.3);
        Assert.True(system.ParticleCount > 0 && system.ParticleCount <= alive);
        Assert.True(system.IsPlaying);
        Assert.False(system.IsEmitting);

        world.Host.RunSeconds(0.75);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void StartLifetime_EndsEachParticleWhenItsTimeIsUp()
    {
        var system = Emitter(rate: 0f, lifetime: 0.5f);
        system.Emit(5);

        // The checks fall on either side of the 0.5 s lifetime, at 0.46 s and 0.52 s.
        world.Host.RunSeconds(0.46);
        Assert.Equal(5, system.ParticleCount);

        world.Host.RunSeconds(0.06);
        Assert.Equal(0, system.ParticleCount);
    }

    /// <summary>
    /// The checks fall at 0.3, 0.7 and 1.2 s. The first sees the burst of 7, the second adds the 3
    /// due at 0.5 s, and the third adds 7 again because a new cycle began at 1 s; its second burst
    /// is not due before 1.5 s.
    /// </summary>
    [Fact]
    public void Bursts_FireOnceEachCycle_OfALoopingSystem()
    {
        var system = Emitter(rate: 0f);
        system.Duration = 1f;
        system.Emission.Bursts.Add(new ParticleBurst(0f, 7));
        system.Emission.Bursts.Add(new ParticleBurst(0.5f, 3));

        world.Host.RunSeconds(0.3);
        Assert.Equal(7, system.ParticleCount);
        world.Host.RunSeconds(0.4);
        Assert.Equal(10, system.ParticleCount);
        world.Host.RunSeconds(0.5);
        Assert.Equal(17, system.ParticleCount);
    }

    [Fact]
    public void EmissionOff_HoldsBackBurstsToo()
    {
        var system = Emitter(rate: 0f);
        system.Duration = 0.5f;
        system.Emission.Bursts.Add(new ParticleBurst(0f, 5));
        world.Host.RunSeconds(0.3);

        system.Emission.Enabled = false;
        // Long enough for new cycles to begin at 0.5, 1.0 and 1.5 s, each of which would fire the
        // burst again if emission were on.
        world.Host.RunSeconds(1.5);

        Assert.Equal(5, system.ParticleCount);
    }

    /// <summary>
    /// Emission ends at 1 s, but particles born just before that live until about 1.5 s. At 1.1 s
    /// the object must therefore still exist, and by 1.7 s it must be gone.
    /// </summary>
    [Fact]
    public void NonLooping_StopsAfterItsDuration_AndCanRemoveItsObjectWhenDone()
    {
        var system = Emitter(rate: 20f, lifetime: 0.5f);
        system.Looping = false;
        system.Duration = 1f;
        system.DestroyWhenFinished = true;

        world.Host.RunSeconds(1.1);
        Assert.False(system.IsPlaying);
        Assert.True(system.ParticleCount > 0, "the last particles live out their lifetime");
        Assert.False(system.Object.IsDestroyed);

        world.Host.RunSeconds(0.6);
        Assert.True(system.Object.IsDestroyed);
    }

    /// <summary>Each tick's live count of a smoke puff of mixed lifetimes, until its object goes.</summary>
    static List<string> Smoke(bool unseen)
    {
        // A world of its own keeps the two compared runs from sharing state.
        var own = new World(step: 0.02f);
        own.Runtime.GetSystem<ParticleSimulation>().Unseen = unseen;
        var smoke = own.Create("smoke").AddComponent<ParticleSystem>();
        smoke.Emission.RateOverTime = 40f;
        smoke.Emission.Bursts.Add(new ParticleBurst(0.3f, 25));
        smoke.StartLifetime = new FloatRange(0.2f, 1.1f);
        smoke.GravityModifier = -0.5f;
        smoke.Looping = false;
        smoke.Duration = 1f;
        smoke.DestroyWhenFinished = true;
        var counts = new List<string>();
        // The last particle should be gone by about 1 + 1.1 = 2.1 s, or 105 ticks, so the limit of
        // 150 only ends a run whose object is never destroyed.
        for (int tick = 0; tick < 150 && !smoke.Object.IsDestroyed; tick++)
        {
            own.Host.Step();
            counts.Add($"{tick}: {smoke.ParticleCount} {smoke.Object.IsDestroyed}");
        }
        return counts;
    }

    /// <summary>Headless, particles that hit nothing are not moved: what the game can read of them stays as drawn.</summary>
    [Fact]
    public void Unseen_ParticlesThatHitNothing_AreBornAndDieAsWhenDrawn()
    {
        var drawn = Smoke(unseen: false);

        Assert.Equal(drawn, Smoke(unseen: true));
        // Shows that the run ended with the object destroyed and not at the tick limit, where two
        // equally stuck runs would also match.
        Assert.EndsWith("True", drawn[^1]);
    }

    [Fact]
    public void PlayStopClear_ControlEmissionAndTheLiveParticles()
    {
        var system = Emitter(rate: 50f);
        system.PlayOnAwake = false;
        // The component was added before its flag was cleared, so the object is switched off and
        // on to become active again with the new value.
        system.Object.SetActive(false);
        system.Object.SetActive(true);
        world.Host.RunSeconds(0.5);
        Assert.Equal(0, system.ParticleCount);

        system.Play();
        world.Host.RunSeconds(0.5);
        int afterPlay = system.ParticleCount;
        Assert.True(afterPlay > 20);

        system.Stop();
        world.Host.RunSeconds(0.5);
        Assert.Equal(afterPlay, system.ParticleCount);
        Assert.True(system.IsAlive);

        // No step follows: clearing has to empty the system at once, whereas a plain stop leaves
        // the live particles in place.
        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void MaxParticles_CapsTheLiveCount()
    {
        var system = Emitter(rate: 1000f);
        system.MaxParticles = 30;

        world.Host.RunSeconds(1);

        Assert.Equal(30, system.ParticleCount);
    }

    /// <summary>
    /// About 6 particles live at 0.3 s. Left running, the system would settle near 20 × 0.5 = 10,
    /// so an unchanged count shows that neither ageing nor emission went on.
    /// </summary>
    [Fact]
    public void TimeScaleZero_HoldsParticlesAndEmission()
    {
        var system = Emitter(rate: 20f, lifetime: 0.5f);
        world.Host.RunSeconds(0.3);
        int count = system.ParticleCount;
        world.Runtime.Time.TimeScale = 0f;

        world.Host.RunSeconds(2);

        Assert.Equal(count, system.ParticleCount);
    }

    /// <summary>
    /// The expected values come in the order y, x, z. At speed 2 for 0.5 s the particle travels 1
    /// m, and a yaw of 90 degrees turns forward from +z to +x.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(90f, 0f, 1f, 0f)]
    [InlineData(-90f, 0f, -1f, 0f)]
    public void Particles_LeaveAlongTheObjectsForward_TurnedWithIt(float yaw, float expectedY, float expectedX, float expectedZ)
    {
        var system = Emitter(rate: 0f);
        system.SpreadAngle = 0f;
        system.StartSpeed = 2f;
        system.Transform.EulerAngles = new Vector3(0, yaw, 0);
        system.Emit(1);

        world.Host.RunSeconds(0.5);

        var position = system.Particles[0].Position;
        Assert.Equal(expectedX, position.X, 2);
        Assert.Equal(expectedY, position.Y, 2);
        Assert.Equal(expectedZ, position.Z, 2);
    }

    [Fact]
    public void Direction_AndSpread_ShapeTheCone()
    {
        var system = Emitter(rate: 0f);
        system.Direction = Vector3.UnitY;
        system.SpreadAngle = 20f;
        system.Emit(200);

        world.Host.Step();

        // The spread is measured from the axis to the edge of the cone: a dot product of at least
        // cos 20° ≈ 0.94 means at most 20 degrees off. The small margin absorbs rounding.
        float cosSpread = MathF.Cos(20f * MathF.PI / 180f);
        foreach (var particle in system.Particles)
            Assert.True(Vector3.Dot(Vector3.Normalize(particle.Velocity), Vector3.UnitY) >= cosSpread - 1e-4f);
    }

    [Fact]
    public void GravityModifier_PullsParticlesDown_AndNegativeLiftsThem()
    {
        var falling = Emitter(rate: 0f, name: "falling");
        var rising = Emitter(rate: 0f, name: "rising");
        falling.GravityModifier = 1f;
        rising.GravityModifier = -1f;
        falling.SpreadAngle = rising.SpreadAngle = 0f;
        falling.Emit(1);
        rising.Emit(1);

        world.Host.RunSeconds(1);

        // Precision 0 compares whole metres: 4.905 rounds to 5, which leaves room for the error of
        // moving in steps.
        Assert.Equal(-9.81f / 2, falling.Particles[0].Position.Y, 0);
        Assert.Equal(9.81f / 2, rising.Particles[0].Position.Y, 0);
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 10f)]
    public void SimulationSpace_DecidesWhetherParticlesFollowTheEmitter(ParticleSpace space, float expectedShift)
    {
        var system = Emitter(rate: 0f);
        system.SimulationSpace = space;
        system.StartSpeed = 0f;
        system.Emit(1);
        world.Host.Step();

        system.Transform.Position = new Vector3(10, 0, 0);
        world.Host.Step();

        var particle = system.Particles[0].Position;
        // A local particle is stored relative to its emitter, so it must be transformed before
        // both cases can be compared in world space.
        var world_ = space == ParticleSpace.Local ? system.Transform.TransformPoint(particle) : particle;
        Assert.Equal(expectedShift, world_.X, 3);
    }

    [Fact]
    public void Simulate_AllocatesNothingOnceThePoolHasGrown()
    {
        var system = Emitter(rate: 500f, lifetime: 1f);
        system.MaxParticles = 2000;
        system.GravityModifier = 1f;
        system.SizeOverLifetime = FloatCurve.Linear(1f, 2f);
        // Two seconds of warm-up, twice the lifetime, bring the live count to its steady 500 or so
        // before measuring. The counter covers this thread only, so tests running in parallel do
        // not disturb it.
        for (int i = 0; i < 120; i++) system.Simulate(1f / 60f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) system.Simulate(1f / 60f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Instantiate_GivesTheCopyItsOwnSettingsAndParticles()
    {
        var original = Emitter(rate: 20f);
        world.Host.RunSeconds(0.5);

        var copy = SceneObject.Instantiate(original.Object).GetComponent<ParticleSystem>()!;
        // If the copy shared its emission settings, this would also silence the original, which
        // must go on to about 20 particles after 1 s.
        copy.Emission.Enabled = false;
        world.Host.RunSeconds(0.5);

        Assert.True(original.Emission.Enabled);
        Assert.Equal(0, copy.ParticleCount);
        Assert.InRange(original.ParticleCount, 19, 21);
    }

    [Fact]
    public void Gradients_BlendBetweenKeys_AndHoldBeyondThem()
    {
        // Position 0.4 lies halfway between the keys, giving 2; outside 0.2 to 0.6 the nearest
        // key's value holds.
        var size = new FloatCurve((0.2f, 1f), (0.6f, 3f));

        Assert.Equal(1f, size.Evaluate(0f));
        Assert.Equal(2f, size.Evaluate(0.4f), 4);
        Assert.Equal(3f, size.Evaluate(1f));

        var fade = new ColorGradient((0f, Raylib_cs.Color.White), (1f, new Raylib_cs.Color(255, 0, 0, 0)));
        var middle = fade.Evaluate(0.5f);
        Assert.Equal(new Vector4(1f, 0.5f, 0.5f, 0.5f), middle);
    }
}
