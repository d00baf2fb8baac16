using System.Numerics;

namespace DeadlineDrive.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. The world matrix is cached
/// and rebuilt only after a change to this transform or one of its ancestors.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    bool worldDirty = true;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform Root => Parent?.Root ?? this;

    /// <summary>Bumped on every change of this transform or an ancestor; renderers and bodies use it to skip work.</summary>
    public int Version { get; private set; }

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Angles.FromRotation(localRotation);
        set => LocalRotation = Angles.ToRotation(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                localToWorld = Parent == null ? local : local * Parent.LocalToWorldMatrix;
                worldDirty = false;
            }
            return localToWorld;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Parent.Rotation * localRotation;
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Angles.FromRotation(Rotation);
        set => Rotation = Angles.ToRotation(value);
    }

    /// <summary>World scale, ignoring any skew a rotated non-uniform parent would add.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? Vector3.Transform(world, inverse) : world - Position;

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns +Z toward the target, keeping +Y as close to world up as it can.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp) => Rotation = Angles.LookRotation(target - Position, worldUp);

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Angles.ToRotation(eulerDegrees);

    public void Translate(Vector3 localOffset) => Position += TransformDirection(localOffset);

    /// <summary>Re-parents. With <paramref name="keepWorldPose"/> the object stays where it is on screen.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        for (var walk = parent; walk != null; walk = walk.Parent)
            if (walk == this) throw new InvalidOperationException($"'{Object.Name}' cannot become a child of its own descendant.");

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        bool wasActive = Object.ActiveInHierarchy;

        Parent?.children.Remove(this);
        Object.DetachFromRootList();
        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
            Object.MoveToScene(parent.Object.Scene);
        }
        else
        {
            Object.AttachToRootList();
        }

        if (keepWorldPose)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }
        else
        {
            MarkDirty();
        }
        Object.OnHierarchyActivityMaybeChanged(wasActive);
    }

    public Transform? Find(string childName)
    {
        foreach (var child in children)
            if (child.Object.Name == childName) return child;
        return null;
    }

    static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    void MarkDirty()
    {
        worldDirty = true;
        Version++;
        foreach (var child in children) child.MarkDirty();
    }

    /// <summary>
    /// Places the object for one drawn frame without bumping <see cref="Version"/>, so the simulation never
    /// takes it for a move by hand; the drawing puts the exact pose back before the next tick.
    /// </summary>
    internal void SetLocalPoseForDrawing(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = rotation;
        MarkWorldDirty();
    }

    void MarkWorldDirty()
    {
        worldDirty = true;
        foreach (var child in children) child.MarkWorldDirty();
    }

    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    internal void AddChildDirect(Transform child)
    {
        children.Add(child);
        child.Parent = this;
        child.MarkDirty();
    }
}
