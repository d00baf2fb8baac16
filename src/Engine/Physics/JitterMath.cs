/*
 * Copies components one for one between the two libraries' types, and builds the rotation matrix
 * Collider needs for shapes set off their body's origin.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace DeadlineDrive.Engine.Physics;

/// <summary>Conversions between System.Numerics and Jitter2's types; both use the same axes, so nothing flips.</summary>
internal static class JitterMath
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToNumerics(this in JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToNumerics(this in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static JMatrix ToJitterMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJitter());

    /// <summary>
    /// Works per axis, so a box size of (-2, 1, 3) builds the same shape as (2, 1, 3).
    /// </summary>
    public static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
