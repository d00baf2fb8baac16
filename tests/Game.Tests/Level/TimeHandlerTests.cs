/*
 * Steps a TimeHandler alone on a bare runtime and reads its countdown from the label on the same
 * object.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Play;

namespace DeadlineDrive.Game.Tests.Level;

public class TimeHandlerTests
{
    readonly Runtime runtime = StandardSystems.CreateRuntime();
    readonly HeadlessHost host;
    readonly TimeHandler clock;
    readonly TextLabel label;

    public TimeHandlerTests()
    {
        // Tick and host step are both 0.01 s, so one host step is one Update run and the frame
        // counts below can be read as runs.
        runtime.Time.TickLength = 0.01f;
        host = new HeadlessHost(runtime, 0.01f);
        var obj = runtime.CreateObject("clock");
        label = obj.AddComponent<TextLabel>();
        clock = obj.AddComponent(new TimeHandler { f_Munites = 4f });
    }

    /// <summary>
    /// A second is taken on runs 1, 101, 201 and so on. The clock starts at 4:50, so run 4901 takes
    /// the 50th second and shows "4:0", without a padding zero, and run 5001 borrows a minute.
    /// </summary>
    [Theory]
    [InlineData(1, "4:49")]
    [InlineData(100, "4:49")]
    [InlineData(101, "4:48")]
    [InlineData(4901, "4:0")]
    [InlineData(5001, "3:59")]
    public void Update_CountsDownWholeSecondsEveryHundredthsRun(int frames, string text)
    {
        host.Step(frames);

        Assert.Equal(text, label.Text);
    }

    [Fact]
    public void Update_RunsPastZero_WithoutStopping()
    {
        clock.f_Munites = 0f;
        clock.f_Seconds = 0f;

        // The first run borrows from minute 0 and gives "-1:59"; the second changes nothing.
        host.Step(2);

        Assert.Equal("-1:59", label.Text);
    }

    [Fact]
    public void Update_StandsStill_AtTimeScaleZero()
    {
        host.Step(10);
        runtime.Time.TimeScale = 0f;

        // At normal speed these 500 runs would take five more seconds and show 4:44.
        host.Step(500);

        Assert.Equal("4:49", label.Text);
    }
}
