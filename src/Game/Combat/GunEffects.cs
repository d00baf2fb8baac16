using System.Numerics;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Characters;

namespace DeadlineDrive.Game.Combat;

/// <summary>
/// What a shot looks and sounds like: a tracer from the muzzle to where the shot ended, the muzzle
/// flashes flickering, and a hit sound when it struck. Listens to the gun on its own object: the
/// player's <see cref="gunHandler"/> or an enemy's weapon.
/// </summary>
public sealed class GunEffects : Component
{
    const float TracerSeconds = 0.05f;

    /// <summary>A thin box one unit long along its z, stretched between the ends of each shot.</summary>
    public SceneObject? Tracer;
    /// <summary>Flickered on each shot (the player's flashes stay on while the button is held).</summary>
    public SceneObject[] Flashes = [];
    public AudioSource? HitSound;
    /// <summary>Played on every shot (the enemies' guns; the player's gun sound is the level's).</summary>
    public AudioSource? ShotSound;
    /// <summary>Enemy guns show their flashes only for the moment of the shot.</summary>
    public bool FlashOnShot;

    float tracerLeft;
    int shots;

    public override void Start()
    {
        if (GetComponent<gunHandler>() is { } gun) gun.Fired += Show;
        if (GetComponent<EnemyWeapon>() is { } weapon) weapon.Fired += (_, from, to) => Show(from, to, true);
    }

    public void Show(Vector3 from, Vector3 to, bool hit)
    {
        shots++;
        if (Tracer != null && Vector3.Distance(from, to) > 0.2f)
        {
            Tracer.SetActive(true);
            Tracer.Transform.Position = (from + to) / 2f;
            Tracer.Transform.LookAt(to);
            Tracer.Transform.LocalScale = new Vector3(1f, 1f, Vector3.Distance(from, to));
            tracerLeft = TracerSeconds;
        }
        foreach (var flash in Flashes)
        {
            if (FlashOnShot) flash.SetActive(true);
            // Each shot turns the flash, so held fire flickers.
            flash.Transform.LocalEulerAngles = new Vector3(0f, 0f, shots * 47f % 360f);
            flash.Transform.LocalScale = new Vector3(shots % 2 == 0 ? 1f : 0.7f);
        }
        ShotSound?.Play();
        if (hit) HitSound?.Play();
    }

    public override void Update()
    {
        if (tracerLeft <= 0f) return;
        tracerLeft -= Time.DeltaTime;
        if (tracerLeft > 0f) return;
        Tracer?.SetActive(false);
        if (FlashOnShot)
            foreach (var flash in Flashes) flash.SetActive(false);
    }
}
