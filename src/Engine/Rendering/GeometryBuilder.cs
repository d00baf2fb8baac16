using System.Numerics;
using Raylib_cs;

namespace DeadlineDrive.Engine.Rendering;

/// <summary>
/// Merges meshes, each placed by its own transform and tinted, into one mesh: a building or a vehicle
/// body from boxes and cylinders, drawn in a single call. Mirroring transforms keep faces outward.
/// </summary>
public sealed class GeometryBuilder
{
    readonly List<Vector3> positions;
    readonly List<Vector3> normals;
    readonly List<Vector2> uvs;
    readonly List<Color> colors;
    readonly List<int> triangles;

    /// <summary>With the sizes known up front, the lists never grow.</summary>
    public GeometryBuilder(int vertexCapacity = 0, int indexCapacity = 0)
    {
        positions = new List<Vector3>(vertexCapacity);
        normals = new List<Vector3>(vertexCapacity);
        uvs = new List<Vector2>(vertexCapacity);
        colors = new List<Color>(vertexCapacity);
        triangles = new List<int>(indexCapacity);
    }

    public int VertexCount => positions.Count;
    public int TriangleCount => triangles.Count / 3;

    /// <summary>Adds <paramref name="mesh"/> carried through <paramref name="transform"/>, its vertex colours multiplied by <paramref name="tint"/>.</summary>
    public GeometryBuilder Add(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        var normalMatrix = NormalMatrix(transform);
        int first = positions.Count;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], transform));
            var normal = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            normals.Add(normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : mesh.Normals[i]);
            uvs.Add(mesh.Uvs[i]);
            colors.Add(tint is Color color ? ColorMath.Multiply(mesh.Colors[i], color) : mesh.Colors[i]);
        }
        // A mirror turns clockwise corners anticlockwise; swapping two corners turns them back.
        bool mirrored = transform.GetDeterminant() < 0;
        var source = mesh.Triangles;
        for (int i = 0; i < source.Length; i += 3)
        {
            triangles.Add(first + source[i]);
            triangles.Add(first + source[mirrored ? i + 2 : i + 1]);
            triangles.Add(first + source[mirrored ? i + 1 : i + 2]);
        }
        return this;
    }

    public GeometryBuilder Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color? tint = null) =>
        Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), tint);

    /// <summary>A primitive at its default size scaled by <paramref name="scale"/> (a box of that size, for instance).</summary>
    public GeometryBuilder AddPrimitive(PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Quaternion? rotation = null) =>
        Add(Primitives.Shared(shape), position, rotation ?? Quaternion.Identity, scale, color);

    public GeometryBuilder AddBox(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null) =>
        AddPrimitive(PrimitiveShape.Box, center, size, color, rotation);

    public Mesh Build(string name = "Generated") =>
        new(positions.ToArray(), normals.ToArray(), uvs.ToArray(), colors.ToArray(), triangles.ToArray(), name);

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        triangles.Clear();
    }

    /// <summary>Normals follow the inverse transpose, so a squashed box keeps them at right angles to its faces.</summary>
    static Matrix4x4 NormalMatrix(Matrix4x4 transform) =>
        Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
}
