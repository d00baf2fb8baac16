/*
 * Tests the robot's gun and what surrounds it in level 7. The shooting tests press and release the
 * trigger through gunHandler's own button methods and judge the result by the enemy's health or
 * the walker's state. The bar and kill tests set health or report a death directly, so no shot has
 * to land for them to work.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Combat;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.Tests.Level;

namespace DeadlineDrive.Game.Tests.Combat;

/// <summary>The robot's gun in level 7: the aim help, the fire button's always-aim, the health bars, what counts as a kill.</summary>
public class PlayerGunTests
{
    static SceneObject Robot(GameplayGame game) => game.Track.gamePlayers[0];
    static SceneObject Bike(GameplayGame game) => game.Track.gamePlayers[1];

    /// <summary>The robot's view turned <paramref name="offDegrees"/> past the line from its camera to the enemy's chest.</summary>
    static void LookPast(GameplayGame game, SceneObject enemy, float offDegrees)
    {
        var camera = game.Track.playerCameras[0].GetComponent<FormCamera>()!;
        // The aim is corrected three times because a new yaw can move the camera as well, which
        // shifts the line to the chest; each pass measures again from where the camera now stands.
        for (int i = 0; i < 3; i++)
        {
            var toEnemy = enemy.Transform.Position + System.Numerics.Vector3.UnitY * AimAssist.ChestHeight - camera.Transform.Position;
            camera.Yaw = Angles.Wrap360(Angles.YawOf(toEnemy) + offDegrees);
            game.Frames();
        }
    }

    /// <summary>
    /// Five degrees off to either side must still hit, while 16 degrees must miss, so the cone's
    /// edge has to lie between them.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(-5f, true)]
    [InlineData(16f, false)]
    public void Shots_WithinTheAimCone_SettleOnTheEnemy(float offDegrees, bool hits)
    {
        var (game, enemy) = Arena.Facing(20f);
        LookPast(game, enemy, offDegrees);
        var gun = Robot(game).GetComponent<gunHandler>()!;

        gun.btnForRobotShoot();
        game.Seconds(0.5);
        gun.stopBtnForRobot();

        Assert.Equal(hits, enemy.GetComponent<Health>()!.CurrentHealth < EnemyHealthFull);
    }

    /// <summary>
    /// Must match the health the level gives its enemies: were theirs higher, a light hit would
    /// look like a miss, and were it lower, a miss would look like a hit.
    /// </summary>
    const float EnemyHealthFull = 20f;

    [Fact]
    public void FireButton_HeldAndLetGo_SetsAndClearsAlwaysAim()
    {
        var game = new GameplayGame(7);
        game.Seconds(1);
        var gun = Robot(game).GetComponent<gunHandler>()!;
        var walker = Robot(game).GetComponent<ThirdPersonController>()!;

        // No frame runs between these calls, so pressing and letting go must take effect at once.
        gun.btnForRobotShoot();
        Assert.True(walker.AlwaysAim);
        Assert.True(gun.robotControl.startRobotShoot);
        gun.stopBtnForRobot();
        Assert.False(walker.AlwaysAim);
    }

    /// <summary>
    /// Finds the bar by the form it watches; First throws if no bar watches that form.
    /// </summary>
    static FilledImage BarOf(GameplayGame game, SceneObject form) =>
        game.Runtime.FindComponents<healthManager>().First(bar => bar.PlayerHealth == form).GetComponent<FilledImage>()!;

    [Fact]
    public void HealthBars_FollowHealth_OnEitherFormAndOverEnemies()
    {
        var (game, enemy) = Arena.Facing(40f);
        // The two amounts differ but fill the bars alike: 40 of 100 and 8 of 20 are both 0.4.
        Robot(game).GetComponent<CharacterHealth>()!.SetHealth(40f);
        enemy.GetComponent<Health>()!.SetHealth(8f);
        game.Frames(2);
        Assert.Equal(0.4f, BarOf(game, Robot(game)).FillAmount, 3);
        Assert.Equal(0.4f, enemy.GetComponentInChildren<WorldBar>()!.fillAmount, 3);

        game.Call("transformObject");
        game.Seconds(1.5);
        Assert.Equal(0.4f, BarOf(game, Bike(game)).FillAmount, 3);
        Bike(game).GetComponent<Health>()!.SetHealth(30f);
        game.Frames(2);
        Assert.Equal(0.3f, BarOf(game, Bike(game)).FillAmount, 3);
    }

    [Theory]
    [InlineData("Enemy", 1)]
    [InlineData(SceneObject.Untagged, 0)]
    [InlineData(enemyShooter.KeepsItsTag, 0)]
    public void Death_CountsAsAKill_OnlyForTheEnemyTag(string tag, int kills)
    {
        var game = new GameplayGame(7);
        game.Seconds(1);
        // The bystander gets no health and no shooter, so the tag alone can decide whether its
        // death counts.
        var dying = game.Runtime.CurrentScene.CreateObject("Bystander");
        dying.Tag = tag;

        CharacterDeathHook.OnDying(dying);

        Assert.Equal(kills, game.State.levelTargets);
        Assert.False(game.Track.crashed);
    }
}
