using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Navigation;
using Color = Raylib_cs.Color;

namespace DeadlineDrive.Game.World;

/// <summary>
/// Static scenery gathered into a few big meshes, one per ground cell, coloured by vertex so one white
/// material serves them all; the solid parts also get static box colliders. Nothing here moves.
/// </summary>
public sealed class SceneryBuilder
{
    const float CellSize = 150f;
    // Leaves room under the 16-bit index limit for the last piece added to a full mesh.
    const int VerticesPerMesh = 60000;

    readonly Dictionary<(int, int), List<GeometryBuilder>> cells = new();
    readonly List<(Vector3 Center, Vector3 Size, float Yaw)> solids = new();
    readonly Material material;
    readonly bool solidsOnly;

    /// <param name="solidsOnly">Gathers only what stands in the way, for planning routes: nothing is drawn.</param>
    public SceneryBuilder(Material? material = null, bool solidsOnly = false)
    {
        this.material = material ?? new Material(Color.White, "Scenery");
        this.solidsOnly = solidsOnly;
    }

    /// <summary>The tag of the solid scenery's colliders: buildings, walls and fences.</summary>
    public const string SolidTag = "Scenery";

    public int SolidCount => solids.Count;

    public void Box(Vector3 center, Vector3 size, Color color, float yaw = 0f) =>
        Add(Primitives.Shared(PrimitiveShape.Box), center, size, color, Yaw(yaw));

    /// <summary>A box the vehicles cannot pass through.</summary>
    public void Solid(Vector3 center, Vector3 size, Color color, float yaw = 0f)
    {
        Box(center, size, color, yaw);
        solids.Add((center, size, yaw));
    }

    /// <summary>A collider with nothing drawn, for parts whose look is built from other pieces.</summary>
    public void Blocker(Vector3 center, Vector3 size, float yaw = 0f) => solids.Add((center, size, yaw));

    public void Shape(PrimitiveShape shape, Vector3 center, Vector3 scale, Color color, Quaternion? rotation = null) =>
        Add(Primitives.Shared(shape), center, scale, color, rotation ?? Quaternion.Identity);

    public void Add(Mesh mesh, Vector3 center, Vector3 scale, Color color, Quaternion rotation)
    {
        if (solidsOnly) return;
        var key = ((int)MathF.Floor(center.X / CellSize), (int)MathF.Floor(center.Z / CellSize));
        if (!cells.TryGetValue(key, out var builders)) cells[key] = builders = [new GeometryBuilder()];
        if (builders[^1].VertexCount + mesh.VertexCount > VerticesPerMesh) builders.Add(new GeometryBuilder());
        builders[^1].Add(mesh, center, rotation, scale, color);
    }

    /// <summary>Creates the merged meshes and the colliders under <paramref name="parent"/>.</summary>
    public void Emit(SceneObject parent, string name)
    {
        var scene = parent.Scene;
        foreach (var ((cx, cz), builders) in cells)
        {
            for (int i = 0; i < builders.Count; i++)
            {
                var obj = scene.CreateObject($"{name}_{cx}_{cz}_{i}", parent);
                obj.AddComponent(new MeshRenderer { Mesh = builders[i].Build(obj.Name), SharedMaterial = material, Static = true });
            }
        }
        foreach (var ((cx, cz), boxes) in solids.GroupBy(CellOf).ToDictionary(g => g.Key, g => g.ToList()))
        {
            var obj = scene.CreateObject($"{name}_solids_{cx}_{cz}", parent);
            obj.Tag = SolidTag;
            var (vertices, indices) = BoxTriangles(boxes);
            obj.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        }
        cells.Clear();
        solids.Clear();
    }

    /// <summary>The ground the solids gathered so far cover, leaving out the ones no higher than a kerb.</summary>
    public IEnumerable<Footprint> Footprints() =>
        solids.Where(solid => solid.Center.Y + solid.Size.Y / 2f > WorldLayout.GroundY + KerbHeight)
            .Select(solid => Footprint.Turned(new Vector2(solid.Center.X, solid.Center.Z), new Vector2(solid.Size.X, solid.Size.Z), solid.Yaw));

    const float KerbHeight = 0.3f;

    static (int, int) CellOf((Vector3 Center, Vector3 Size, float Yaw) solid) =>
        ((int)MathF.Floor(solid.Center.X / CellSize), (int)MathF.Floor(solid.Center.Z / CellSize));

    /// <summary>The faces of the boxes as one triangle list, wound outward.</summary>
    static (Vector3[] Vertices, int[] Indices) BoxTriangles(List<(Vector3 Center, Vector3 Size, float Yaw)> boxes)
    {
        var unit = Primitives.Shared(PrimitiveShape.Box);
        var vertices = new List<Vector3>(boxes.Count * unit.VertexCount);
        var indices = new List<int>(boxes.Count * unit.Triangles.Length);
        foreach (var (center, size, yaw) in boxes)
        {
            var transform = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(Yaw(yaw)) * Matrix4x4.CreateTranslation(center);
            int first = vertices.Count;
            foreach (var corner in unit.Positions) vertices.Add(Vector3.Transform(corner, transform));
            foreach (int index in unit.Triangles) indices.Add(first + index);
        }
        return (vertices.ToArray(), indices.ToArray());
    }

    public static Quaternion Yaw(float degrees) => Angles.ToRotation(new Vector3(0f, degrees, 0f));
}
