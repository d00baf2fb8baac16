using System.Numerics;

namespace DeadlineDrive.Engine.Rendering;

/// <summary>A short, fading, jittery push of the camera.</summary>
public static class CameraShake
{
    public const float Duration = 0.35f;
    public const float Amplitude = 0.15f;

    public static Vector3 Offset(float secondsSinceStart)
    {
        if (secondsSinceStart < 0 || secondsSinceStart >= Duration) return Vector3.Zero;
        float fade = 1f - secondsSinceStart / Duration;
        float t = secondsSinceStart * 60f;
        // Unrelated frequencies per axis read as a rattle rather than a sway.
        return Amplitude * fade * new Vector3(MathF.Sin(t * 1.7f), MathF.Sin(t * 2.3f + 1f), MathF.Sin(t * 1.3f + 2f) * 0.5f);
    }
}
