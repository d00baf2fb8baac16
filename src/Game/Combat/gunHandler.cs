using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Play;

namespace DeadlineDrive.Game.Combat;

/// <summary>
/// The player's guns: while the fire button is held, hit-scan shots at <see cref="fireRate"/> from the
/// robot or the bike, each hit on an enemy taking one point of health, every second hit showing the
/// impact effect. One handler a form; <see cref="shooting"/> says which.
/// </summary>
public class gunHandler : Component
{
    public const string EnemyTag = "Enemy";
    public const string EnemyLayer = "Enemy";
    /// <summary>The layer of the player's forms; their own shots pass through them.</summary>
    public const string PlayerLayer = "Player";

    public enum ShootsControl { robotShoot = 0, bikeShoot = 1 }

    /// <summary>The robot's gun parts.</summary>
    public sealed class robotControler
    {
        /// <summary>The robot's camera: shots leave from it along its forward direction.</summary>
        public SceneObject? tpsCam;
        public SceneObject[] MuzzleFlash = [];
        /// <summary>The robot's fire button is held.</summary>
        public bool startRobotShoot;
    }

    /// <summary>The bike's gun parts.</summary>
    public sealed class bikeControler
    {
        /// <summary>Shots leave from entry 0.</summary>
        public SceneObject[] startPosition = [];
        /// <summary>Shots go along this camera's forward direction.</summary>
        public SceneObject? bikeTpsCamera;
        public SceneObject[] muzzleFlash = [];
        /// <summary>The bike's fire button is held.</summary>
        public bool starBikeShoot;
    }

    public float range = 100f;
    /// <summary>Scene: the template copied where a shot hits an enemy.</summary>
    public SceneObject? impactEffect;
    public float fireRate = 15f;
    public float nextTimeToFire;
    public int countMuzzle;
    public int countMuzzle2;
    public bool startMuzzle2;
    public ShootsControl shooting;
    public robotControler robotControl = new();
    public bikeControler bikeControl = new();
    public trackGameObjects mainScript = null!;

    /// <summary>Raised for every shot: where it left from, where it ended, and whether it hit an enemy.</summary>
    public event Action<Vector3, Vector3, bool>? Fired;

    public override void Start()
    {
        countMuzzle = 1;
        countMuzzle2 = 1;
        startMuzzle2 = false;
        mainScript = FindComponent<trackGameObjects>()!;
    }

    public override void OnCloned(Component original) => Fired = null;

    public override void Update()
    {
        if (shooting != ShootsControl.robotShoot)
        {
            if (bikeControl.starBikeShoot && ShotDue()) bikeShoot();
        }
        else if (robotControl.startRobotShoot && ShotDue())
        {
            robotShoot();
        }
    }

    /// <summary>At or past the next shot's time; the time is a 32-bit float, so a hair of slack keeps the rate exact.</summary>
    bool ShotDue()
    {
        float now = (float)Time.GameTime;
        if (now + 1e-4f < nextTimeToFire) return false;
        nextTimeToFire = now + 1f / fireRate;
        return true;
    }

    public void robotShoot()
    {
        if (robotControl.tpsCam is not { } camera || ShotLine() is not { } line) return;
        var hit = Shoot(line.Origin, line.Direction, Muzzle(robotControl.MuzzleFlash, camera));
        if (hit == null) return;
        var found = hit.Value;
        if (countMuzzle == 1 && found.Collider.Object.Layer == EnemyLayer) SpawnImpact(found);
        countMuzzle = countMuzzle == 2 ? 1 : countMuzzle + 1;
        DamageAt(found);
    }

    public void bikeShoot()
    {
        if (ShotLine() is not { } line) return;
        var hit = Shoot(line.Origin, line.Direction, line.Origin);
        if (hit == null) return;
        var found = hit.Value;
        if (countMuzzle2 == 1)
        {
            startMuzzle2 = true;
            SpawnImpact(found);
        }
        countMuzzle2 = countMuzzle2 == 2 ? 1 : countMuzzle2 + 1;
        DamageAt(found);
    }

    /// <summary>The line the next shot takes: from where it leaves along where it goes, settled on an enemy by the aim help.</summary>
    public (Vector3 Origin, Vector3 Direction)? ShotLine() =>
        AimedLine() is { } aimed ? (aimed.Origin, aimed.Target is { } target ? target - aimed.Origin : aimed.Direction) : null;

    /// <summary>Where the form looks from and along, and the enemy point the aim help settled on, if any.</summary>
    public (Vector3 Origin, Vector3 Direction, Vector3? Target)? AimedLine()
    {
        Vector3 origin, direction;
        Vector3? form = null;
        if (shooting == ShootsControl.robotShoot)
        {
            if (robotControl.tpsCam is not { } camera) return null;
            (origin, direction) = (camera.Transform.Position, camera.Transform.Forward);
            form = Transform.Position;
        }
        else
        {
            if (bikeControl.startPosition.Length == 0 || bikeControl.bikeTpsCamera == null) return null;
            (origin, direction) = (bikeControl.startPosition[0].Transform.Position, bikeControl.bikeTpsCamera.Transform.Forward);
        }
        var physics = GetSystem<PhysicsSystem>();
        return (origin, direction, AimAssist.Settle(Runtime, physics.WorldOf(Object.Scene), origin, direction, range, ShotMask(physics), form));
    }

    public void btnForRobotShoot()
    {
        SetActive(robotControl.MuzzleFlash, true);
        mainScript.gunSound1!.Play();
        robotControl.startRobotShoot = true;
        if (RobotController() is { } robot) robot.AlwaysAim = true;
    }

    public void stopBtnForRobot()
    {
        mainScript.gunSound1?.Stop();
        robotControl.startRobotShoot = false;
        SetActive(robotControl.MuzzleFlash, false);
        if (RobotController() is { } robot) robot.AlwaysAim = false;
    }

    public void btnForBikeShoot()
    {
        mainScript.gunSound1!.Play();
        bikeControl.starBikeShoot = true;
        SetActive(bikeControl.muzzleFlash, true);
    }

    public void stopBtnBikeShoot()
    {
        mainScript.gunSound1!.Stop();
        bikeControl.starBikeShoot = false;
        SetActive(bikeControl.muzzleFlash, false);
    }

    /// <summary>The ray of one shot; the hit only when it is an enemy. The tracer runs from the gun's muzzle.</summary>
    RaycastHit? Shoot(Vector3 origin, Vector3 direction, Vector3 muzzle)
    {
        var physics = GetSystem<PhysicsSystem>();
        bool any = physics.WorldOf(Object.Scene).Raycast(origin, direction, range, ShotMask(physics), out var hit);
        bool enemy = any && hit.Object.CompareTag(EnemyTag);
        var end = any ? hit.Point : origin + Vector3.Normalize(direction) * range;
        Fired?.Invoke(muzzle, end, enemy);
        return enemy ? hit : null;
    }

    static int ShotMask(PhysicsSystem physics) => PhysicsLayers.DefaultRaycastMask & ~physics.Layers.GetMask(PlayerLayer);

    void SpawnImpact(RaycastHit hit)
    {
        if (impactEffect == null) return;
        var normal = hit.Normal.LengthSquared() > 1e-6f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
        var copy = SceneObject.Instantiate(impactEffect, hit.Point, Quaternion.Identity);
        copy.Transform.LookAt(hit.Point + normal);
        copy.SetActive(true);
    }

    static void DamageAt(RaycastHit hit) =>
        hit.Object.GetComponentInParent<HealthComponent>()?.Damage(1f, hit.Point, -hit.Normal);

    ThirdPersonController? RobotController() =>
        mainScript.gamePlayers.Length > 0 ? mainScript.gamePlayers[0].GetComponent<ThirdPersonController>() : null;

    static Vector3 Muzzle(SceneObject[] flashes, SceneObject fallback) =>
        (flashes.Length > 0 ? flashes[0] : fallback).Transform.Position;

    static void SetActive(SceneObject[] objects, bool active)
    {
        for (int i = 0; i < Math.Min(2, objects.Length); i++) objects[i].SetActive(active);
    }
}
