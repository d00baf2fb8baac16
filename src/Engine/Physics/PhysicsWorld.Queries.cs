using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace DeadlineDrive.Engine.Physics;

// Ray casts and overlap tests against the colliders of this world.
public sealed partial class PhysicsWorld
{
    readonly DynamicTree.RayCastFilterPre rayFilter;
    readonly List<IDynamicTreeProxy> queryHits = new();
    int rayMask;
    bool rayTriggers;
    JitterBody? rayIgnore;

    /// <summary>
    /// The first collider on a layer in <paramref name="layerMask"/> along the ray, within
    /// <paramref name="maxDistance"/>. Triggers are skipped unless <paramref name="includeTriggers"/>;
    /// <paramref name="ignore"/> skips every collider of that body (a vehicle's own wheels' rays).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit,
        bool includeTriggers = false, RigidBody? ignore = null)
    {
        hit = default;
        PrepareQueries();
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0)) return false;
        var unit = Vector3.Normalize(direction);
        rayMask = layerMask;
        rayTriggers = includeTriggers;
        rayIgnore = ignore?.Native;
        float limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        bool found = world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), limit, rayFilter, null,
            out var proxy, out var normal, out float lambda);
        rayIgnore = null;
        if (!found || proxy is not IColliderShape shape) return false;
        hit = new RaycastHit(shape.Collider, origin + unit * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>A ray against every layer but "Ignore Raycast", triggers skipped.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, maxDistance, PhysicsLayers.DefaultRaycastMask, out hit);

    /// <summary>Colliders on the masked layers that overlap the sphere.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = false)
    {
        var found = new List<Collider>();
        OverlapSphere(center, radius, found, layerMask, includeTriggers);
        return found;
    }

    /// <summary>Adds each overlapping collider once to <paramref name="results"/>; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = false)
    {
        PrepareQueries();
        if (!(radius > 0)) return 0;
        int before = results.Count;
        var sphere = SupportPrimitives.CreateSphere(radius);
        var position = center.ToJitter();
        var identity = JQuaternion.Identity;
        var box = new JBoundingBox(position - new JVector(radius), position + new JVector(radius));
        queryHits.Clear();
        world.DynamicTree.Query(queryHits, box);
        foreach (var proxy in queryHits)
        {
            if (proxy is not RigidBodyShape shape || proxy is not IColliderShape tagged) continue;
            var collider = tagged.Collider;
            if ((collider.IsTrigger && !includeTriggers) || (layerMask & (1 << collider.LayerIndex)) == 0) continue;
            if (results.IndexOf(collider, before) >= 0) continue;
            var body = shape.RigidBody;
            var orientation = body.Orientation;
            var bodyPosition = body.Position;
            if (NarrowPhase.Overlap(sphere, shape, identity, orientation, position, bodyPosition)) results.Add(collider);
        }
        return results.Count - before;
    }

    bool AcceptsRayTarget(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape shape) return false;
        var collider = shape.Collider;
        if (collider.IsTrigger && !rayTriggers) return false;
        if ((rayMask & (1 << collider.LayerIndex)) == 0) return false;
        return rayIgnore == null || ((RigidBodyShape)proxy).RigidBody != rayIgnore;
    }
}
