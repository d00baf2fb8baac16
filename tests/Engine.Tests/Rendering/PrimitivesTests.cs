/*
 * Checks the generated primitive meshes for winding, closedness, outward faces, size and position.
 * Each theory builds its mesh through Primitives.Create and hands it to a MeshChecks helper or
 * reads its Bounds, so the tests share no state. Shapes come from the PrimitiveShape enum itself,
 * which means a newly added value is tested without touching the lists, except for the size table,
 * which needs its own row.
 */
using System.Numerics;
using DeadlineDrive.Engine.Rendering;

namespace DeadlineDrive.Engine.Tests.Rendering;

public class PrimitivesTests
{
    public static TheoryData<PrimitiveShape> AllShapes => new(Enum.GetValues<PrimitiveShape>());

    /// <summary>
    /// Plane and Quad are open sheets whose border edges belong to one triangle, so a closedness
    /// check cannot hold for them, nor do they have an inside to face away from.
    /// </summary>
    public static TheoryData<PrimitiveShape> ClosedShapes => new(Enum.GetValues<PrimitiveShape>().Where(s => s is not (PrimitiveShape.Plane or PrimitiveShape.Quad)));

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void Primitive_WindsClockwiseAroundUnitNormals_ForEveryShape(PrimitiveShape shape) =>
        MeshChecks.WindingAgreesWithNormals(Primitives.Create(shape));

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Primitive_IsClosedWithConsistentWinding_ForSolids(PrimitiveShape shape) =>
        MeshChecks.IsClosedAndConsistent(Primitives.Create(shape));

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Primitive_FacesPointOutward_ForSolids(PrimitiveShape shape)
    {
        // Maps a surface point to a point inside the solid that its face must look away from. The
        // origin does not work for a torus, because the faces around the hole look towards it:
        // (1.25, 0, 0) maps to (1, 0, 0) on the ring instead.
        Func<Vector3, Vector3> inside = shape switch
        {
            // The capsule bulges away from its straight axis segment, the torus from its ring.
            PrimitiveShape.Capsule => p => new Vector3(0, Math.Clamp(p.Y, -0.5f, 0.5f), 0),
            PrimitiveShape.Torus => p => Vector3.Normalize(new Vector3(p.X, 0, p.Z)),
            _ => _ => Vector3.Zero,
        };
        MeshChecks.FacesPointAway(Primitives.Create(shape), inside);
    }

    [Theory]
    [InlineData(PrimitiveShape.Box, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Sphere, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Cylinder, 0.5f, 1f, 0.5f)]
    [InlineData(PrimitiveShape.Cone, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Plane, 5f, 0f, 5f)]
    [InlineData(PrimitiveShape.Quad, 0.5f, 0.5f, 0f)]
    [InlineData(PrimitiveShape.Capsule, 0.5f, 1f, 0.5f)]
    [InlineData(PrimitiveShape.Torus, 1.25f, 0.25f, 1.25f)]
    public void Primitive_HasDefaultSizeCentredOnOrigin(PrimitiveShape shape, float x, float y, float z)
    {
        var bounds = Primitives.Create(shape).Bounds;
        // Faceted round shapes reach their radius at the corners, a little less between them.
        Assert.True(Vector3.Distance(bounds.Center, Vector3.Zero) < 0.05f, $"{shape} centred at {bounds.Center}");
        // An expected 0.5 accepts 0.45 to 0.5001; an expected 0 accepts only 0 to 0.0001, so flat
        // shapes must really be flat.
        Assert.InRange(bounds.Extents.X, x * 0.9f, x + 1e-4f);
        Assert.InRange(bounds.Extents.Y, y * 0.9f, y + 1e-4f);
        Assert.InRange(bounds.Extents.Z, z * 0.9f, z + 1e-4f);
    }

    [Fact]
    public void FlatPrimitives_FaceTheirDocumentedWay()
    {
        Assert.All(Primitives.Create(PrimitiveShape.Plane).Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.All(Primitives.Create(PrimitiveShape.Quad).Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void Box_OfGivenSize_SpansIt()
    {
        var box = Primitives.Box(new Vector3(2, 3, 4));
        Assert.Equal(new Vector3(1, 1.5f, 2), box.Bounds.Extents);
        // Six faces with four corners each, not shared between faces because their normals differ,
        // and two triangles per face.
        Assert.Equal(24, box.VertexCount);
        Assert.Equal(12, box.TriangleCount);
    }
}
