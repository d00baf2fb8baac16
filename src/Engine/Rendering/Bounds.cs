using System.Numerics;

namespace DeadlineDrive.Engine.Rendering;

/// <summary>An axis-aligned box by centre and half size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Size => Extents * 2f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public static Bounds FromPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty) return default;
        var min = points[0];
        var max = points[0];
        foreach (var point in points)
        {
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }
        return FromMinMax(min, max);
    }

    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>The box around this one carried through <paramref name="transform"/>.</summary>
    public Bounds Transformed(Matrix4x4 transform)
    {
        var center = Vector3.Transform(Center, transform);
        // Each world axis' extent is the sum of the absolute matrix entries times the local extents.
        var extents = new Vector3(
            MathF.Abs(transform.M11) * Extents.X + MathF.Abs(transform.M21) * Extents.Y + MathF.Abs(transform.M31) * Extents.Z,
            MathF.Abs(transform.M12) * Extents.X + MathF.Abs(transform.M22) * Extents.Y + MathF.Abs(transform.M32) * Extents.Z,
            MathF.Abs(transform.M13) * Extents.X + MathF.Abs(transform.M23) * Extents.Y + MathF.Abs(transform.M33) * Extents.Z);
        return new Bounds(center, extents);
    }

    public BoundingSphere ToSphere() => new(Center, Extents.Length());
}

/// <summary>The sphere frustum culling tests against.</summary>
public readonly record struct BoundingSphere(Vector3 Center, float Radius);
