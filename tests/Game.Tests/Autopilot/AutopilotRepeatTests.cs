/*
 * Drives the same level twice, each time on a GameplayGame of its own, to show that nothing random
 * or left over steers the autopilot.
 */
using DeadlineDrive.Game.Tests.Level;

namespace DeadlineDrive.Game.Tests.Autopilot;

/// <summary>The same level driven twice gives the same run.</summary>
public class AutopilotRepeatTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(8)]
    public void Autopilot_SameLevelTwice_GivesTheSameTime(int level)
    {
        var first = AutopilotTests.Drive(new GameplayGame(level));
        var second = AutopilotTests.Drive(new GameplayGame(level));
        // Compares the two result objects, not only their times.
        Assert.Equal(first, second);
    }
}
