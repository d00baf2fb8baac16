using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Packages.Characters;

/// <summary>
/// An enemy's gun: every <see cref="FireInterval"/> seconds, while a target is within
/// <see cref="Range"/> and in sight, it hits the target's health for <see cref="DamagePerShot"/>.
/// The target is <see cref="Target"/> when set, otherwise the nearest living character tagged
/// <see cref="TargetTag"/>. A dead enemy does not shoot.
/// </summary>
public sealed class EnemyWeapon : Component
{
    public SceneObject? Target;
    /// <summary>The tag the game gives what enemies shoot at; none, and only <see cref="Target"/> is shot.</summary>
    public string? TargetTag;
    public float Range = 12f;
    public float FireInterval = 0.6f;
    public float DamagePerShot = 2f;
    /// <summary>Where shots leave from; the object's position raised by <see cref="AimHeight"/> without one.</summary>
    public Transform? Muzzle;
    /// <summary>Height above a character's feet that shots aim at and, without a muzzle, leave from.</summary>
    public float AimHeight = 1.2f;

    float cooldown;

    /// <summary>Raised for each shot, with where it left from and where it landed.</summary>
    public event Action<EnemyWeapon, Vector3, Vector3>? Fired;

    public override void OnEnable() => cooldown = FireInterval;

    public override void OnCloned(Component original) => Fired = null;

    public override void Update()
    {
        if (GetComponent<HealthComponent>() is { IsDead: true }) return;
        cooldown -= Time.DeltaTime;
        if (cooldown > 0) return;

        var target = FindTarget();
        if (target == null) return;
        var from = Muzzle?.Position ?? Transform.Position + Vector3.UnitY * AimHeight;
        var to = target.Transform.Position + Vector3.UnitY * AimHeight;
        if (!LineOfSight.IsClear(Object, target.Object, from, to)) return;

        cooldown = FireInterval;
        var direction = Vector3.Normalize(to - from);
        target.Damage(DamagePerShot, to, direction);
        Fired?.Invoke(this, from, to);
    }

    HealthComponent? FindTarget()
    {
        var position = Transform.Position;
        if (Target != null)
        {
            var health = Target.GetComponentInChildren<HealthComponent>();
            return health is { IsDead: false } && Target.ActiveInHierarchy && InRange(health, position) ? health : null;
        }
        if (TargetTag == null) return null;
        HealthComponent? best = null;
        float bestDistance = float.MaxValue;
        foreach (var health in Runtime.FindComponents<HealthComponent>())
        {
            if (health.IsDead || !IsTagged(health.Object) || health.Object == Object) continue;
            float distance = Vector3.Distance(health.Transform.Position, position);
            if (distance <= Range && distance < bestDistance) { best = health; bestDistance = distance; }
        }
        return best;
    }

    bool InRange(HealthComponent health, Vector3 position) => Vector3.Distance(health.Transform.Position, position) <= Range;

    bool IsTagged(SceneObject obj) => obj.CompareTag(TargetTag!) || obj.Root.CompareTag(TargetTag!);
}
