using System.Numerics;
using DeadlineDrive.Engine.Rendering;

namespace DeadlineDrive.Engine.Tests.Rendering;

/// <summary>Geometry facts every mesh the engine makes must satisfy.</summary>
internal static class MeshChecks
{
    /// <summary>Each triangle's corners run clockwise seen from the side its normals point to, and it has area.</summary>
    public static void WindingAgreesWithNormals(Mesh mesh)
    {
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            Assert.True(face.Length() > 1e-7f, $"{mesh.Name}: triangle {t} has no area");
            foreach (int corner in new[] { a, b, c })
            {
                var normal = mesh.Normals[corner];
                Assert.InRange(normal.Length(), 0.999f, 1.001f);
                Assert.True(Vector3.Dot(Vector3.Normalize(face), normal) > 0.5f, $"{mesh.Name}: triangle {t} winds against its normal {normal}");
            }
        }
    }

    /// <summary>
    /// A closed surface with consistent winding uses every edge once in each direction: a face
    /// wound the wrong way shows as an edge used twice in the same direction.
    /// </summary>
    public static void IsClosedAndConsistent(Mesh mesh)
    {
        var directed = new Dictionary<(Key, Key), int>();
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            foreach (var (from, to) in new[] { (a, b), (b, c), (c, a) })
            {
                var edge = (Key.Of(mesh.Positions[from]), Key.Of(mesh.Positions[to]));
                directed[edge] = directed.GetValueOrDefault(edge) + 1;
            }
        }
        foreach (var ((from, to), count) in directed)
        {
            Assert.True(count == 1, $"{mesh.Name}: edge {from}->{to} used {count} times in one direction");
            Assert.True(directed.ContainsKey((to, from)), $"{mesh.Name}: edge {from}->{to} has no neighbour across it");
        }
    }

    /// <summary>Every face looks away from the point <paramref name="inside"/> gives for it.</summary>
    public static void FacesPointAway(Mesh mesh, Func<Vector3, Vector3> inside)
    {
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            var centroid = (mesh.Positions[a] + mesh.Positions[b] + mesh.Positions[c]) / 3f;
            Assert.True(Vector3.Dot(mesh.Normals[a], centroid - inside(centroid)) > 0f, $"{mesh.Name}: triangle {t} at {centroid} faces inward");
        }
    }

    static (int, int, int) Corners(Mesh mesh, int triangle) =>
        (mesh.Triangles[triangle * 3], mesh.Triangles[triangle * 3 + 1], mesh.Triangles[triangle * 3 + 2]);

    /// <summary>A position rounded so corners shared by neighbouring faces compare equal.</summary>
    internal readonly record struct Key(int X, int Y, int Z)
    {
        public static Key Of(Vector3 p) => new((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
    }
}
