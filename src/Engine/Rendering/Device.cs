using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Rendering;

public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight, AutoRotation }

/// <summary>
/// What a phone would do, on the desktop: vibration shakes the drawing camera for a moment, on the
/// clock of the ticks (so a replay shakes where its run did, at any frame rate); the orientation is the
/// desktop's own landscape; vertical sync goes to the window. One per runtime, so a crash in one runtime
/// never shakes another's camera.
/// </summary>
public sealed class Device
{
    readonly Runtime runtime;
    double shakeStartedAt = double.NegativeInfinity;

    Device(Runtime runtime) => this.runtime = runtime;

    /// <summary>The runtime's device, made on first use.</summary>
    public static Device Of(Runtime runtime) => runtime.Services.GetOrSet(() => new Device(runtime));

    public ScreenOrientation Orientation { get; private set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>0 off, 1 or more on; the window applies it on its next frame.</summary>
    public int VSyncCount { get; private set; }

    /// <summary>Bumped on every vertical-sync call, so the window knows to apply it.</summary>
    public int VSyncVersion { get; private set; }

    public void Vibrate()
    {
        Log.Debug("Vibrate");
        shakeStartedAt = runtime.Time.RealTime;
    }

    /// <summary>Safe to call every frame: only a change is logged, so nothing is formatted per frame.</summary>
    public void SetOrientation(ScreenOrientation orientation)
    {
        if (Orientation == orientation) return;
        Orientation = orientation;
        Log.Debug($"Orientation {orientation} accepted; the window stays landscape.");
    }

    public void SetVSync(int count)
    {
        VSyncCount = Math.Max(0, count);
        VSyncVersion++;
    }

    /// <summary>How far the drawing camera is pushed now by the last vibration, on the runtime's clock: ticks run and the frame's place between the last two.</summary>
    public Vector3 ShakeOffset()
    {
        if (double.IsNegativeInfinity(shakeStartedAt)) return Vector3.Zero;
        var clock = runtime.Time;
        double drawnAt = clock.RealTime + (clock.InterpolationAlpha - 1f) * clock.TickLength;
        return CameraShake.Offset((float)(drawnAt - shakeStartedAt));
    }
}
