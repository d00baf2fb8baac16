/*
 * Fires a gunHandler at a single capsule enemy and checks the fire rate, the impact effects, the
 * hit cycle and the reach. Range builds the scene and counts shots through the Fired event. A test
 * either holds startRobotShoot and steps frames, or calls robotShoot or bikeShoot directly for one
 * shot per call. Results are read from the enemy's health, the shot count and the impact copies in
 * the scene.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Combat;
using DeadlineDrive.Game.Tests.Missions;

namespace DeadlineDrive.Game.Tests.Combat;

/// <summary>The player's hit-scan guns against one enemy standing down the +z axis.</summary>
public class GunTests
{
    sealed class Range
    {
        public Range(float enemyAt = 20f, string enemyLayer = gunHandler.EnemyLayer)
        {
            // Camera and muzzle share the point (0, 1, 0). The capsule reaches from 0 to 1.8 m in
            // height, so a level shot down +z meets it.
            var camera = Stage.Object("Camera");
            camera.Transform.Position = new Vector3(0f, 1f, 0f);
            Template = Stage.Object("Impact");
            Template.SetActive(false);
            Enemy = Stage.Object("Enemy");
            Enemy.Tag = gunHandler.EnemyTag;
            Enemy.Layer = enemyLayer;
            Enemy.Transform.Position = new Vector3(0f, 0f, enemyAt);
            Enemy.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
            // A hit costs 1 health, so 1000 keeps the enemy alive through all the tests and the
            // loss equals the number of hits.
            Health = Enemy.AddComponent(new Health { MaxHealth = 1000f });
            var muzzle = Stage.Object("Muzzle");
            muzzle.Transform.Position = new Vector3(0f, 1f, 0f);
            Gun = Stage.Add("Gun", new gunHandler
            {
                impactEffect = Template,
                robotControl = { tpsCam = camera },
                bikeControl = { startPosition = [muzzle], bikeTpsCamera = camera },
            });
            Gun.Fired += (_, _, _) => Shots++;
        }

        public MissionStage Stage { get; } = new(7);
        public gunHandler Gun { get; }
        public SceneObject Enemy { get; }
        public SceneObject Template { get; }
        public Health Health { get; }
        public int Shots { get; private set; }
        /// <summary>
        /// Spawned copies are told from the template by the "(Clone)" suffix, so the template
        /// itself is not counted.
        /// </summary>
        public int Impacts => Stage.Runtime.CurrentScene.AllObjects().Count(o => o.Name == "Impact(Clone)");
    }

    [Fact]
    public void Fire_HeldForOneSecondAtSixtyFrames_FiresFifteenShots()
    {
        var range = new Range();
        range.Gun.robotControl.startRobotShoot = true;
        // Fifteen shots in 60 frames is one every four frames, and 1000 - 15 leaves 985 health.
        range.Stage.Frames(60);

        Assert.Equal(15, range.Shots);
        Assert.Equal(985f, range.Health.CurrentHealth);

        range.Gun.robotControl.startRobotShoot = false;
        range.Stage.Frames(30);
        Assert.Equal(15, range.Shots);
    }

    [Theory]
    [InlineData(gunHandler.ShootsControl.robotShoot, gunHandler.EnemyLayer, 3)]
    [InlineData(gunHandler.ShootsControl.robotShoot, "Default", 0)]
    [InlineData(gunHandler.ShootsControl.bikeShoot, "Default", 3)]
    public void Hits_ShowTheImpactEverySecondHit_OnTheEnemyLayerForTheRobot(gunHandler.ShootsControl form, string layer, int impacts)
    {
        // The nested initializer sets shooting on the gun that Range has already built; it does
        // not replace the gun.
        var range = new Range(enemyLayer: layer) { Gun = { shooting = form } };
        // Five hits show an impact on the first, third and fifth, which makes three. Health falls
        // to 995 in each case, so the layer governs only the robot's effect and not the damage.
        for (int i = 0; i < 5; i++)
        {
            if (form == gunHandler.ShootsControl.robotShoot) range.Gun.robotShoot();
            else range.Gun.bikeShoot();
        }
        range.Stage.Frames();

        Assert.Equal(impacts, range.Impacts);
        Assert.Equal(995f, range.Health.CurrentHealth);
    }

    [Fact]
    public void Misses_DoNotAdvanceTheImpactCycle()
    {
        var range = new Range();
        range.Gun.robotShoot();
        // With the enemy switched off the second shot finds nothing. If that miss advanced the
        // cycle, the last hit would be its third step and show a second impact.
        range.Enemy.SetActive(false);
        range.Stage.Frames();
        range.Gun.robotShoot();
        range.Enemy.SetActive(true);
        range.Stage.Frames();
        range.Gun.robotShoot();
        range.Stage.Frames();

        // Hit (impact), miss, hit: the second hit is the cycle's second, so no impact.
        Assert.Equal(1, range.Impacts);
        Assert.Equal(1, range.Gun.countMuzzle);
    }

    /// <summary>
    /// The range ends between the two cases. A near face at 99.5 m is hit and costs 1 health; one
    /// at 100.5 m is out of reach and health stays at 1000.
    /// </summary>
    [Theory]
    [InlineData(99.5f, 999f)]
    [InlineData(100.5f, 1000f)]
    public void Shot_ReachesItsRangeAndNoFarther(float enemyAt, float healthAfter)
    {
        // The capsule's near face is its radius in front of the enemy's middle.
        var range = new Range(enemyAt: enemyAt + 0.4f);
        range.Gun.robotShoot();
        Assert.Equal(healthAfter, range.Health.CurrentHealth);
    }
}
