using System.Diagnostics;
using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Rendering;

public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight, AutoRotation }

/// <summary>
/// What a phone would do, on the desktop: vibration shakes the drawing camera for a moment; the
/// orientation is the desktop's own landscape; vertical sync goes to the window.
/// </summary>
public static class Device
{
    static long shakeStartedAt = long.MinValue;

    public static ScreenOrientation Orientation { get; private set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>0 off, 1 or more on; the window applies it on its next frame.</summary>
    public static int VSyncCount { get; private set; }

    /// <summary>Bumped on every vertical-sync call, so the window knows to apply it.</summary>
    public static int VSyncVersion { get; private set; }

    public static void Vibrate()
    {
        Log.Debug("Vibrate");
        shakeStartedAt = Stopwatch.GetTimestamp();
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
    public static Vector3 ShakeOffset()
    {
        if (shakeStartedAt == long.MinValue) return Vector3.Zero;
        return CameraShake.Offset((float)Stopwatch.GetElapsedTime(shakeStartedAt).TotalSeconds);
    }
}
