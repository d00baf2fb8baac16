/*
 * Checks the rules for best times, wins and medals on a progress store held in memory. Times are
 * stored as whole hundredths of a second under a key that ends in the level number, and zero or
 * less means no record. Medals and the displayed text are both worked out from those hundredths.
 */
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Records;

namespace DeadlineDrive.Game.Tests.Records;

public class RecordBookTests
{
    [Theory]
    [InlineData(0, 71.234f, 7123, true)]      // the first win is the best
    [InlineData(8000, 71.234f, 7123, true)]   // a faster win lowers it
    [InlineData(7000, 71.234f, 7000, false)]  // a slower one leaves it
    [InlineData(7123, 71.23f, 7123, false)]   // as does a tie
    [InlineData(-5, 60f, 6000, true)]         // an edited, impossible best counts as none
    public void RecordWin_KeepsTheFastest_InWholeHundredths(int storedBest, float seconds, int bestAfter, bool isNew)
    {
        var store = ProgressStore.InMemory();
        // Zero leaves the key unset, so the first row starts from a store without a record.
        if (storedBest != 0) store.SetInt("BestTime3", storedBest);

        var win = RecordBook.RecordWin(store, 3, seconds);

        Assert.Equal(bestAfter, store.GetInt("BestTime3"));
        Assert.Equal(isNew, win.IsNewBest);
        // Best is the record that stands after the win, not the time just driven: 71.234 s against
        // 7000 returns 7000.
        Assert.Equal(bestAfter, win.Best);
        // The win is counted even when the time is no new best.
        Assert.Equal(1, store.GetInt("Wins3"));
    }

    [Fact]
    public void Best_OlderProgressFile_ReadsAsNoRecords()
    {
        var store = ProgressStore.InMemory();
        store.SetInt("Level", 4);

        // A missing best reads as null, while missing counts read as 0.
        Assert.Null(RecordBook.Best(store, 1));
        Assert.Equal(0, RecordBook.Attempts(store, 1));
        Assert.Equal(0, RecordBook.Wins(store, 1));
    }

    /// <summary>
    /// Measured against 100 s, gold reaches to 110 percent and silver to 135 percent, both limits
    /// included; any slower time is bronze, and 0 means no time at all.
    /// </summary>
    [Theory]
    [InlineData(11000, Medal.Gold)]
    [InlineData(11001, Medal.Silver)]
    [InlineData(13500, Medal.Silver)]
    [InlineData(13501, Medal.Bronze)]
    [InlineData(99999, Medal.Bronze)]
    [InlineData(1, Medal.Gold)]
    [InlineData(0, Medal.None)]
    public void Medals_For_MeasuredAgainstTheAuthorTime(int hundredths, Medal medal) =>
        Assert.Equal(medal, Medals.For(hundredths, 100f));

    [Fact]
    public void Medals_EachHasItsOwnShapeAndWord()
    {
        var won = new[] { Medal.Gold, Medal.Silver, Medal.Bronze };
        Assert.Equal(3, won.Select(Medals.Icon).Distinct().Count());
        Assert.Equal(3, won.Select(Medals.Word).Distinct().Count());
    }

    /// <summary>
    /// Hundredths are padded to two digits, and times above a minute stay in seconds.
    /// </summary>
    [Theory]
    [InlineData(7077, "70.77 s")]
    [InlineData(5, "0.05 s")]
    [InlineData(16698, "166.98 s")]
    public void Format_ShowsSecondsAndHundredths(int hundredths, string text) => Assert.Equal(text, RecordBook.Format(hundredths));
}
