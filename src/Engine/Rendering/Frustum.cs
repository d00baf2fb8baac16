using System.Numerics;

namespace DeadlineDrive.Engine.Rendering;

/// <summary>The six planes of a view volume, normals pointing inward.</summary>
public readonly struct Frustum
{
    readonly Plane left, right, bottom, top, near, far;

    /// <summary>From a world-to-clip matrix (row vectors, clip depth -w..w).</summary>
    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Make(c4 + c1);
        right = Make(c4 - c1);
        bottom = Make(c4 + c2);
        top = Make(c4 - c2);
        near = Make(c4 + c3);
        far = Make(c4 - c3);
    }

    /// <summary>False only when the sphere lies wholly outside one plane.</summary>
    public bool Intersects(BoundingSphere sphere)
    {
        float r = -sphere.Radius;
        var c = sphere.Center;
        return Plane.DotCoordinate(left, c) >= r && Plane.DotCoordinate(right, c) >= r
            && Plane.DotCoordinate(bottom, c) >= r && Plane.DotCoordinate(top, c) >= r
            && Plane.DotCoordinate(near, c) >= r && Plane.DotCoordinate(far, c) >= r;
    }

    static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
}
