using System.Numerics;

namespace DeadlineDrive.Engine.Audio;

/// <summary>Where the world is heard from: the listener component, or the camera that draws.</summary>
public readonly record struct ListenerPose(Vector3 Position, Vector3 Right)
{
    public static ListenerPose Origin => new(Vector3.Zero, Vector3.UnitX);
}

/// <summary>How distance and direction shape a world sound.</summary>
public static class SpatialAudio
{
    static readonly float Sqrt2 = MathF.Sqrt(2f);

    /// <summary>Full volume inside <paramref name="min"/>, then inverse distance, fading to silence at <paramref name="max"/>.</summary>
    public static float Falloff(float distance, float min, float max)
    {
        if (distance <= min) return 1f;
        if (distance >= max) return 0f;
        float inverse = min / distance;
        // The last fifth of the range blends to zero, so a source leaving it does not cut off.
        float edge = max * 0.8f;
        return distance <= edge ? inverse : inverse * (max - distance) / (max - edge);
    }

    /// <summary>Equal-power gains for a pan in -1 (left) .. 1 (right); centre gives 1 on both sides.</summary>
    public static (float left, float right) Pan(float pan)
    {
        // Never fully to one side: a car just left of the camera is still heard on the right.
        float angle = (Math.Clamp(pan, -1f, 1f) * 0.7f + 1f) * MathF.PI / 4f;
        return (MathF.Cos(angle) * Sqrt2, MathF.Sin(angle) * Sqrt2);
    }
}
