using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Rendering;

public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight, AutoRotation }

/// <summary>
/// What a phone would do, on the desktop: vibration shakes the drawing camera for a moment, on the
/// clock of the ticks (so a replay shakes where its run did, at any frame rate); the orientation is the
/// desktop's own landscape; vertical sync goes to the window.
/// </summary>
public static class Device
{
    static double shakeStartedAt = double.NegativeInfinity;

    public static ScreenOrientation Orientation { get; private set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>0 off, 1 or more on; the window applies it on its next frame.</summary>
    public static int VSyncCount { get; private set; }

    /// <summary>Bumped on every vertical-sync call, so the window knows to apply it.</summary>
    public static int VSyncVersion { get; private set; }

    public static void Vibrate()
    {
        Log.Debug("Vibrate");
        if (Runtime.OnThisThread is { } runtime) shakeStartedAt = runtime.Time.RealTime;
    }

    /// <summary>Safe to call every frame: only a change is logged, so nothing is formatted per frame.</summary>
    public static void SetOrientation(ScreenOrientation orientation)
    {
        if (Orientation == orientation) return;
        Orientation = orientation;
        Log.Debug($"Orientation {orientation} accepted; the window stays landscape.");
    }

    public static void SetVSync(int count)
    {
        VSyncCount = Math.Max(0, count);
        VSyncVersion++;
    }

    /// <summary>How far the drawing camera is pushed now by the last vibration.</summary>
    /// <param name="clock">The drawn runtime's clock: ticks run and the frame's place between the last two.</param>
    public static Vector3 ShakeOffset(Time clock)
    {
        if (double.IsNegativeInfinity(shakeStartedAt)) return Vector3.Zero;
        double drawnAt = clock.RealTime + (clock.InterpolationAlpha - 1f) * clock.TickLength;
        return CameraShake.Offset((float)(drawnAt - shakeStartedAt));
    }
}
