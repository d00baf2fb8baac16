using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Particles;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Tests.Core;

namespace DeadlineDrive.Engine.Tests.Particles;

/// <summary>Particles against colliders, as the fire-fighting mission counts them.</summary>
public sealed class ParticleCollisionTests
{
    readonly World world = new(step: 0.02f);

    sealed class HitCounter : Component, IParticleCollisionListener
    {
        public int Hits;
        public SceneObject? Source;

        public void OnParticleCollision(SceneObject other)
        {
            Hits++;
            // Holds the object passed with the latest hit, which for these listeners is the one
            // carrying the particle system.
            Source = other;
        }
    }

    /// <summary>A static box whose near face is at z = <paramref name="z"/> - 0.5, with a counter on it.</summary>
    HitCounter Wall(string name, float z, string layer = SceneObject.DefaultLayer)
    {
        var wall = world.Create(name);
        wall.Layer = layer;
        wall.Transform.Position = new Vector3(0, 0, z);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6, 6, 1);
        return wall.AddComponent<HitCounter>();
    }

    /// <summary>A straight jet along +z: no gravity, no spread, so every drop goes where it is aimed.</summary>
    ParticleSystem Jet(float rate, ParticleCollisionResponse response = ParticleCollisionResponse.Die)
    {
        var jet = ParticleEffects.WaterJet(world.Create("nozzle"));
        jet.GravityModifier = 0f;
        jet.Damping = 0f;
        jet.SpreadAngle = 0f;
        jet.StartSpeed = 10f;
        // At speed 10 a lifetime of 3 gives a range of 30, well beyond the walls used here, so
        // drops do not expire before reaching them.
        jet.StartLifetime = 3f;
        jet.Emission.RateOverTime = rate;
        jet.Collision.Response = response;
        return jet;
    }

    /// <summary>Headless, the particles that hit nothing are not moved; the jet's, which hit, still fly.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WaterJet_OnABox_ReportsEachDropOnceAndTheDropDies(bool unseen)
    {
        world.Runtime.GetSystem<ParticleSimulation>().Unseen = unseen;
        var fire = Wall("fire", 10f);
        var jet = Jet(rate: 50f);

        world.Host.RunSeconds(2);
        jet.Emission.Enabled = false;
        world.Host.RunSeconds(1.5);

        // 100 drops left the nozzle; every one reached the box, reported once and was gone.
        Assert.Equal(100, fire.Hits);
        Assert.Equal(100, jet.HitsReported);
        Assert.Equal(0, jet.ParticleCount);
        Assert.Same(jet.Object, fire.Source);
    }

    [Fact]
    public void BouncingDrops_ReportOnlyTheirFirstHit()
    {
        var front = Wall("front", 5f);
        var back = Wall("back", -5f);
        var jet = Jet(rate: 0f, ParticleCollisionResponse.Bounce);
        jet.Collision.Bounciness = 1f;
        // With a rate of 0 this burst is the only source, which fixes the expected total at 10.
        jet.Emit(10);

        world.Host.RunSeconds(2.5);

        // Each drop crossed between the walls several times but told only the first wall it met.
        Assert.Equal(10, front.Hits);
        Assert.Equal(0, back.Hits);
        // 2.5 seconds is shorter than the lifetime of 3, and bouncing does not kill, so the full
        // burst must still exist.
        Assert.Equal(10, jet.ParticleCount);
        // The inner faces are at 4.5 and -4.5; the extra 0.1 allows for small overshoot.
        foreach (var drop in jet.Particles) Assert.InRange(drop.Position.Z, -4.6f, 4.6f);
    }

    [Fact]
    public void Drops_PassCollidersOutsideTheMask_AndTheirOwnBody()
    {
        var off = Wall("off", 5f, layer: "Scenery");
        var jet = Jet(rate: 20f);
        var truck = jet.Object;
        truck.AddComponent<RigidBody>().IsKinematic = true;
        // This box encloses the nozzle, so drops are born inside the collider of their own object
        // and must leave it without a hit.
        truck.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        // Clears just the bit of the Scenery layer: for an index of 8 it would remove 1 << 8 and
        // keep the rest of the default mask.
        jet.Collision.LayerMask = PhysicsLayers.DefaultRaycastMask & ~(1 << world.Runtime.GetSystem<PhysicsSystem>().Layers.IndexOf("Scenery"));
        // Its near face at 19.5 is reached after 1.95 seconds, inside the 2.5 seconds run below.
        var target = Wall("target", 20f);

        world.Host.RunSeconds(2.5);

        Assert.Equal(0, off.Hits);
        Assert.True(target.Hits > 0, "drops went through the truck and the masked wall to the target");
    }

    [Fact]
    public void HitOnAChildCollider_IsToldToTheRigidBodysObjectToo()
    {
        var truck = world.Create("truck");
        truck.Transform.Position = new Vector3(0, 0, 10);
        truck.AddComponent<RigidBody>().IsKinematic = true;
        var bodyCounter = truck.AddComponent<HitCounter>();
        var panel = world.Create("panel", truck);
        // The truck has a rigid body but no collider of its own, so its counter can rise only
        // through hits on this child panel.
        panel.AddComponent<BoxCollider>().Size = new Vector3(6, 6, 1);
        var panelCounter = panel.AddComponent<HitCounter>();
        var jet = Jet(rate: 0f);
        jet.Emit(3);

        world.Host.RunSeconds(2);

        Assert.Equal(3, panelCounter.Hits);
        Assert.Equal(3, bodyCounter.Hits);
    }

    [Fact]
    public void Handler_ThatSwitchesEmissionOff_StopsTheJetInTheSameFrame()
    {
        var fire = Wall("fire", 5f);
        var jet = Jet(rate: 50f);
        // The switch sits on the wall beside the counter, so both listeners receive the same hits.
        fire.Object.AddComponent(new EmissionSwitch { Jet = jet, After = 10 });

        world.Host.RunSeconds(3);

        Assert.False(jet.Emission.Enabled);
        // Drops already in the air still land (about 22 over 4.5 m at 50 a second), then the count stops growing.
        int hits = fire.Hits;
        world.Host.RunSeconds(1);
        Assert.Equal(hits, fire.Hits);
        // The 10 hits before the switch plus about 22 drops in flight give roughly 32, with a
        // margin of 4 on either side.
        Assert.InRange(hits, 28, 36);
    }

    sealed class EmissionSwitch : Component, IParticleCollisionListener
    {
        public ParticleSystem Jet = null!;
        public int After;
        int seen;

        public void OnParticleCollision(SceneObject other)
        {
            // Testing for equality after the increment acts on one hit only; the drops that land
            // later leave the emission setting alone. Jet must be assigned before that hit
            // arrives.
            if (++seen == After) Jet.Emission.Enabled = false;
        }
    }
}
