using System.Numerics;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Animation;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Packages.Navigation;
using DeadlineDrive.Game.Play;

namespace DeadlineDrive.Game.Combat;

/// <summary>
/// An enemy chasing whichever player form is active on its navigation agent, and aiming and shooting
/// (the animator's "shoot") once it is within <see cref="ShootRange"/>. The first time it sees a form
/// within <see cref="SpotRange"/> it calls out and shows its mark, and its gun stays cold for
/// <see cref="WarningSeconds"/>, so no one is shot before they know where from.
/// </summary>
public class enemyShooter : Component
{
    public const float ShootRange = 12f;
    public const float SpotRange = 30f;
    public const float WarningSeconds = 1.5f;
    /// <summary>The mark stays up this long past the warning.</summary>
    const float MarkSeconds = WarningSeconds + 1f;
    /// <summary>The relaxed game's enemies hit for this share of their damage.</summary>
    public const float RelaxedDamageShare = 0.5f;
    public const string KeepsItsTag = "Turret";

    /// <summary>Distance to the chased form. It starts infinitely far: an enemy that wakes with no form to see must not shoot.</summary>
    public float dist = float.PositiveInfinity;
    public trackGameObjects mainScript = null!;
    /// <summary>Scene: shown over the head while the enemy announces itself.</summary>
    public SceneObject? alertMark;
    public AudioSource? alertSound;
    /// <summary>Set once the enemy has seen a player form and called out.</summary>
    public bool spotted;
    /// <summary>Seconds since it called out.</summary>
    public float warnedFor;

    EnemyWeapon? weapon;
    float fullDamage;

    public override void Start()
    {
        dist = float.PositiveInfinity;
        mainScript = FindComponent<trackGameObjects>()!;
        foreach (var part in Object.SelfAndDescendants())
            if (part.Tag == SceneObject.Untagged && part.Name != KeepsItsTag) part.Tag = gunHandler.EnemyTag;
        weapon = GetComponent<EnemyWeapon>();
        if (weapon != null)
        {
            fullDamage = weapon.DamagePerShot;
            weapon.Enabled = spotted && warnedFor >= WarningSeconds;
        }
    }

    public override void Update()
    {
        // A falling enemy neither chases nor turns.
        if (GetComponent<HealthComponent>() is { IsDead: true }) return;
        var target = Target();
        if (target != null)
        {
            GetComponent<NavAgent>()?.SetDestination(target.Transform.Position);
            dist = Vector3.Distance(Transform.Position, target.Transform.Position);
        }
        if (!spotted && target != null && dist <= SpotRange) Announce();
        if (spotted) Warn();
        bool shoot = dist <= ShootRange;
        GetComponent<Animator>()?.SetBool(CharacterRig.ShootParameter, shoot);
        if (shoot && target != null) Steering.TurnToward(Transform, target.Transform.Position - Transform.Position, 360f);
    }

    void Announce()
    {
        spotted = true;
        warnedFor = 0f;
        alertMark?.SetActive(true);
        alertSound?.Play();
    }

    void Warn()
    {
        warnedFor += Time.DeltaTime;
        if (alertMark != null && alertMark.ActiveSelf && warnedFor >= MarkSeconds) alertMark.SetActive(false);
        if (weapon == null) return;
        weapon.Enabled = warnedFor >= WarningSeconds;
        weapon.DamagePerShot = fullDamage * (mainScript.Relaxed ? RelaxedDamageShare : 1f);
    }

    SceneObject? Target()
    {
        var players = mainScript.gamePlayers;
        if (players.Length > 0 && players[0].ActiveInHierarchy) return players[0];
        if (players.Length > 1 && players[1].ActiveInHierarchy) return players[1];
        return null;
    }
}
