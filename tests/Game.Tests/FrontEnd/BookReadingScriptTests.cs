/*
 * Checks the typewriter effect of the level briefings by calling btnBook and stepping a headless
 * host an exact number of frames. One frame is 0.01 s, so step counts read as hundredths of a
 * second. The constructor runs anew for each test case, which gives each its own runtime, label
 * and book.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.LevelStrip;

namespace DeadlineDrive.Game.Tests.FrontEnd;

public class BookReadingScriptTests
{
    const string BankBriefing = "A Bank has been Robbed! Drive Van and Report there.";

    readonly Runtime runtime = StandardSystems.CreateRuntime();
    readonly HeadlessHost host;
    readonly TextLabel label;
    readonly BookReadingScript book;

    public BookReadingScriptTests()
    {
        // Counted in frames of 0.01 s, so every 0.05 s character falls on a frame boundary.
        runtime.Time.TickLength = 0.01f;
        host = new HeadlessHost(runtime, 0.01f);
        label = runtime.CreateObject("AutoTyping").AddComponent<TextLabel>();
        // A text no briefing contains, so a test can tell a label that was cleared from one that
        // was never touched.
        label.Text = "left over";
        book = runtime.CreateObject("Book").AddComponent<BookReadingScript>();
        host.Step();
    }

    /// <summary>
    /// The first character comes at 100 and one more every 5 frames: 1 + (hundredths - 100) / 5,
    /// rounded down. So 349 gives 1 + 49 = 50, 350 gives all 51, and 500 shows that typing stops at
    /// the end.
    /// </summary>
    [Theory]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(104, 1)]
    [InlineData(105, 2)]
    [InlineData(349, 50)]
    [InlineData(350, 51)]
    [InlineData(500, 51)]
    public void BtnBook_WaitsASecondThenAddsACharacterEveryFiftieth_ForLevelThree(int hundredths, int characters)
    {
        book.btnBook(3);
        Assert.Equal("", label.Text);
        // btnBook takes level numbers from 1, while levelNum is the index from 0.
        Assert.Equal(2, book.levelNum);

        host.Step(hundredths);

        Assert.Equal(BankBriefing[..characters], label.Text);
    }

    [Fact]
    public void BtnBook_StopsUnfinishedBriefing_AndTypesTheNewOneAfterASecond()
    {
        book.btnBook(3);
        host.Step(150);
        // 1 + (150 - 100) / 5 = 11 characters, so the briefing is cut off in the middle.
        Assert.Equal(BankBriefing[..11], label.Text);

        book.btnBook(5);
        Assert.Equal("", label.Text);
        // Had the first briefing kept typing, its characters would show up during this wait.
        host.Step(99);
        Assert.Equal("", label.Text);
        // The 61 characters are complete 400 frames after the click, so 599 in all leaves room to
        // spare.
        host.Step(500);
        Assert.Equal("A Plane has Crashed! Speed up News Van to Transport Reporters", label.Text);
    }

    [Fact]
    public void LineTxt_HoldsTheTenBriefingsInLevelOrder()
    {
        Assert.Equal(10, book.lineTxt.Length);
        Assert.Equal("Steer Mini Truck to Pick up News Reporter", book.lineTxt[0]);
        Assert.Equal("Drive Van to Report an Accident & then Take Mini Truck to Building caught by Fire", book.lineTxt[9]);
    }

    /// <summary>
    /// The numbers just outside 1 to 10. Two seconds outlast the one-second wait, so typing that
    /// began late would be seen.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    public void BtnBook_LeavesLabelAlone_ForANumberWithNoBriefing(int num)
    {
        book.btnBook(num);
        host.RunSeconds(2);
        Assert.Equal("left over", label.Text);
    }
}
