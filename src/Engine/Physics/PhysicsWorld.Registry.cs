using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace DeadlineDrive.Engine.Physics;

// Bodies and colliders joining and leaving the world. A collider that joins, changes or loses its body
// is only marked; the next step (or query) builds its shapes, so a builder can add components and then
// set sizes and poses without rebuilding anything twice.
public sealed partial class PhysicsWorld
{
    internal void Register(RigidBody body)
    {
        if (body.World == this || disposed) return;
        body.World = this;
        body.Attach(world.CreateRigidBody());
        bodies.Add(body);
        RebuildColliders(body);
    }

    internal void Unregister(RigidBody body)
    {
        if (body.World != this) return;
        bodies.Remove(body);
        foreach (var collider in body.Colliders.ToArray())
        {
            DetachShapes(collider);
            MarkPending(collider);
        }
        body.Colliders.Clear();
        var native = body.Native!;
        body.Detach();
        if (!disposed) world.Remove(native);
    }

    /// <summary>Every collider under the body re-reads its place in it (after a change of centre of mass or a new body).</summary>
    internal void RebuildColliders(RigidBody body)
    {
        foreach (var collider in body.Object.GetComponentsInChildren<Collider>())
            if (collider.World == this) MarkPending(collider);
    }

    internal void Register(Collider collider)
    {
        if (collider.World == this || disposed) return;
        collider.World = this;
        if (collider.Id == 0) collider.Id = nextColliderId++;
        colliders.Add(collider);
        MarkPending(collider);
    }

    /// <summary>The collider leaves at once; its trigger and collision partners hear that it left.</summary>
    internal void Unregister(Collider collider)
    {
        if (collider.World != this) return;
        bool notify = !Scene.IsUnloading;
        triggers.Forget(collider, notify);
        collisions.Forget(collider, notify);
        DetachShapes(collider);
        colliders.Remove(collider);
        if (collider.Pending) pending.Remove(collider);
        collider.Pending = false;
        collider.World = null;
    }

    internal void MarkPending(Collider collider)
    {
        if (collider.Pending || collider.World != this) return;
        collider.Pending = true;
        pending.Add(collider);
    }

    void ResolvePending()
    {
        if (pending.Count > 0)
        {
            for (int i = 0; i < pending.Count; i++)
            {
                var collider = pending[i];
                collider.Pending = false;
                if (collider.World == this) Build(collider);
            }
            pending.Clear();
        }
        foreach (var body in bodies)
        {
            if (!body.MassDirty) continue;
            var inertia = JSymmetricMatrix.Zero;
            float unitMass = 0f;
            foreach (var collider in body.Colliders)
                if (!collider.IsTrigger) SumMass(collider, ref inertia, ref unitMass);
            body.ApplyMass(inertia, unitMass);
        }
    }

    void Build(Collider collider)
    {
        DetachShapes(collider);
        var transform = collider.Transform;
        var scale = JitterMath.Abs(transform.LossyScale);
        collider.ScaleAtBuild = transform.LossyScale;
        collider.RefreshLayer(Layers);
        var body = collider.AlwaysStatic ? null : FindBody(collider);
        if (body == null)
        {
            var native = world.CreateRigidBody();
            native.MotionType = MotionType.Static;
            native.Tag = collider;
            native.Friction = 0.5f;
            native.Position = transform.TransformPoint(collider.LocalCenter).ToJitter();
            native.Orientation = transform.Rotation.ToJitter();
            collider.BuildShapes(Vector3.Zero, Quaternion.Identity, scale, collider.Shapes);
            native.AddShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
            // Asleep from the start: an awake static body refits its shapes' boxes every step until
            // Jitter2 puts it to sleep a second later, thousands of boxes for a ground mesh.
            native.SetActivationState(false);
            collider.StaticBody = native;
            collider.PoseVersion = transform.Version;
            staticColliders.Add(collider);
        }
        else
        {
            // Placed from the transforms, which are current even when the body has not caught up yet.
            var bodyTransform = body.Transform;
            var toBody = Quaternion.Inverse(bodyTransform.Rotation);
            var offset = Vector3.Transform(transform.TransformPoint(collider.LocalCenter) - bodyTransform.Position, toBody) - body.CenterOfMass;
            var rotation = Quaternion.Normalize(toBody * transform.Rotation);
            collider.BuildShapes(offset, rotation, scale, collider.Shapes);
            body.Native!.AddShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
            collider.Body = body;
            body.Colliders.Add(collider);
            body.MassDirty = true;
        }
        foreach (var shape in collider.Shapes) shapesById[shape.ShapeId] = (IColliderShape)shape;
        collider.MovedAtStep = StepCount + 1;
        if (collider.IsTrigger) triggerColliders.Add(collider);
    }

    void DetachShapes(Collider collider)
    {
        if (collider.Shapes.Count == 0 && collider.StaticBody == null && collider.Body == null) return;
        foreach (var shape in collider.Shapes) shapesById.Remove(shape.ShapeId);
        if (collider.StaticBody != null)
        {
            if (!disposed) world.Remove(collider.StaticBody);
            collider.StaticBody = null;
            staticColliders.Remove(collider);
        }
        else if (collider.Body is { } body)
        {
            if (body.Native != null && !disposed) body.Native.RemoveShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
            body.Colliders.Remove(collider);
            body.MassDirty = true;
        }
        triggerColliders.Remove(collider);
        collider.Body = null;
        collider.Shapes.Clear();
    }

    /// <summary>The nearest enabled body on the collider's object or a parent, in this world.</summary>
    RigidBody? FindBody(Collider collider)
    {
        for (var walk = collider.Object; walk != null; walk = walk.Parent)
        {
            foreach (var component in walk.Components)
                if (component is RigidBody { World: not null } body && body.World == this && !body.IsDestroyed) return body;
        }
        return null;
    }
}
