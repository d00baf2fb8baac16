using System.Numerics;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Packages.Navigation;
using DeadlineDrive.Game.Navigation;
using DeadlineDrive.Game.World;
using Color = Raylib_cs.Color;
using static DeadlineDrive.Engine.Packages.Animation.RigParts;

namespace DeadlineDrive.Game.Combat;

/// <summary>
/// The murderers: enemies on navigation agents with a gun on the right forearm, a health bar over the
/// head and a red minimap icon. A few are in at once; each one that falls brings the next in. They
/// wait, asleep, until a player form comes near their ground.
/// </summary>
public static class EnemySquad
{
    public const float EnemyHealth = 20f;
    public const string HolderName = "Enemies";

    /// <param name="root">The level's root; its local x and z are the world's.</param>
    /// <param name="spots">Where each enemy stands on the ground, in the order they come.</param>
    public static SceneObject Build(SceneObject root, Vector2 ground, Vector2[] spots, int atOnce)
    {
        var scene = root.Scene;
        var holder = scene.CreateObject(HolderName, root);
        var enemies = new SceneObject[spots.Length];
        for (int i = 0; i < spots.Length; i++)
        {
            enemies[i] = Enemy(scene, holder, $"Enemy{i + 1}", spots[i]);
            if (i >= atOnce) enemies[i].SetActive(false);
        }
        for (int i = 0; i + atOnce < spots.Length; i++)
            enemies[i].AddComponent(new nextEnemy { nextEnemyObject = enemies[i + atOnce] });
        holder.SetActive(false);
        root.AddComponent(new WakeNearArena { Center = ground, Enemies = holder });
        return holder;
    }

    static SceneObject Enemy(Scene scene, SceneObject holder, string name, Vector2 spot)
    {
        var walker = CharacterRig.Build(scene, name, CombatLook.EnemyArmour, CombatLook.EnemyTrim, holder);
        walker.MoveSpeed = 3.5f;
        var enemy = walker.Object;
        enemy.Layer = gunHandler.EnemyLayer;
        enemy.Transform.LocalPosition = new Vector3(spot.X, WorldLayout.GroundY - WorldLayout.LevelRootY, spot.Y);
        enemy.GetComponent<MinimapIcon>()!.Color = GuidanceColours.Of(scene.Runtime).Danger;
        enemy.AddComponent(new Health { MaxHealth = EnemyHealth });
        enemy.AddComponent(new NavAgent { Speed = 3.2f, StoppingDistance = 7f });
        var shooter = enemy.AddComponent<enemyShooter>();
        shooter.alertMark = AlertMark(enemy);
        shooter.alertSound = enemy.AddComponent(new AudioSource { Clip = CombatLook.Alert, Volume = 0.8f, Spatial = true });

        var flash = GunParts.Barrel(enemy.FindDescendant("ForearmR")!, "EnemyFlash", new Vector3(0f, -0.26f, 0f), -Vector3.UnitY, 0.35f);
        enemy.AddComponent(new EnemyWeapon
        {
            TargetTag = "Player",
            Range = enemyShooter.ShootRange,
            FireInterval = 0.7f,
            DamagePerShot = 2f,
            Muzzle = flash.Transform,
        });
        GunParts.Effects(enemy, [flash], CombatLook.EnemyTracer, enemy: true);
        HealthBar(enemy);
        return enemy;
    }

    /// <summary>A glowing "!" over the health bar, hidden until the enemy calls out.</summary>
    static SceneObject AlertMark(SceneObject enemy)
    {
        var mark = Joint(enemy, "AlertMark", new Vector3(0f, 2.95f, 0f));
        Box(mark, CombatLook.AlertMark, new Vector3(0f, 0.12f, 0f), new Vector3(0.16f, 0.5f, 0.16f)).CastShadows = false;
        Box(mark, CombatLook.AlertMark, new Vector3(0f, -0.3f, 0f), new Vector3(0.16f, 0.16f, 0.16f)).CastShadows = false;
        mark.AddComponent<WorldBar>();
        mark.SetActive(false);
        return mark;
    }

    /// <summary>A bar over the head that faces the camera and empties as the enemy is hit.</summary>
    static void HealthBar(SceneObject enemy)
    {
        var bar = Joint(enemy, "HealthBar", new Vector3(0f, 2.25f, 0f));
        Box(bar, CombatLook.BarBack, Vector3.Zero, new Vector3(1.08f, 0.16f, 0.02f)).CastShadows = false;
        var fill = Joint(bar, "HealthFill", new Vector3(0f, 0f, -0.02f));
        Box(fill, CombatLook.BarFill, Vector3.Zero, new Vector3(1f, 0.11f, 0.02f)).CastShadows = false;
        bar.AddComponent(new WorldBar { Fill = fill.Transform });
        bar.AddComponent<enemyHealth>();
    }
}
