using DeadlineDrive.Engine.Input;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.Tests.Level;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.Replays;

/// <summary>A level's end hash is the level's own: a run begun after time in the menus, or after other wins, replays, from the level, to the same hash.</summary>
public sealed class StateHashStartTests
{
    static string DriveAndHash(int ticksBefore, int winsBefore = 0)
    {
        var game = new GameplayGame(1, earlierInRun: state => state.countRates = winsBefore, beforeLoad: runtime =>
        {
            for (int i = 0; i < ticksBefore; i++) runtime.Tick();
        });
        game.Runtime.GetSystem<InputSystem>().SetKey(KeyboardKey.W, true);
        game.Seconds(4);
        return GameStateHash.Of(game.Runtime);
    }

    [Fact]
    public void GameStateHash_OfALevelBegunAfterTicksElsewhere_IsTheHashOfTheLevelBegunAtOnce()
    {
        Assert.Equal(DriveAndHash(0), DriveAndHash(300));
    }

    [Fact]
    public void GameStateHash_OfALevelBegunAfterAnEarlierWin_IsTheHashOfAFreshRun()
    {
        // The server replays every run in a fresh runtime: a second win of a session must hash as that replay does.
        Assert.Equal(DriveAndHash(0), DriveAndHash(0, winsBefore: 1));
    }
}
