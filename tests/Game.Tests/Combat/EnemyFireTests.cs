/*
 * Sets an enemy at a chosen distance from the player and checks whether it fires, when, and how
 * much each shot costs. Arena.Facing supplies the scene with both sides held still, and
 * Arena.Alerted marks the warning as already given, so a test can look at range or damage without
 * waiting for it. The warning test leaves that call out, and the bike test lets the enemy move
 * again.
 */
using System.Numerics;
using DeadlineDrive.Engine.Packages.Animation;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Packages.Navigation;
using DeadlineDrive.Game.Combat;
using DeadlineDrive.Game.Tests.Level;

namespace DeadlineDrive.Game.Tests.Combat;

/// <summary>Level 7's murderers firing on the player's forms: range, warning, the bike, the relaxed game.</summary>
public class EnemyFireTests
{
    const float FullHealth = 100f;

    static float RobotHealth(GameplayGame game) => game.Track.gamePlayers[0].GetComponent<CharacterHealth>()!.CurrentHealth;

    [Theory]
    [InlineData(12f, true)]
    [InlineData(12.5f, false)]
    public void Enemy_AtItsRange_ShootsAndJustBeyondDoesNot(float away, bool shoots)
    {
        var (game, enemy) = Arena.Facing(away);
        // With the warning out of the way, distance alone decides: 12 m is still in range, 12.5 m
        // is not.
        Arena.Alerted(enemy);
        game.Seconds(1.5);

        Assert.Equal(shoots, enemy.GetComponent<Animator>()!.GetBool(CharacterRig.ShootParameter));
        Assert.Equal(shoots, RobotHealth(game) < FullHealth);
    }

    [Fact]
    public void Enemy_FirstSeeingThePlayer_CallsOutAndHoldsFireForTheWarning()
    {
        var (game, enemy) = Arena.Facing(10f);
        game.Frames();
        var shooter = enemy.GetComponent<enemyShooter>()!;

        Assert.True(shooter.spotted);
        Assert.True(shooter.alertMark!.ActiveSelf);
        // Stops just short of the warning's end, when the robot must still be unhurt.
        game.Seconds(enemyShooter.WarningSeconds - 0.1);
        Assert.Equal(FullHealth, RobotHealth(game));

        game.Seconds(1.5);
        Assert.True(RobotHealth(game) < FullHealth);
        game.Seconds(2);
        Assert.False(shooter.alertMark.ActiveSelf);
    }

    [Fact]
    public void Enemy_AwakeNearTheBike_ChasesAndHurtsIt()
    {
        var (game, enemy) = Arena.Facing(40f);
        game.Call("transformObject");
        game.Seconds(1.5);
        var bike = game.Track.gamePlayers[1];
        Assert.True(bike.ActiveSelf);
        // The enemy starts 40 m from the robot, so the bike is brought to 8 m once it is active.
        Arena.Place(bike, enemy.Transform.Position + new Vector3(8f, 0f, 0f));
        Arena.Alerted(enemy);
        // Facing switched the agent off, and without it the enemy could not close in. A distance
        // under 7.9 m at the end shows that it has moved from the 8 m start.
        enemy.GetComponent<NavAgent>()!.Enabled = true;
        var health = bike.GetComponent<Health>()!;
        float before = health.CurrentHealth;

        game.Seconds(1);

        Assert.True(health.CurrentHealth < before);
        Assert.True(enemy.GetComponent<enemyShooter>()!.dist < 7.9f);
    }

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 1f)]
    public void Enemy_Shot_HitsForHalfInTheRelaxedGame(bool relaxed, float perShot)
    {
        var (game, enemy) = Arena.Facing(8f, relaxed);
        Arena.Alerted(enemy);
        var weapon = enemy.GetComponent<EnemyWeapon>()!;
        int shots = 0;
        // Counting the shots keeps the test free of the firing rate: five shots must leave 90 in
        // the normal game and 95 in the relaxed one.
        weapon.Fired += (_, _, _) => shots++;

        game.Seconds(2);

        Assert.True(shots > 0);
        Assert.Equal(FullHealth - shots * perShot, RobotHealth(game), 3);
    }
}
