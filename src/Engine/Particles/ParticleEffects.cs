using System.Numerics;
using DeadlineDrive.Engine.Core;
using Raylib_cs;

namespace DeadlineDrive.Engine.Particles;

/// <summary>
/// Ready-made effects: each adds a configured particle system to an object and returns it for
/// further tuning. <c>scale</c> grows the effect's size, spread and speed together.
/// </summary>
public static class ParticleEffects
{
    /// <summary>
    /// Flames rising from a disc. Start lifetimes reach 2.2 s: a fire that is stopped keeps burning
    /// down for that long, so whoever waits for it to die waits that long.
    /// </summary>
    public static ParticleSystem Fire(SceneObject target, float scale = 1f)
    {
        var fire = target.AddComponent<ParticleSystem>();
        fire.Direction = Vector3.UnitY;
        fire.SpreadAngle = 12f;
        fire.EmitterRadius = 0.6f * scale;
        fire.StartLifetime = new FloatRange(1.0f, 2.2f);
        fire.StartSpeed = new FloatRange(1.0f * scale, 2.0f * scale);
        fire.StartSize = new FloatRange(0.8f * scale, 1.3f * scale);
        fire.StartColor = Color.White;
        fire.GravityModifier = -0.15f;
        fire.Damping = 0.3f;
        fire.SizeOverLifetime = new FloatCurve((0f, 0.6f), (0.25f, 1f), (1f, 0.2f));
        fire.ColorOverLifetime = new ColorGradient(
            (0f, new Color(255, 240, 160, 0)), (0.06f, new Color(255, 230, 120, 230)), (0.3f, new Color(255, 140, 30, 210)),
            (0.65f, new Color(210, 55, 15, 130)), (1f, new Color(70, 25, 15, 0)));
        fire.Emission.RateOverTime = 40f * scale;
        fire.MaxParticles = 400;
        // Blended, not added: over a sunlit street added light only washes out to yellow-white.
        fire.Blend = ParticleBlend.Alpha;
        return fire;
    }

    /// <summary>Dark smoke that rises, spreads and thins out.</summary>
    public static ParticleSystem Smoke(SceneObject target, float scale = 1f)
    {
        var smoke = target.AddComponent<ParticleSystem>();
        smoke.Direction = Vector3.UnitY;
        smoke.SpreadAngle = 18f;
        smoke.EmitterRadius = 0.5f * scale;
        smoke.StartLifetime = new FloatRange(3f, 4.5f);
        smoke.StartSpeed = new FloatRange(0.8f * scale, 1.5f * scale);
        smoke.StartSize = new FloatRange(1.2f * scale, 2f * scale);
        smoke.StartColor = new Color(60, 60, 60, 255);
        smoke.GravityModifier = -0.05f;
        smoke.Damping = 0.2f;
        smoke.SizeOverLifetime = FloatCurve.Linear(0.5f, 2.5f);
        smoke.ColorOverLifetime = new ColorGradient(
            (0f, new Color(255, 255, 255, 0)), (0.15f, new Color(255, 255, 255, 140)), (1f, new Color(255, 255, 255, 0)));
        smoke.Emission.RateOverTime = 12f * scale;
        smoke.MaxParticles = 200;
        smoke.Blend = ParticleBlend.Alpha;
        return smoke;
    }

    /// <summary>
    /// A tight jet of water along the object's forward axis that arcs under gravity. Its drops hit
    /// colliders: each drop reports once to what it hit, then is gone.
    /// </summary>
    public static ParticleSystem WaterJet(SceneObject target, float scale = 1f)
    {
        var jet = target.AddComponent<ParticleSystem>();
        jet.SpreadAngle = 3f;
        jet.StartLifetime = 1.6f;
        jet.StartSpeed = new FloatRange(16f * scale, 18f * scale);
        jet.StartSize = new FloatRange(0.4f * scale, 0.55f * scale);
        jet.StartColor = new Color(190, 225, 255, 210);
        jet.GravityModifier = 1f;
        jet.Damping = 0.1f;
        jet.SizeOverLifetime = FloatCurve.Linear(1f, 2.5f);
        jet.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.7f, new Color(255, 255, 255, 160)), (1f, new Color(255, 255, 255, 0)));
        jet.Emission.RateOverTime = 100f;
        jet.MaxParticles = 400;
        jet.Blend = ParticleBlend.Alpha;
        jet.Collision.Enabled = true;
        jet.Collision.Response = ParticleCollisionResponse.Die;
        jet.Collision.Radius = 0.1f * scale;
        return jet;
    }

    /// <summary>A flicker at a gun's muzzle, repeating as long as the object is active (the gun fires).</summary>
    public static ParticleSystem MuzzleFlash(SceneObject target, float scale = 1f)
    {
        var flash = target.AddComponent<ParticleSystem>();
        flash.SimulationSpace = ParticleSpace.Local;
        flash.SpreadAngle = 20f;
        flash.Duration = 0.16f;
        flash.StartLifetime = new FloatRange(0.04f, 0.08f);
        flash.StartSpeed = new FloatRange(2f * scale, 4f * scale);
        flash.StartSize = new FloatRange(0.25f * scale, 0.45f * scale);
        flash.StartColor = new Color(255, 220, 120, 255);
        flash.ColorOverLifetime = new ColorGradient((0f, Color.White), (1f, new Color(255, 120, 40, 0)));
        flash.Emission.RateOverTime = 0f;
        flash.Emission.Bursts.Add(new ParticleBurst(0f, 5));
        flash.MaxParticles = 40;
        flash.Blend = ParticleBlend.Additive;
        return flash;
    }

    /// <summary>A single shower of hot sparks that fall.</summary>
    public static ParticleSystem Sparks(SceneObject target, float scale = 1f)
    {
        var sparks = target.AddComponent<ParticleSystem>();
        sparks.SpreadAngle = 35f;
        sparks.Looping = false;
        sparks.Duration = 0.5f;
        sparks.StartLifetime = new FloatRange(0.3f, 0.7f);
        sparks.StartSpeed = new FloatRange(4f * scale, 9f * scale);
        sparks.StartSize = new FloatRange(0.06f * scale, 0.12f * scale);
        sparks.StartColor = new Color(255, 230, 150, 255);
        sparks.GravityModifier = 1f;
        sparks.ColorOverLifetime = new ColorGradient((0f, Color.White), (1f, new Color(255, 120, 30, 0)));
        sparks.Emission.RateOverTime = 0f;
        sparks.Emission.Bursts.Add(new ParticleBurst(0f, 25));
        sparks.MaxParticles = 100;
        sparks.Blend = ParticleBlend.Additive;
        return sparks;
    }

    /// <summary>
    /// A flash of dust and sparks where a shot lands, facing back along the object's forward axis.
    /// It removes its object when done, so spawned copies clean up after themselves: keep the template inactive.
    /// </summary>
    public static ParticleSystem Impact(SceneObject target, float scale = 1f)
    {
        var impact = target.AddComponent<ParticleSystem>();
        impact.SpreadAngle = 60f;
        impact.Looping = false;
        impact.Duration = 0.3f;
        impact.StartLifetime = new FloatRange(0.25f, 0.6f);
        impact.StartSpeed = new FloatRange(2f * scale, 5f * scale);
        impact.StartSize = new FloatRange(0.1f * scale, 0.3f * scale);
        impact.StartColor = new Color(255, 210, 140, 255);
        impact.GravityModifier = 0.6f;
        impact.Damping = 1f;
        impact.SizeOverLifetime = FloatCurve.Linear(1f, 2f);
        impact.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.3f, new Color(255, 170, 90, 200)), (1f, new Color(120, 110, 100, 0)));
        impact.Emission.RateOverTime = 0f;
        impact.Emission.Bursts.Add(new ParticleBurst(0f, 18));
        impact.MaxParticles = 60;
        impact.Blend = ParticleBlend.Additive;
        impact.DestroyWhenFinished = true;
        return impact;
    }
}
