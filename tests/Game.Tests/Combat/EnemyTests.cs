/*
 * Plays level 7 in a GameplayGame and checks how enemy deaths are counted, how a replacement comes
 * in and what an enemy does when it wakes with no visible form. Each test builds its own game,
 * lets a second pass, and gets the enemies through Enemies, which also switches their holder on.
 * Frames are stepped after a change so that the game can react before the asserts.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Animation;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Game.Combat;
using DeadlineDrive.Game.Tests.Level;

namespace DeadlineDrive.Game.Tests.Combat;

/// <summary>Level 7's enemies: the kill count that wins it and an enemy waking with no form to chase.</summary>
public class EnemyTests
{
    static List<SceneObject> Enemies(GameplayGame game)
    {
        // levelB counts from zero, so level 7 is entry 6. The list keeps the order of the
        // children, which the tests rely on when they pick enemies by index.
        var holder = game.Track.levelB[6].FindChild("Enemies")!;
        holder.SetActive(true);
        return holder.Children.ToList();
    }

    [Fact]
    public void KillCount_LastEnemyOfTheTarget_CompletesTheLevel()
    {
        var game = new GameplayGame(7);
        game.Seconds(1);
        var enemies = Enemies(game);
        Assert.Equal(5, enemies.Count);

        // Four of five kills must leave the level unwon, so a win after the fifth can only come
        // from reaching the full count.
        foreach (var enemy in enemies.Take(4))
        {
            enemy.SetActive(true);
            game.Frames();
            enemy.GetComponent<Health>()!.Kill();
        }
        game.Frames(2);
        Assert.Equal(4, game.State.levelTargets);
        Assert.False(game.Win.gameWin);

        enemies[4].SetActive(true);
        game.Frames();
        enemies[4].GetComponent<Health>()!.Kill();
        game.Frames(2);
        Assert.True(game.Win.gameWin);
    }

    [Fact]
    public void FallenEnemy_BringsTheNextIn()
    {
        var game = new GameplayGame(7);
        game.Seconds(1);
        var enemies = Enemies(game);
        Assert.False(enemies[2].ActiveSelf);

        enemies[0].GetComponent<Health>()!.Kill();
        game.Seconds(2);

        Assert.False(enemies[0].ActiveSelf);
        Assert.True(enemies[2].ActiveSelf);
    }

    [Fact]
    public void Enemy_WakingWithBothFormsHidden_DoesNotShoot()
    {
        var game = new GameplayGame(7);
        game.Seconds(1);
        // The robot must be hidden before Enemies switches the holder on; otherwise the enemy
        // could wake with a form to find, and dist would not stay at infinity.
        game.Track.gamePlayers[0].SetActive(false);
        var enemy = Enemies(game)[0];
        game.Frames(3);

        Assert.Equal(float.PositiveInfinity, enemy.GetComponent<enemyShooter>()!.dist);
        Assert.False(enemy.GetComponent<Animator>()!.GetBool(CharacterRig.ShootParameter));
    }
}
