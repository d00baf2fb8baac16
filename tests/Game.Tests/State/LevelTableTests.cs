/*
 * Spells out the set-up expected for each of the ten levels and checks LevelTable against it.
 * Levels are asked for by number, starting at 1, and a number outside the table is moved to its
 * nearest end and not refused.
 */
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Tests.State;

public class LevelTableTests
{
    [Theory]
    [InlineData(1, 300f, "FirstLevel", true, "LevelComplete")]
    [InlineData(2, 300f, "SecondLevel", true, "LevelComplete")]
    [InlineData(3, 300f, "thirdLevel", true, "LevelComplete")]
    [InlineData(4, 300f, "forthLevel", true, "LevelComplete")]
    [InlineData(5, 300f, "fifthLevel", true, "LevelComplete")]
    [InlineData(6, 500f, "SixthLevel", false, "LevelComplete")]
    [InlineData(7, 500f, "SeventhLevel", true, "LevelComplete")]
    [InlineData(8, 500f, "EigthLevel", true, "LevelComplete")]
    [InlineData(9, 500f, "EigthLevel", true, "LevelComplete")]
    [InlineData(10, 500f, "EigthLevel", true, "Congrats")]
    public void Get_ReturnsLevelsSetUp_ForEachLevel(int level, float timeLimit, string startLog, bool atHeroPos, string box)
    {
        // Compares by value across all five parts, so a single differing part fails the row.
        Assert.Equal(new LevelInfo(level, timeLimit, startLog, atHeroPos, box), LevelTable.Get(level));
    }

    [Fact]
    public void Levels_HoldsTenEntriesInLevelOrder_SoIndexIsLevelMinusOne()
    {
        // The comparison covers the length too, so a missing or an eleventh entry also fails.
        Assert.Equal(Enumerable.Range(1, 10), LevelTable.Levels.Select(l => l.Level));
    }

    [Theory]
    [InlineData(0, 1)]   // key never written
    [InlineData(-3, 1)]
    [InlineData(int.MinValue, 1)]
    [InlineData(11, 10)] // next level asked for from the last one
    [InlineData(int.MaxValue, 10)]
    public void Get_ClampsIntoTable_WhenLevelOutOfRange(int level, int expected)
    {
        // IsValid judges the raw number, while Clamp and Get still answer: -3 gives level 1 and 11
        // gives level 10.
        Assert.False(LevelTable.IsValid(level));
        Assert.Equal(expected, LevelTable.Clamp(level));
        Assert.Equal(expected, LevelTable.Get(level).Level);
    }
}
