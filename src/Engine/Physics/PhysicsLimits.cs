using System.Numerics;

namespace DeadlineDrive.Engine.Physics;

/// <summary>
/// The sizes and masses the physics can step. Far outside them one Jitter2 step takes seconds (a
/// collider a thousand kilometres wide) or a body breaks every step (a mass of a milligram), so the
/// setters refuse them with an <see cref="ArgumentOutOfRangeException"/> that names the limit.
/// </summary>
public static class PhysicsLimits
{
    /// <summary>Largest collider extent, radius, height or offset, in metres.</summary>
    public const float MaxSize = 1e3f;

    public const float MinMass = 1e-2f;
    public const float MaxMass = 1e6f;

    internal static float Length(float value, string what) =>
        float.IsFinite(value) && MathF.Abs(value) <= MaxSize ? value : throw Refused($"{what} must be a finite length of at most {MaxSize:0} m, not {value}");

    internal static Vector3 Lengths(Vector3 value, string what)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z)
            || MathF.Abs(value.X) > MaxSize || MathF.Abs(value.Y) > MaxSize || MathF.Abs(value.Z) > MaxSize)
            throw Refused($"{what} must be finite, at most {MaxSize:0} m on each axis, not {value}");
        return value;
    }

    internal static float Mass(float value) =>
        float.IsFinite(value) && value >= MinMass && value <= MaxMass ? value : throw Refused($"a body's mass must be from {MinMass} to {MaxMass:0} kg, not {value}");

    internal static ArgumentOutOfRangeException Refused(string message) => new(null, message);
}
