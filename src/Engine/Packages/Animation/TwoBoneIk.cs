using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Packages.Animation;

/// <summary>
/// Analytic two-bone solve: turns the upper bone and then the middle bone so the end bone's origin
/// lands on the goal, bending in the plane the limb already bends in.
/// </summary>
public static class TwoBoneIk
{
    const float Slack = 1e-4f;

    /// <param name="bendHint">Direction the joint bends toward when the limb is straight (for an arm: down).</param>
    public static void Solve(Transform upper, Transform middle, Transform end, Vector3 goal, Vector3 bendHint)
    {
        var shoulder = upper.Position;
        var elbow = middle.Position;
        float upperLength = Vector3.Distance(shoulder, elbow);
        float lowerLength = Vector3.Distance(elbow, end.Position);
        if (upperLength < Slack || lowerLength < Slack) return;

        var toGoal = goal - shoulder;
        if (toGoal.LengthSquared() < Slack * Slack) return;
        var direction = Vector3.Normalize(toGoal);
        float reach = Math.Clamp(toGoal.Length(), MathF.Abs(upperLength - lowerLength) + Slack, upperLength + lowerLength - Slack);

        var pole = Perpendicular(elbow - shoulder, direction);
        if (pole.LengthSquared() < 1e-6f) pole = Perpendicular(bendHint, direction);
        if (pole.LengthSquared() < 1e-6f) pole = Perpendicular(MathF.Abs(direction.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, direction);
        pole = Vector3.Normalize(pole);

        float cos = (upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2 * upperLength * reach);
        float sin = MathF.Sqrt(MathF.Max(0, 1 - cos * cos));
        var newElbow = shoulder + direction * (upperLength * cos) + pole * (upperLength * sin);

        upper.Rotation = FromTo(elbow - shoulder, newElbow - shoulder) * upper.Rotation;
        var bentElbow = middle.Position;
        var reachedGoal = shoulder + direction * reach;
        middle.Rotation = FromTo(end.Position - bentElbow, reachedGoal - bentElbow) * middle.Rotation;
    }

    /// <summary>The shortest rotation taking direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f) return Quaternion.Identity;
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float dot = Vector3.Dot(from, to);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var cross = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(cross, 1 + dot));
    }

    static Vector3 Perpendicular(Vector3 v, Vector3 axis) => v - axis * Vector3.Dot(v, axis);
}
