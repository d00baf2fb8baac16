using System.Numerics;
using Raylib_cs;

namespace DeadlineDrive.Engine.Rendering;

/// <summary>
/// Triangle geometry on the CPU: positions, normals, uvs and colours per vertex, three indices a
/// triangle. A triangle's front is the side its corners run clockwise when looked at (the normal
/// side). The window uploads it on first draw; after editing the arrays, call <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    public Mesh(Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[] colors, int[] triangles, string name = "Mesh")
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException("Every vertex needs a position, a normal, a uv and a colour.");
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangles come in threes of indices.", nameof(triangles));
        foreach (int index in triangles)
            if ((uint)index >= (uint)positions.Length) throw new ArgumentException($"Index {index} is past the {positions.Length} vertices.", nameof(triangles));
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Triangles = triangles;
        Name = name;
        Bounds = Bounds.FromPoints(positions);
    }

    public string Name { get; set; }
    public Vector3[] Positions { get; private set; }
    public Vector3[] Normals { get; private set; }
    public Vector2[] Uvs { get; private set; }
    public Color[] Colors { get; private set; }
    public int[] Triangles { get; private set; }
    public Bounds Bounds { get; private set; }
    public int VertexCount => Positions.Length;
    public int TriangleCount => Triangles.Length / 3;

    /// <summary>Bumped by <see cref="MarkChanged"/>; the window re-uploads a mesh whose version moved.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Set on a mesh only the GPU reads, such as a static batch: its arrays are let go once uploaded
    /// (<see cref="ReleaseArrays"/>), keeping its bounds, as nothing on the CPU reads them again.
    /// </summary>
    internal bool UploadOnly { get; set; }

    /// <summary>True once the arrays were let go: the mesh cannot be uploaded again.</summary>
    internal bool ArraysReleased { get; private set; }

    internal void ReleaseArrays()
    {
        Positions = [];
        Normals = [];
        Uvs = [];
        Colors = [];
        Triangles = [];
        ArraysReleased = true;
    }

    public void MarkChanged()
    {
        Bounds = Bounds.FromPoints(Positions);
        Version++;
    }

    /// <summary>Sets every vertex colour, for a single-colour primitive.</summary>
    public Mesh Tint(Color color)
    {
        Array.Fill(Colors, color);
        MarkChanged();
        return this;
    }
}
