using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Animation;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Packages.Navigation;
using DeadlineDrive.Game.Level;

namespace DeadlineDrive.Game.Combat;

/// <summary>
/// An enemy chasing whichever player form is active on its navigation agent, and aiming and shooting
/// (the animator's "shoot") once it is within <see cref="ShootRange"/>.
/// </summary>
public class enemyShooter : Component
{
    public const float ShootRange = 12f;
    public const string KeepsItsTag = "Turret";

    /// <summary>Distance to the chased form. It starts infinitely far: an enemy that wakes with no form to see must not shoot.</summary>
    public float dist = float.PositiveInfinity;
    public trackGameObjects mainScript = null!;

    public override void Start()
    {
        dist = float.PositiveInfinity;
        mainScript = FindComponent<trackGameObjects>()!;
        foreach (var part in Object.SelfAndDescendants())
            if (part.Tag == SceneObject.Untagged && part.Name != KeepsItsTag) part.Tag = gunHandler.EnemyTag;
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
        bool shoot = dist <= ShootRange;
        GetComponent<Animator>()?.SetBool(CharacterRig.ShootParameter, shoot);
        if (shoot && target != null) Steering.TurnToward(Transform, target.Transform.Position - Transform.Position, 360f);
    }

    SceneObject? Target()
    {
        var players = mainScript.gamePlayers;
        if (players.Length > 0 && players[0].ActiveInHierarchy) return players[0];
        if (players.Length > 1 && players[1].ActiveInHierarchy) return players[1];
        return null;
    }
}
