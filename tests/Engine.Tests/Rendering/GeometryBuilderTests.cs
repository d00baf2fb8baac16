/*
 * Checks that merging meshes keeps their counts, colours, bounds and outward faces. Parts are
 * added to a builder with a placement, built into one mesh, and then measured here or handed to
 * MeshChecks for winding, closure and direction.
 */
using System.Numerics;
using DeadlineDrive.Engine.Rendering;
using Color = Raylib_cs.Color;

namespace DeadlineDrive.Engine.Tests.Rendering;

public class GeometryBuilderTests
{
    [Fact]
    public void Build_MergesPlacedTintedMeshesIntoOne()
    {
        var red = new Color(255, 0, 0, 255);
        var blue = new Color(0, 0, 255, 255);
        var mesh = new GeometryBuilder()
            .AddBox(new Vector3(0, 1, 0), new Vector3(2, 2, 2), red)
            .AddPrimitive(PrimitiveShape.Cylinder, new Vector3(10, 0, 0), Vector3.One, blue)
            .Build("Merged");

        var box = Primitives.Shared(PrimitiveShape.Box);
        var cylinder = Primitives.Shared(PrimitiveShape.Cylinder);
        Assert.Equal(box.VertexCount + cylinder.VertexCount, mesh.VertexCount);
        Assert.Equal(box.TriangleCount + cylinder.TriangleCount, mesh.TriangleCount);
        // The bounds mix both parts. The box covers x and z from -1 to 1 and y from 0 to 2, while
        // the cylinder around (10, 0, 0) supplies the lowest y of -1 and the largest x of 10.5.
        Assert.Equal(new Vector3(-1, -1, -1), mesh.Bounds.Min, new Vector3Tolerance());
        Assert.Equal(new Vector3(10.5f, 2, 1), mesh.Bounds.Max, new Vector3Tolerance());
        // Vertices stay in the order the parts were added, so the box's come first and the rest
        // belong to the cylinder.
        Assert.All(mesh.Colors.Take(box.VertexCount), c => Assert.Equal(red, c));
        Assert.All(mesh.Colors.Skip(box.VertexCount), c => Assert.Equal(blue, c));
        // The second part's triangles use the second part's vertices.
        Assert.All(mesh.Triangles.Skip(box.TriangleCount * 3), index => Assert.InRange(index, box.VertexCount, mesh.VertexCount - 1));
        MeshChecks.WindingAgreesWithNormals(mesh);
    }

    /// <summary>
    /// Mirroring one axis turns the winding round, so the triangles must be flipped; mirroring two
    /// axes does not. Uneven scaling tilts normals off their faces unless they are transformed
    /// differently from positions.
    /// </summary>
    public static TheoryData<string, Matrix4x4> Placements => new()
    {
        { "mirrored in x", Matrix4x4.CreateScale(-1, 1, 1) },
        { "mirrored in two axes", Matrix4x4.CreateScale(-1, -2, 1) },
        { "squashed and turned", Matrix4x4.CreateScale(4, 0.5f, 1) * Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateRotationX(0.3f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Add_KeepsFacesOutwardAndNormalsSquare_UnderAnyTransform(string placement, Matrix4x4 transform)
    {
        var mesh = new GeometryBuilder().Add(Primitives.Box(Vector3.One), transform).Build(placement);
        MeshChecks.WindingAgreesWithNormals(mesh);
        MeshChecks.IsClosedAndConsistent(mesh);
        // No placement has a translation, so the origin remains inside the box and serves as the
        // inner point for each face.
        MeshChecks.FacesPointAway(mesh, _ => Vector3.Zero);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            int a = mesh.Triangles[t * 3], b = mesh.Triangles[t * 3 + 1], c = mesh.Triangles[t * 3 + 2];
            var face = Vector3.Normalize(Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]));
            Assert.True(Vector3.Dot(face, mesh.Normals[a]) > 0.9999f, $"{placement}: normal {mesh.Normals[a]} is not square to face {face}");
        }
    }
}

internal sealed class Vector3Tolerance(float tolerance = 1e-4f) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors within the tolerance count as equal and so must share a hash code; a constant is the
    /// simple way to ensure that.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
