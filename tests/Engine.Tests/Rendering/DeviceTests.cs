/*
 * Checks the device calls and the camera shake curve. Device and Log keep static state that
 * outlives a test, so these tests read counters relative to their starting value and put the
 * orientation back to LandscapeLeft when done.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;

namespace DeadlineDrive.Engine.Tests.Rendering;

/// <summary>
/// Tests in one xUnit collection run one after another, which keeps others in it from changing the
/// log level during a capture.
/// </summary>
[Collection("LogLevel")]
public class DeviceTests
{
    [Fact]
    public void Vibrate_LeavesALogLine()
    {
        using var capture = Log.Capture();
        Device.Vibrate();
        Assert.Contains(capture.Lines, line => line.Contains("Vibrate"));
    }

    /// <summary>
    /// The end is exclusive: at exactly Duration the offset must already be zero, as it must for a
    /// negative time.
    /// </summary>
    [Theory]
    [InlineData(0.02f, true)]
    [InlineData(0.2f, true)]
    [InlineData(CameraShake.Duration, false)]
    [InlineData(2f, false)]
    [InlineData(-0.1f, false)]
    public void CameraShake_FadesOutWithinItsDuration(float seconds, bool moving)
    {
        float push = CameraShake.Offset(seconds).Length();
        Assert.Equal(moving, push > 0f);
        Assert.True(push <= CameraShake.Amplitude * 1.5f);
    }

    [Fact]
    public void OrientationAndVSync_AreAccepted()
    {
        int version = Device.VSyncVersion;
        Device.SetOrientation(ScreenOrientation.Portrait);
        Device.SetVSync(1);
        Assert.Equal(ScreenOrientation.Portrait, Device.Orientation);
        Assert.Equal(1, Device.VSyncCount);
        // The version is compared with the value read earlier, since other tests may have raised
        // it.
        Assert.Equal(version + 1, Device.VSyncVersion);
        Device.SetOrientation(ScreenOrientation.LandscapeLeft);
    }

    [Fact]
    public void SetOrientation_EveryFrame_LogsOnlyTheChange()
    {
        var level = Log.Level;
        Log.Level = LogLevel.Debug;
        try
        {
            using var capture = Log.Capture();
            for (int i = 0; i < 60; i++) Device.SetOrientation(ScreenOrientation.Portrait);
            Device.SetOrientation(ScreenOrientation.LandscapeLeft);

            // Sixty equal calls give one line and the return to landscape gives the second. This
            // count needs a starting orientation other than Portrait.
            Assert.Equal(2, capture.Lines.Count(line => line.Contains("Orientation")));
        }
        finally
        {
            Log.Level = level;
            Device.SetOrientation(ScreenOrientation.LandscapeLeft);
        }
    }
}
