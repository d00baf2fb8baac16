/*
 * Sets the player's vehicle a short way before each level's goal, already rolling towards it, and
 * expects a win within twelve seconds without a crash. No driver input is given.
 */
using System.Numerics;
using DeadlineDrive.Game.Scenes.Levels;

namespace DeadlineDrive.Game.Tests.Level;

/// <summary>Every level's goal stands in the open: driven into from its approach side, it wins the level.</summary>
[Collection("GameManager")]
public class LevelGoalTests
{
    public static TheoryData<int> Levels => new(Enumerable.Range(1, 10));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Goal_DrivenInto_WinsLevel(int level)
    {
        var game = new GameplayGame(level);
        var goal = LevelRegistry.All[level - 1].Goal;
        float yaw = goal.Yaw * MathF.PI / 180f;
        // Twelve units back along the goal's heading: at yaw 90 that is X - 12 with Z unchanged.
        var approach = new Vector3(goal.X - MathF.Sin(yaw) * 12f, 20.4f, goal.Z - MathF.Cos(yaw) * 12f);

        game.Launch(approach, goal.Yaw, speed: 8f);

        Assert.True(game.Host.RunUntil(() => game.Win.gameWin, 12), $"level {level}: no win; the truck is at {game.Track.gamePlayers[0].Transform.Position}");
        Assert.False(game.Track.crashed);
    }
}
