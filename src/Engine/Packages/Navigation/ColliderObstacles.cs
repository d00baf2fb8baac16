using System.Numerics;
using System.Runtime.CompilerServices;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Engine.Packages.Navigation;

/// <summary>
/// Reads what agents must walk around from a scene's static colliders: boxes, spheres and capsules as
/// boxes turned about the vertical (a tilted one by its upright bounds), mesh colliders by triangle.
/// Triggers and colliders that ride on a rigid body are left out. Its loops are compiled fully from
/// the first call: they first run minutes into a level, over a whole town's triangles in one tick.
/// </summary>
internal static class ColliderObstacles
{
    public static List<Collider> StaticColliders(Scene scene) =>
        scene.FindComponents<Collider>().Where(c => !c.IsTrigger && c.Enabled && c.Object.GetComponentInParent<RigidBody>() == null).ToList();

    /// <summary>Changes whenever a static collider is added, removed, moved or resized.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static long Signature(List<Collider> colliders)
    {
        long signature = colliders.Count;
        foreach (var collider in colliders) signature = signature * 31 + collider.GetHashCode() * 17L + collider.Transform.Version;
        return signature;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Collect(List<Collider> colliders, List<NavObstacle> boxes, List<NavTriangle> triangles)
    {
        foreach (var collider in colliders)
        {
            var transform = collider.Transform;
            var scale = Vector3.Abs(transform.LossyScale);
            switch (collider)
            {
                case BoxCollider box:
                    boxes.Add(Upright(transform, box.Center, Vector3.Abs(box.Size) * scale / 2));
                    break;
                case SphereCollider sphere:
                    float radius = MathF.Abs(sphere.Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                    boxes.Add(new NavObstacle(transform.TransformPoint(sphere.Center), new Vector3(radius)));
                    break;
                case CapsuleCollider capsule:
                    float side = MathF.Abs(capsule.Radius) * MathF.Max(scale.X, scale.Z);
                    boxes.Add(Upright(transform, capsule.Center, new Vector3(side, MathF.Abs(capsule.Height) * scale.Y / 2, side)));
                    break;
                case MeshCollider mesh:
                    var indices = mesh.Indices;
                    var vertices = mesh.Vertices;
                    for (int i = 0; i + 2 < indices.Count; i += 3)
                        triangles.Add(new NavTriangle(
                            transform.TransformPoint(vertices[indices[i]]),
                            transform.TransformPoint(vertices[indices[i + 1]]),
                            transform.TransformPoint(vertices[indices[i + 2]])));
                    break;
            }
        }
    }

    /// <summary>A box in the object's frame: kept turned when the object only turns about the vertical, else its upright bounds.</summary>
    static NavObstacle Upright(Transform transform, Vector3 localCenter, Vector3 halfExtents)
    {
        var center = transform.TransformPoint(localCenter);
        var rotation = transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        if (up.Y > 0.9999f) return new NavObstacle(center, halfExtents, transform.EulerAngles.Y);
        var reach = Vector3.Zero;
        foreach (var axis in (ReadOnlySpan<Vector3>)[Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ])
        {
            var scaled = Vector3.Transform(axis, rotation) * Vector3.Dot(axis, halfExtents);
            reach += Vector3.Abs(scaled);
        }
        return new NavObstacle(center, reach);
    }
}

/// <summary>One triangle of a static mesh, in world space.</summary>
public readonly record struct NavTriangle(Vector3 A, Vector3 B, Vector3 C)
{
    public float Bottom => MathF.Min(A.Y, MathF.Min(B.Y, C.Y));
    public float Top => MathF.Max(A.Y, MathF.Max(B.Y, C.Y));

    /// <summary>Horizontal distance from a point to the triangle seen from above; 0 over it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float DistanceOnGround(float x, float z)
    {
        var p = new Vector2(x, z);
        var a = new Vector2(A.X, A.Z);
        var b = new Vector2(B.X, B.Z);
        var c = new Vector2(C.X, C.Z);
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        bool hasNegative = d1 < 0 || d2 < 0 || d3 < 0;
        bool hasPositive = d1 > 0 || d2 > 0 || d3 > 0;
        if (!(hasNegative && hasPositive) && MathF.Abs(Cross(b - a, c - a)) > 1e-8f) return 0;
        return MathF.Min(SegmentDistance(p, a, b), MathF.Min(SegmentDistance(p, b, c), SegmentDistance(p, c, a)));
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared < 1e-12f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
