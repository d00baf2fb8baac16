using System.Numerics;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Records;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.Level;

/// <summary>A level's own goal sequence holds the van, and its seconds are part of the run's one time.</summary>
public class GoalSequenceHoldTests
{
    [Fact]
    public void LastFill_HoldsTheVanAgainstTheKeys_AndTheWinCountsEveryTickOfIt()
    {
        var game = new GameplayGame(8);
        game.State.parkCounter = Level08.Fills - 1;
        game.Seconds(1);
        var van = game.Track.gamePlayers[0];
        game.PlayerEnters(game.Goal);
        game.Frames(1);
        var entered = van.Transform.Position;

        // A player trying to back out of the goal and in again while the fill plays.
        var input = game.Runtime.GetSystem<InputSystem>();
        input.SetKey(KeyboardKey.S, true);
        game.Seconds(3);
        input.SetKey(KeyboardKey.S, false);
        input.SetKey(KeyboardKey.W, true);
        game.Host.RunUntil(() => game.Win.gameWin, 10);
        input.SetKey(KeyboardKey.W, false);
        game.Frames(2);
        long ticks = game.Runtime.TicksInScene;

        Assert.True(Vector3.Distance(entered, van.Transform.Position) < 0.2f, $"the van moved {Vector3.Distance(entered, van.Transform.Position):0.00} m");
        var win = game.Component<RunRecords>().Win!;
        Assert.InRange(win.Hundredths, RecordBook.Hundredths((ticks - 4) * GameplayGame.Step), RecordBook.Hundredths(ticks * GameplayGame.Step));
        // The deadline's clock stood still through the fades: it is not the run's time.
        float countdownSpent = LevelRegistry.Game.Get(8).Definition.TimeLimit - game.Track.Timer;
        Assert.True(countdownSpent < win.Hundredths / 100f - 3f, $"countdown {countdownSpent}, run {win.Hundredths}");
    }
}
