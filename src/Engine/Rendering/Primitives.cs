using System.Numerics;

namespace DeadlineDrive.Engine.Rendering;

public enum PrimitiveShape { Box, Sphere, Cylinder, Cone, Plane, Quad, Capsule, Torus }

/// <summary>
/// Faceted primitives centred on the origin, white, with uvs. Default sizes: a unit box, sphere,
/// quad and cone; a cylinder and capsule 1 wide and 2 tall; a 10 x 10 plane; a torus of radius 1.
/// </summary>
public static class Primitives
{
    static readonly Dictionary<PrimitiveShape, Mesh> SharedMeshes = new();
    static readonly Lock SharedLock = new();

    /// <summary>One mesh per shape at its default size, shared by every caller (upload once, draw often); do not edit it.</summary>
    public static Mesh Shared(PrimitiveShape shape)
    {
        lock (SharedLock)
        {
            if (!SharedMeshes.TryGetValue(shape, out var mesh)) SharedMeshes[shape] = mesh = Create(shape);
            return mesh;
        }
    }

    public static Mesh Create(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box(Vector3.One),
        PrimitiveShape.Sphere => Sphere(0.5f),
        PrimitiveShape.Cylinder => Cylinder(0.5f, 2f),
        PrimitiveShape.Cone => Cone(0.5f, 1f),
        PrimitiveShape.Plane => Plane(10f, 10f),
        PrimitiveShape.Quad => Quad(1f, 1f),
        PrimitiveShape.Capsule => Capsule(0.5f, 2f),
        PrimitiveShape.Torus => Torus(1f, 0.25f),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

    public static Mesh Box(Vector3 size)
    {
        var half = size * 0.5f;
        var writer = new MeshWriter();
        // Each face seen from outside: its right and up half-axes.
        writer.Rectangle(new(0, 0, -half.Z), new(half.X, 0, 0), new(0, half.Y, 0));
        writer.Rectangle(new(0, 0, half.Z), new(-half.X, 0, 0), new(0, half.Y, 0));
        writer.Rectangle(new(half.X, 0, 0), new(0, 0, half.Z), new(0, half.Y, 0));
        writer.Rectangle(new(-half.X, 0, 0), new(0, 0, -half.Z), new(0, half.Y, 0));
        writer.Rectangle(new(0, half.Y, 0), new(half.X, 0, 0), new(0, 0, half.Z));
        writer.Rectangle(new(0, -half.Y, 0), new(half.X, 0, 0), new(0, 0, -half.Z));
        return writer.ToMesh("Box");
    }

    /// <summary>Lying on y = 0, facing up.</summary>
    public static Mesh Plane(float width, float depth, int segmentsX = 1, int segmentsZ = 1)
    {
        var writer = new MeshWriter();
        float cellX = width / segmentsX, cellZ = depth / segmentsZ;
        for (int x = 0; x < segmentsX; x++)
        for (int z = 0; z < segmentsZ; z++)
        {
            float x0 = -width / 2 + x * cellX, z0 = depth / 2 - z * cellZ;
            Span<Vector3> corners = [new(x0, 0, z0), new(x0 + cellX, 0, z0), new(x0 + cellX, 0, z0 - cellZ), new(x0, 0, z0 - cellZ)];
            Span<Vector2> uvs =
            [
                new((float)x / segmentsX, (float)z / segmentsZ), new((float)(x + 1) / segmentsX, (float)z / segmentsZ),
                new((float)(x + 1) / segmentsX, (float)(z + 1) / segmentsZ), new((float)x / segmentsX, (float)(z + 1) / segmentsZ),
            ];
            writer.Face(corners, uvs, Vector3.UnitY);
        }
        return writer.ToMesh("Plane");
    }

    /// <summary>In the x-y plane, facing -z (toward a camera that looks along +z at it).</summary>
    public static Mesh Quad(float width, float height)
    {
        var writer = new MeshWriter();
        writer.Rectangle(Vector3.Zero, new(width / 2, 0, 0), new(0, height / 2, 0));
        return writer.ToMesh("Quad");
    }

    public static Mesh Sphere(float radius, int segments = 10, int rings = 7)
    {
        var heights = new float[rings + 1];
        var radii = new float[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float polar = MathF.PI * i / rings;
            heights[i] = radius * MathF.Cos(polar);
            radii[i] = radius * MathF.Sin(polar);
        }
        return Lathe("Sphere", heights, radii, segments, capEnds: false, _ => 0f);
    }

    /// <summary>Along y: hemispheres of <paramref name="radius"/> on a straight middle; <paramref name="height"/> is end to end.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 10, int capRings = 3)
    {
        float straightHalf = MathF.Max(0f, height / 2 - radius);
        var heights = new List<float>();
        var radii = new List<float>();
        for (int i = 0; i <= capRings; i++)
        {
            float polar = MathF.PI / 2 * i / capRings;
            heights.Add(straightHalf + radius * MathF.Cos(polar));
            radii.Add(radius * MathF.Sin(polar));
        }
        for (int i = 0; i <= capRings; i++)
        {
            float polar = MathF.PI / 2 + MathF.PI / 2 * i / capRings;
            heights.Add(-straightHalf + radius * MathF.Cos(polar));
            radii.Add(radius * MathF.Sin(polar));
        }
        return Lathe("Capsule", heights.ToArray(), radii.ToArray(), segments, capEnds: false, y => Math.Clamp(y, -straightHalf, straightHalf));
    }

    /// <summary>Along y, centred, with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 10) =>
        Lathe("Cylinder", [height / 2, -height / 2], [radius, radius], segments, capEnds: true, y => y);

    /// <summary>Base at y = -height/2, apex at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 10) =>
        Lathe("Cone", [height / 2, -height / 2], [0f, radius], segments, capEnds: true, y => y);

    /// <summary>A ring in the x-z plane around the y axis, as for a checkpoint lying flat; rotate it to stand up.</summary>
    public static Mesh Torus(float radius, float tubeRadius, int segments = 18, int tubeSegments = 8)
    {
        var writer = new MeshWriter();
        Vector3 Point(int around, int tube)
        {
            float a = MathF.Tau * around / segments, t = MathF.Tau * tube / tubeSegments;
            var outward = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            return outward * (radius + tubeRadius * MathF.Cos(t)) + Vector3.UnitY * tubeRadius * MathF.Sin(t);
        }
        for (int i = 0; i < segments; i++)
        for (int j = 0; j < tubeSegments; j++)
        {
            Span<Vector3> corners = [Point(i, j), Point(i + 1, j), Point(i + 1, j + 1), Point(i, j + 1)];
            Span<Vector2> uvs =
            [
                new((float)i / segments, (float)j / tubeSegments), new((float)(i + 1) / segments, (float)j / tubeSegments),
                new((float)(i + 1) / segments, (float)(j + 1) / tubeSegments), new((float)i / segments, (float)(j + 1) / tubeSegments),
            ];
            float middle = MathF.Tau * (i + 0.5f) / segments;
            var tubeCenter = new Vector3(MathF.Cos(middle), 0, MathF.Sin(middle)) * radius;
            writer.Face(corners, uvs, Centroid(corners) - tubeCenter);
        }
        return writer.ToMesh("Torus");
    }

    /// <summary>
    /// A solid of revolution about y from rings listed top to bottom (height and radius each).
    /// <paramref name="axisPoint"/> gives the point on the axis that a face at some height bulges away from.
    /// </summary>
    static Mesh Lathe(string name, float[] heights, float[] radii, int segments, bool capEnds, Func<float, float> axisPoint)
    {
        var writer = new MeshWriter();
        // Poles computed with sin(pi) are a hair off the axis; make them exact so their faces are triangles.
        float widest = radii.Max();
        radii = radii.Select(r => r < widest * 1e-5f ? 0f : r).ToArray();
        Vector3 Point(int ring, int around)
        {
            float angle = MathF.Tau * around / segments;
            return new Vector3(radii[ring] * MathF.Cos(angle), heights[ring], radii[ring] * MathF.Sin(angle));
        }
        int last = heights.Length - 1;
        for (int ring = 0; ring < last; ring++)
        for (int around = 0; around < segments; around++)
        {
            Span<Vector3> corners = [Point(ring, around), Point(ring, around + 1), Point(ring + 1, around + 1), Point(ring + 1, around)];
            Span<Vector2> uvs =
            [
                new((float)around / segments, (float)ring / last), new((float)(around + 1) / segments, (float)ring / last),
                new((float)(around + 1) / segments, (float)(ring + 1) / last), new((float)around / segments, (float)(ring + 1) / last),
            ];
            // A ring of radius zero (a pole or an apex) makes the quad a triangle.
            if (radii[ring] == 0f) writer.Face([corners[0], corners[2], corners[3]], [uvs[0], uvs[2], uvs[3]], Outward(corners[..3]));
            else if (radii[ring + 1] == 0f) writer.Face(corners[..3], uvs[..3], Outward(corners[..3]));
            else writer.Face(corners, uvs, Outward(corners));
        }
        if (capEnds)
        {
            Cap(writer, segments, heights[0], radii[0], up: true);
            Cap(writer, segments, heights[last], radii[last], up: false);
        }
        return writer.ToMesh(name);

        Vector3 Outward(ReadOnlySpan<Vector3> corners)
        {
            var center = Centroid(corners);
            return center - new Vector3(0, axisPoint(center.Y), 0);
        }
    }

    static void Cap(MeshWriter writer, int segments, float height, float radius, bool up)
    {
        if (radius == 0f) return;
        var corners = new Vector3[segments];
        var uvs = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float angle = MathF.Tau * i / segments;
            corners[i] = new Vector3(radius * MathF.Cos(angle), height, radius * MathF.Sin(angle));
            uvs[i] = new Vector2(0.5f + 0.5f * MathF.Cos(angle), 0.5f - 0.5f * MathF.Sin(angle));
        }
        writer.Face(corners, uvs, up ? Vector3.UnitY : -Vector3.UnitY);
    }

    static Vector3 Centroid(ReadOnlySpan<Vector3> corners)
    {
        var sum = Vector3.Zero;
        foreach (var corner in corners) sum += corner;
        return sum / corners.Length;
    }
}
