/*
 * Checks the window's small numeric helpers: the frame time limit, the stick dead zone and the
 * trigger reading.
 */
using DeadlineDrive.Engine.Host;

namespace DeadlineDrive.Engine.Tests.Rendering;

public class WindowHelpersTests
{
    /// <summary>
    /// With both flags set the scene switch limit wins, and negative or NaN times become 0.
    /// </summary>
    [Theory]
    [InlineData(0.016f, false, false, 0.016f)]
    [InlineData(0.5f, false, false, WindowClock.MaxFrame)]
    [InlineData(0.09f, true, false, WindowClock.MaxFrameAfterPause)]
    [InlineData(0.05f, true, false, 0.05f)]
    [InlineData(0.2f, false, true, WindowClock.MaxFrameAfterSceneSwitch)]
    [InlineData(0.2f, true, true, WindowClock.MaxFrameAfterSceneSwitch)]
    [InlineData(-1f, false, false, 0f)]
    [InlineData(float.NaN, false, false, 0f)]
    public void Clamp_KeepsLongFramesFromLeapingAhead(float measured, bool afterPause, bool afterSceneSwitch, float expected) =>
        Assert.Equal(expected, WindowClock.Clamp(measured, afterPause, afterSceneSwitch));

    /// <summary>
    /// Values past the dead zone are stretched over the full range: (0.575 - 0.15) / 0.85 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.15f, 0f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(-1f, -1f)]
    [InlineData(1.2f, 1f)]
    public void ApplyDeadZone_IgnoresRestingSticksAndKeepsTheFullRange(float raw, float expected) =>
        Assert.Equal(expected, WindowInput.ApplyDeadZone(raw), 4);

    [Fact]
    public void TriggerAxis_ReadsAnUntouchedZeroAsReleased()
    {
        // The order of reads matters: 0 means released until the trigger has reported something
        // else, and half pressed afterwards.
        var trigger = new WindowInput.TriggerAxis();
        Assert.Equal(0f, trigger.Read(0f));
        Assert.Equal(0f, trigger.Read(-1f));
        Assert.Equal(1f, trigger.Read(1f));
        Assert.Equal(0.5f, trigger.Read(0f));
    }
}
