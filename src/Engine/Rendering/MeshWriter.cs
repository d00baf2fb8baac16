using System.Numerics;
using Raylib_cs;

namespace DeadlineDrive.Engine.Rendering;

/// <summary>
/// Collects flat faces for faceted geometry: every face gets its own corners and one normal, which
/// gives the low-poly look. Faces are turned so their front looks along the outward hint.
/// </summary>
internal sealed class MeshWriter
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> triangles = new();

    /// <summary>A convex flat polygon, corners in order around its edge, fanned from the first corner.</summary>
    public void Face(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> cornerUvs, Vector3 outward)
    {
        var normal = NewellNormal(corners);
        if (normal.LengthSquared() < 1e-20f) return;
        normal = Vector3.Normalize(normal);
        bool flip = Vector3.Dot(normal, outward) < 0;
        if (flip) normal = -normal;

        int first = positions.Count;
        for (int i = 0; i < corners.Length; i++)
        {
            int source = flip ? corners.Length - 1 - i : i;
            positions.Add(corners[source]);
            normals.Add(normal);
            uvs.Add(cornerUvs[source]);
        }
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            triangles.Add(first);
            triangles.Add(first + i);
            triangles.Add(first + i + 1);
        }
    }

    /// <summary>A rectangle seen from its front with the given right and up half-axes; uv (0,0) at its top left.</summary>
    public void Rectangle(Vector3 center, Vector3 halfRight, Vector3 halfUp)
    {
        Span<Vector3> corners = [center - halfRight + halfUp, center + halfRight + halfUp, center + halfRight - halfUp, center - halfRight - halfUp];
        Span<Vector2> cornerUvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        Face(corners, cornerUvs, Vector3.Cross(halfUp, halfRight));
    }

    public Mesh ToMesh(string name)
    {
        var colors = new Color[positions.Count];
        Array.Fill(colors, Color.White);
        return new Mesh(positions.ToArray(), normals.ToArray(), uvs.ToArray(), colors, triangles.ToArray(), name);
    }

    /// <summary>
    /// Sum of the edge cross products: along the normal for which the corners run clockwise when
    /// looked at, and robust when two corners coincide (a sphere's pole).
    /// </summary>
    static Vector3 NewellNormal(ReadOnlySpan<Vector3> corners)
    {
        var sum = Vector3.Zero;
        for (int i = 0; i < corners.Length; i++) sum += Vector3.Cross(corners[i], corners[(i + 1) % corners.Length]);
        return sum;
    }
}
