using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Packages.Characters;

/// <summary>Small motion helpers shared by the walkers and the motorbike.</summary>
public static class Steering
{
    /// <summary>Turns an object about the vertical toward a ground direction by at most <paramref name="maxDegrees"/>, leaving it upright.</summary>
    public static void TurnToward(Transform transform, Vector3 direction, float maxDegrees)
    {
        direction.Y = 0;
        if (direction.LengthSquared() < 1e-8f) return;
        float current = transform.EulerAngles.Y;
        float turn = Math.Clamp(Angles.Wrap180(Angles.YawOf(direction) - current), -maxDegrees, maxDegrees);
        transform.Rotation = Angles.ToRotation(new Vector3(0, current + turn, 0));
    }

    public static float MoveToward(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + MathF.Sign(to - from) * maxStep;

    public static Vector3 MoveToward(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float length = delta.Length();
        return length <= maxStep || length < 1e-6f ? to : from + delta / length * maxStep;
    }
}
