using System.Numerics;
using DeadlineDrive.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace DeadlineDrive.Engine.Physics;

/// <summary>
/// A shape attached to a scene object. It belongs to the nearest <see cref="RigidBody"/> on its object or
/// a parent; without one it is static. A trigger reports overlaps instead of colliding. Shape and size are
/// read from the object's pose and scale when the collider joins its body; changing a property rebuilds it.
/// </summary>
public abstract class Collider : Component
{
    bool isTrigger;
    string? layerName;

    internal PhysicsWorld? World;
    internal int Id;
    internal RigidBody? Body;
    internal JitterBody? StaticBody;
    internal List<RigidBodyShape> Shapes = new();
    internal bool Pending;
    internal int PoseVersion;
    internal long MovedAtStep;
    internal Vector3 ScaleAtBuild;
    internal int LayerIndex;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            Rebuild();
        }
    }

    /// <summary>The body this collider moves with; null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => Body;

    /// <summary>Where the shape sits in its object's local space (not scaled).</summary>
    internal abstract Vector3 LocalCenter { get; }

    /// <summary>Mesh colliders never join a body.</summary>
    internal virtual bool AlwaysStatic => false;


    public override void OnCloned(Component original)
    {
        World = null;
        Id = 0;
        Body = null;
        StaticBody = null;
        Shapes = new List<RigidBodyShape>();
        Pending = false;
        layerName = null;
    }

    /// <summary>Re-reads size and pose at the next step.</summary>
    protected void Rebuild() => World?.MarkPending(this);

    /// <summary>
    /// Makes the Jitter2 shapes, placed by <paramref name="offset"/> and <paramref name="rotation"/> in the
    /// frame of the body that carries them, sized by the object's world <paramref name="scale"/>.
    /// </summary>
    internal virtual void BuildShapes(Vector3 offset, Quaternion rotation, Vector3 scale, List<RigidBodyShape> into)
    {
        bool placed = offset.LengthSquared() > 1e-12f || MathF.Abs(rotation.W) < 0.999999f;
        if (!placed)
        {
            into.Add(CreateShape(scale, tagged: true));
            return;
        }
        var translation = offset.ToJitter();
        var matrix = rotation.ToJitterMatrix();
        into.Add(new ColliderOffsetShape(this, CreateShape(scale, tagged: false), translation, matrix));
    }

    /// <summary>The bare shape centred on the origin; <paramref name="tagged"/> when it is the proxy itself.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, bool tagged);

    /// <summary>Keeps the layer bit in step with the object's layer name; cheap when the name did not change.</summary>
    internal void RefreshLayer(PhysicsLayers layers)
    {
        var current = Object.Layer;
        if (ReferenceEquals(current, layerName)) return;
        layerName = current;
        LayerIndex = layers.IndexOf(current);
    }

    internal static JVector Positive(Vector3 v) => new(MathF.Max(v.X, 1e-4f), MathF.Max(v.Y, 1e-4f), MathF.Max(v.Z, 1e-4f));
}
