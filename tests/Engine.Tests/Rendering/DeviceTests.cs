/*
 * Checks the device settings and effects that belong to one runtime: vibration shown as camera
 * shake, screen orientation and vertical sync. Tests reach the device through Device.Of and read
 * its effects from its properties or from captured log lines.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;

namespace DeadlineDrive.Engine.Tests.Rendering;

/// <summary>
/// xUnit runs classes of one collection one after another, which matters because a test here
/// changes the static Log.Level.
/// </summary>
[Collection("LogLevel")]
public class DeviceTests
{
    static Runtime NewRuntime() => new();

    [Fact]
    public void Vibrate_LeavesALogLine_AndShakesItsOwnRuntimeOnly()
    {
        var shaken = new Core.World();
        var other = new Core.World();
        using var capture = Log.Capture();

        Device.Of(shaken.Runtime).Vibrate();
        shaken.Host.Step(3);
        // Both worlds advance equally, so only the Vibrate call can explain a difference.
        other.Host.Step(3);

        Assert.Contains(capture.Lines, line => line.Contains("Vibrate"));
        Assert.NotEqual(System.Numerics.Vector3.Zero, Device.Of(shaken.Runtime).ShakeOffset());
        Assert.Equal(System.Numerics.Vector3.Zero, Device.Of(other.Runtime).ShakeOffset());
    }

    /// <summary>
    /// The shake is already over at exactly Duration, and a negative time gives no offset.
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
        var device = Device.Of(NewRuntime());
        device.SetOrientation(ScreenOrientation.Portrait);
        device.SetVSync(1);
        Assert.Equal(ScreenOrientation.Portrait, device.Orientation);
        Assert.Equal(1, device.VSyncCount);
        Assert.Equal(1, device.VSyncVersion);
    }

    [Fact]
    public void SetOrientation_EveryFrame_LogsOnlyTheChange()
    {
        var level = Log.Level;
        Log.Level = LogLevel.Debug;
        try
        {
            var device = Device.Of(NewRuntime());
            using var capture = Log.Capture();
            for (int i = 0; i < 60; i++) device.SetOrientation(ScreenOrientation.Portrait);
            device.SetOrientation(ScreenOrientation.LandscapeLeft);

            // Sixty equal requests log one line, and the switch to LandscapeLeft logs the second.
            Assert.Equal(2, capture.Lines.Count(line => line.Contains("Orientation")));
        }
        finally
        {
            Log.Level = level;
        }
    }
}
