using System.Numerics;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Sounds;
using static DeadlineDrive.Engine.Packages.Animation.RigParts;

namespace DeadlineDrive.Game.Combat;

/// <summary>The visible and audible parts of a gun: barrels, muzzle flashes, the tracer, the impact effect template.</summary>
internal static class GunParts
{
    /// <summary>A barrel along the joint's <paramref name="along"/> axis with a muzzle flash (hidden) at its end.</summary>
    public static SceneObject Barrel(SceneObject joint, string name, Vector3 at, Vector3 along, float length)
    {
        var direction = Vector3.Normalize(along);
        var size = new Vector3(0.09f) + Vector3.Abs(direction) * (length - 0.09f);
        Box(joint, CombatLook.GunMetal, at + direction * length / 2f, size);
        var flash = Joint(joint, name, at + direction * (length + 0.08f));
        var star = Joint(flash, name + "Star", Vector3.Zero);
        Box(star, CombatLook.Flash, Vector3.Zero, new Vector3(0.34f, 0.08f, 0.08f) + Vector3.Abs(direction) * 0.1f);
        Box(star, CombatLook.Flash, Vector3.Zero, new Vector3(0.08f, 0.34f, 0.08f) + Vector3.Abs(direction) * 0.1f);
        Sphere(star, CombatLook.Flash, direction * 0.1f, 0.1f);
        flash.SetActive(false);
        return flash;
    }

    /// <summary>A root object that <see cref="GunEffects"/> stretches between the ends of each shot.</summary>
    public static SceneObject Tracer(Scene scene, string name, Material material)
    {
        var tracer = scene.CreateObject(name);
        var line = Box(tracer, material, Vector3.Zero, new Vector3(0.06f, 0.06f, 1f));
        line.CastShadows = false;
        tracer.SetActive(false);
        return tracer;
    }

    /// <summary>The template a hit copies: a ring of sparks that fly out and shrink.</summary>
    public static SceneObject ImpactTemplate(Scene scene)
    {
        var template = scene.CreateObject("ImpactEffect");
        for (int i = 0; i < 6; i++)
        {
            float angle = i * MathF.PI / 3f;
            var spark = Joint(template, "Spark" + i, new Vector3(MathF.Cos(angle) * 0.12f, MathF.Sin(angle) * 0.12f, 0.08f));
            Box(spark, CombatLook.Spark, Vector3.Zero, new Vector3(0.09f));
        }
        Sphere(template, CombatLook.Spark, Vector3.Zero, 0.12f);
        template.AddComponent<ImpactBurst>();
        template.SetActive(false);
        return template;
    }

    /// <summary>Tracer, flicker and hit sound for the gun on <paramref name="owner"/>.</summary>
    public static GunEffects Effects(SceneObject owner, SceneObject[] flashes, Material tracer, bool enemy)
    {
        var hit = owner.AddComponent(new AudioSource { Clip = CombatLook.Hit, Volume = enemy ? 0.35f : 0.6f, Spatial = enemy });
        var shot = enemy ? owner.AddComponent(new AudioSource { Clip = GameSounds.Shared.GunShot, Volume = 0.4f, Spatial = true }) : null;
        return owner.AddComponent(new GunEffects
        {
            Tracer = Tracer(owner.Scene, owner.Name + "Tracer", tracer),
            Flashes = flashes,
            HitSound = hit,
            ShotSound = shot,
            FlashOnShot = enemy,
        });
    }
}
