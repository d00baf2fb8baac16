/*
 * Calls the game's command line parser directly, without starting the game. Parse returns the
 * options and reports trouble through its out parameter, which stays null when all is well. The
 * tests cover refused input, the order of the bench levels, and one line that sets many options at
 * once.
 */
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Tests.CommandLine;

public class CommandLineTests
{
    /// <summary>
    /// Some cases guard against checks that look sufficient: 1e-45 is still above zero as a float,
    /// and NaN makes every ordered comparison false, so a test for "too small or too large" lets it
    /// through. In "4-2" the start is valid, so the message gives 4 as the lowest end allowed.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option \"--bogus\"")]
    [InlineData(new[] { "--level" }, "--level needs a value")]
    [InlineData(new[] { "--level", "11" }, "from 1 to 10")]
    [InlineData(new[] { "--level", "two" }, "not \"two\"")]
    [InlineData(new[] { "--fixed-dt", "0" }, "--fixed-dt")]
    [InlineData(new[] { "--fixed-dt", "1e-45" }, "--fixed-dt takes seconds from 0.001")]
    [InlineData(new[] { "--fixed-dt", "NaN" }, "--fixed-dt")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a path")]
    [InlineData(new[] { "--script", " " }, "--script needs a path")]
    [InlineData(new[] { "--settings", "" }, "--settings needs a path")]
    [InlineData(new[] { "--log-level", "loud" }, "--log-level")]
    [InlineData(new[] { "--scene", "2", "--level", "3" }, "cannot be used together")]
    [InlineData(new[] { "--autopilot" }, "--autopilot needs --level N")]
    [InlineData(new[] { "--autopilot", "--level", "1", "--headless", "--script", "a.txt" }, "cannot be used with --script headless")]
    [InlineData(new[] { "--level", "1", "--bench", "--headless" }, "times the ticks of --autopilot or --replay")]
    [InlineData(new[] { "--autopilot", "--level", "1", "--bench-passes", "--headless" }, "--bench-passes times drawing")]
    [InlineData(new[] { "--autopilot", "--level", "1", "--bench-no-interface", "--headless" }, "--bench-no-interface times drawing")]
    [InlineData(new[] { "--bench-levels", "0-3" }, "from 1 to 10, not \"0\"")]
    [InlineData(new[] { "--bench-levels", "4-2" }, "from 4 to 10, not \"2\"")]
    [InlineData(new[] { "--bench-levels", "1-2-3" }, "ranges such as 1-10")]
    [InlineData(new[] { "--bench-levels", "1,,2" }, "not \"\"")]
    [InlineData(new[] { "--bench-levels", "1", "--level", "2" }, "--bench-levels walks the menus")]
    [InlineData(new[] { "--bench-seconds", "0" }, "--bench-seconds takes a whole number from 1")]
    [InlineData(new[] { "--bench-from", "-1" }, "--bench-from takes a whole number from 0")]
    public void Parse_RejectsBadInput_WithOneClearMessage(string[] args, string expected)
    {
        DeadlineDrive.CommandLine.Parse(args, out var error);
        Assert.NotNull(error);
        // Only a part of the message is compared, so the words around it may change freely.
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// The list is neither sorted nor freed of repeats: "2-3,1,1" opens the range in place and
    /// gives 2, 3, 1, 1.
    /// </summary>
    [Theory]
    [InlineData("7", new[] { 7 })]
    [InlineData("1-10", new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData("2-3,1,1", new[] { 2, 3, 1, 1 })]
    public void Parse_ReadsBenchLevels_AsLevelsAndRangesInOrder(string list, int[] expected)
    {
        var options = DeadlineDrive.CommandLine.Parse(["--bench-levels", list], out var error);
        Assert.Null(error);
        Assert.Equal(expected, options.BenchLevels);
    }

    [Fact]
    public void Parse_ReadsEveryValue()
    {
        // Every value differs from an empty one except --fps 0, which must be accepted as a
        // number, and "warn" must be read as LogLevel.Warning.
        var options = DeadlineDrive.CommandLine.Parse(
            ["--headless", "--scene", "testtrack", "--data-dir", "/tmp/x", "--script", "s.txt", "--fixed-dt", "0.02", "--log-level", "warn", "--fps", "0"],
            out var error);

        Assert.Null(error);
        Assert.True(options.Headless);
        Assert.Equal("testtrack", options.Scene);
        Assert.Equal("/tmp/x", options.DataDir);
        Assert.Equal("s.txt", options.Script);
        Assert.Equal(0.02f, options.FixedDelta);
        Assert.Equal(LogLevel.Warning, options.LogLevel);
        Assert.Equal(0, options.Fps);
    }
}
