/*
 * Pins down the registry's contract: levels are numbered without gaps from First, Get clamps a
 * number outside the range, and a list out of order is refused on construction.
 */
using DeadlineDrive.Game.Levels;

namespace DeadlineDrive.Game.Tests.Level;

public class LevelRegistryTests
{
    [Fact]
    public void All_HoldsTenLevelsInOrder_SoIndexIsLevelMinusOne()
    {
        // Range takes a start and a count; Last serves as the count because numbering starts at 1.
        Assert.Equal(Enumerable.Range(LevelRegistry.First, LevelRegistry.Game.Last), LevelRegistry.Game.All.Select(l => l.Definition.Number));
    }

    [Theory]
    [InlineData(0, 1)]   // key never written
    [InlineData(-3, 1)]
    [InlineData(int.MinValue, 1)]
    [InlineData(11, 10)] // next level asked for from the last one
    [InlineData(int.MaxValue, 10)]
    public void Get_ClampsIntoRange_WhenLevelOutOfRange(int level, int expected)
    {
        // IsValid and Find report a bad number as it is, while Get turns it into the nearest
        // level, so 11 gives 10.
        Assert.False(LevelRegistry.Game.IsValid(level));
        Assert.Null(LevelRegistry.Game.Find(level));
        Assert.Equal(expected, LevelRegistry.Game.Get(level).Number);
    }

    [Fact]
    public void Registry_LevelsOutOfOrder_AreRefusedNamingTheEntry()
    {
        var refused = Assert.Throws<ArgumentException>(() => new LevelRegistry(new Level01(), new Level03()));

        Assert.Contains("Entry 1 of the levels is level 3, not 2", refused.Message);
    }
}
