using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace DeadlineDrive.Engine.Physics;

/// <summary>
/// A static triangle mesh for ground and buildings, from vertices in the object's local space and three
/// indices per triangle. It never joins a rigid body: it stays where its object is.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] vertices = [];
    int[] indices = [];

    public IReadOnlyList<Vector3> Vertices => vertices;
    public IReadOnlyList<int> Indices => indices;

    public void SetMesh(Vector3[] meshVertices, int[] triangleIndices)
    {
        if (triangleIndices.Length % 3 != 0) throw new ArgumentException("A triangle mesh needs three indices per triangle.", nameof(triangleIndices));
        vertices = meshVertices;
        indices = triangleIndices;
        Rebuild();
    }

    internal override Vector3 LocalCenter => Vector3.Zero;
    internal override bool AlwaysStatic => true;

    internal override void BuildShapes(Vector3 offset, Quaternion rotation, Vector3 scale, List<RigidBodyShape> into)
    {
        if (indices.Length == 0) return;
        var scaled = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) scaled[i] = (vertices[i] * scale).ToJitter();
        var mesh = new TriangleMesh(scaled, indices, ignoreDegenerated: true);
        for (int i = 0; i < mesh.Indices.Length; i++) into.Add(new ColliderTriangleShape(this, mesh, i));
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, bool tagged) =>
        throw new NotSupportedException("A mesh collider is made of triangles.");
}
