using DeadlineDrive.Game.Tests.Level;

namespace DeadlineDrive.Game.Tests.Autopilot;

/// <summary>The autopilot wins each level in the relaxed game too, on the clock of the time played.</summary>
public class AutopilotRelaxedWinTests
{
    [Theory]
    [MemberData(nameof(AutopilotTests.EveryLevel), MemberType = typeof(AutopilotTests))]
    public void Autopilot_WinsTheLevel_InTheRelaxedGameToo(int level)
    {
        var game = new GameplayGame(level);
        var result = AutopilotTests.Drive(game, relaxed: true);
        Assert.True(result.Won, $"lost relaxed level {level} at {result.Time} s; vehicle at {game.Track.gamePlayers[0].Transform.Position}");
        Assert.True(game.Track.relaxedRun);
        Assert.Equal(game.Track.playedSeconds, result.Time);
    }
}
