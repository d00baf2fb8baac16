/*
 * Counts particle hits on the fire and, at every 25th, spawns a short-lived puff of steam above it
 * as a separate scene object.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Particles;
using DeadlineDrive.Engine.Physics;
using Raylib_cs;

namespace DeadlineDrive.Game.Fire;

/// <summary>White steam rising where the water strikes the fire: one puff per so many hits, each removing itself.</summary>
public sealed class SteamPuffs : Component, IParticleCollisionListener
{
    public const int HitsPerPuff = 25;
    const float PuffSeconds = 2.5f;

    public float Height { get; set; } = 1.2f;

    int hits;
    int puffs;

    public void OnParticleCollision(SceneObject other)
    {
        if (++hits % HitsPerPuff != 0) return;
        var puff = Object.Scene.CreateObject("steamPuff");
        // Successive puffs step through side offsets of -1, -0.5, 0, 0.5 and 1, then repeat, so
        // they don't all rise from one spot.
        float side = (puffs++ % 5 - 2) * 0.5f;
        puff.Transform.Position = Transform.Position + new Vector3(side, Height, -side * 0.6f);
        var steam = ParticleEffects.Smoke(puff, 0.8f);
        steam.StartColor = new Color(235, 240, 245, 255);
        steam.StartLifetime = new FloatRange(1.2f, 2f);
        steam.Looping = false;
        steam.Duration = 0.4f;
        steam.Emission.RateOverTime = 20f;
        steam.GravityModifier = -0.12f;
        // Emission lasts 0.4 s and a particle at most 2 s, 2.4 s together, so PuffSeconds must
        // stay above that or steam vanishes mid-air.
        puff.AddComponent(new destroySelf { timeTodestroy = PuffSeconds });
    }
}
