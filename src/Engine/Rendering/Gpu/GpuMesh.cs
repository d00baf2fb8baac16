/*
 * Copies a mesh into GPU buffers that 16-bit indices can address, and owns those buffers until
 * disposal. Upload walks Split, which cuts the triangle list into parts lazily, and UploadPart
 * turns each part into a raylib mesh before the next is cut. The source mesh is only read.
 * Uploading and disposing both call raylib, so they need its window's graphics context to be
 * current.
 */
using System.Numerics;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace DeadlineDrive.Engine.Rendering.Gpu;

/// <summary>
/// A mesh in vertex buffers: one part, or several when it has more vertices than 16-bit indices
/// reach. The CPU copies raylib's upload needs are freed right after it.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    readonly List<RlMesh> parts = new();

    GpuMesh(int version) => Version = version;

    /// <summary>
    /// Taken from the mesh at upload and fixed from then on, so comparing it with the mesh's
    /// current version shows whether these buffers are out of date.
    /// </summary>
    public int Version { get; }
    public IReadOnlyList<RlMesh> Parts => parts;

    /// <summary>The vertex buffers' size: position, normal, uv and colour a vertex, 16-bit indices.</summary>
    public long Bytes
    {
        get
        {
            long bytes = 0;
            // A part of 24 vertices and 12 triangles gives 24 * 36 + 12 * 3 * 2 = 936 bytes.
            foreach (var part in parts) bytes += (long)part.VertexCount * (12 + 12 + 8 + 4) + (long)part.TriangleCount * 3 * sizeof(ushort);
            return bytes;
        }
    }

    public static GpuMesh Upload(Mesh mesh)
    {
        var gpu = new GpuMesh(mesh.Version);
        foreach (var (vertices, triangles) in Split(mesh)) gpu.parts.Add(UploadPart(mesh, vertices, triangles));
        return gpu;
    }

    /// <summary>Groups whole triangles into parts of at most 65,535 vertices, each with its own vertex numbering.</summary>
    static IEnumerable<(List<int> Vertices, List<ushort> Triangles)> Split(Mesh mesh)
    {
        var remap = new Dictionary<int, ushort>();
        var vertices = new List<int>();
        var triangles = new List<ushort>();
        var source = mesh.Triangles;
        for (int i = 0; i < source.Length; i += 3)
        {
            // Counted before anything is added, so a triangle never straddles two parts: with
            // 65,534 vertices held and two new corners, 65,536 passes the limit and the whole
            // triangle opens the next part.
            int fresh = 0;
            for (int k = 0; k < 3; k++) if (!remap.ContainsKey(source[i + k])) fresh++;
            if (vertices.Count + fresh > StaticBatcher.MaxVertices)
            {
                yield return (vertices, triangles);
                // New collections, not cleared ones, because the caller has just been handed the
                // old lists.
                remap = new Dictionary<int, ushort>();
                vertices = new List<int>();
                triangles = new List<ushort>();
            }
            for (int k = 0; k < 3; k++)
            {
                int original = source[i + k];
                if (!remap.TryGetValue(original, out ushort local))
                {
                    local = (ushort)vertices.Count;
                    remap[original] = local;
                    vertices.Add(original);
                }
                triangles.Add(local);
            }
        }
        // A mesh without triangles yields nothing and ends up with no parts.
        if (triangles.Count > 0) yield return (vertices, triangles);
    }

    static RlMesh UploadPart(Mesh mesh, List<int> vertices, List<ushort> triangles)
    {
        var part = new RlMesh(vertices.Count, triangles.Count / 3);
        part.AllocVertices();
        part.AllocNormals();
        part.AllocTexCoords();
        part.AllocColors();
        part.AllocIndices();
        var positions = part.VerticesAs<Vector3>();
        var normals = part.NormalsAs<Vector3>();
        var uvs = part.TexCoordsAs<Vector2>();
        var colors = part.ColorsAs<Color>();
        for (int i = 0; i < vertices.Count; i++)
        {
            int v = vertices[i];
            positions[i] = mesh.Positions[v];
            normals[i] = mesh.Normals[v];
            uvs[i] = mesh.Uvs[v];
            colors[i] = mesh.Colors[v];
        }
        var indices = part.IndicesAs<ushort>();
        for (int i = 0; i < triangles.Count; i++) indices[i] = triangles[i];

        Raylib.UploadMesh(ref part, false);
        FreeCpuCopies(ref part);
        return part;
    }

    /// <summary>
    /// By reference, so the nulls reach the struct that is kept: UnloadMesh frees these same
    /// pointers, and a stale one would be freed twice.
    /// </summary>
    static void FreeCpuCopies(ref RlMesh part)
    {
        Raylib.MemFree(part.Vertices);
        Raylib.MemFree(part.Normals);
        Raylib.MemFree(part.TexCoords);
        Raylib.MemFree(part.Colors);
        Raylib.MemFree(part.Indices);
        part.Vertices = null;
        part.Normals = null;
        part.TexCoords = null;
        part.Colors = null;
        part.Indices = null;
    }

    public void Dispose()
    {
        foreach (var part in parts) Raylib.UnloadMesh(part);
        // Emptying the list makes a second Dispose do nothing.
        parts.Clear();
    }
}
