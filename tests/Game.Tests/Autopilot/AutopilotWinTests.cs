using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.Tests.Level;

namespace DeadlineDrive.Game.Tests.Autopilot;

/// <summary>The autopilot wins each level along its route, headless, as a player would, within its author time.</summary>
public class AutopilotWinTests
{
    [Theory]
    [MemberData(nameof(AutopilotTests.EveryLevel), MemberType = typeof(AutopilotTests))]
    public void Autopilot_WinsTheLevel_AlongItsRoute(int level)
    {
        var game = new GameplayGame(level);
        var result = AutopilotTests.Drive(game);
        Assert.True(result.Won, $"lost level {level} at {result.Time} s with {result.Crashes} crashes; vehicle at {game.Track.gamePlayers[0].Transform.Position}");
        Assert.Equal(level, result.Level);
        Assert.Equal(0, result.Crashes);
        Assert.Equal(0, result.ExitCode);
        // The author time is the fastest known win: the autopilot never beats it, and where no keys-only
        // run of the author's beats the autopilot, it is the autopilot's. The shipped ghost is that run.
        var definition = LevelRegistry.Game.Get(level).Definition;
        float author = definition.AuthorTime;
        Assert.True(result.Time >= author - 0.005f, $"the autopilot wins level {level} in {result.Time} s, faster than its author time {author} s");
        if (!definition.AuthorDrove) Assert.InRange(result.Time, author - 0.005f, author + 0.5f);
        Assert.InRange(GhostSource.Autopilot(level)!.WinTime, author - 0.005f, author + 0.5f);
    }
}
