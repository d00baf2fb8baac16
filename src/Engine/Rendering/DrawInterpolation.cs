using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Tweens;

namespace DeadlineDrive.Engine.Rendering;

/// <summary>
/// Draws what moves (bodies, cameras, objects a tween moves and those marked <see cref="DrawnBetweenTicks"/>)
/// between the last two ticks, at the frame's place between them, so a display faster or slower than the
/// ticks still sees smooth motion. Each tick's pose is kept at the end of the tick; drawing sets the blend
/// without the simulation noticing and puts the pose back after. A jump (a teleport, a respawn) is drawn
/// where it lands, not swept across.
/// </summary>
public sealed class DrawInterpolation : IRuntimeSystem, IComponentWatcher<RigidBody>, IComponentWatcher<CameraComponent>, IComponentWatcher<DrawnBetweenTicks>
{
    public SystemOrder Order => new(SystemPhase.Presentation, 0);

    /// <summary>Ticks a tweened object stays blended after its last tween: the last move is drawn too.</summary>
    const int TweenAfterglow = 2;

    /// <summary>Farther than this in one tick is a jump, not motion.</summary>
    const float JumpDistance = 5f;

    sealed class Tracked(Transform transform)
    {
        public readonly Transform Transform = transform;
        public int Owners;
        public bool Seen;
        public bool Blended;
        public Vector3 PreviousPosition, Position;
        public Quaternion PreviousRotation = Quaternion.Identity, Rotation = Quaternion.Identity;
        public SceneObject? Tweened;
        public int TweenIdle;
    }

    readonly Dictionary<Transform, Tracked> byTransform = new();
    readonly List<Tracked> tracked = new();
    readonly List<Tracked> tweened = new();
    Runtime? runtime;
    TweenRunner? tweens;

    void IRuntimeSystem.Attach(Runtime attachedTo)
    {
        runtime = attachedTo;
        if (!attachedTo.TryGetSystem(out tweens)) return;
        tweens.Starting += TweenStarting;
    }

    /// <summary>From where the tween starts, so its first tick's move is blended too.</summary>
    void TweenStarting(SceneObject target)
    {
        var entry = Track(target.Transform);
        if (entry.Tweened == null)
        {
            entry.Tweened = target;
            tweened.Add(entry);
        }
        else entry.Owners--;
        entry.TweenIdle = 0;
        entry.Position = target.Transform.LocalPosition;
        entry.Rotation = target.Transform.LocalRotation;
        entry.Seen = true;
    }

    void ForgetIdleTweened()
    {
        for (int i = tweened.Count - 1; i >= 0; i--)
        {
            var entry = tweened[i];
            bool moving = !entry.Tweened!.IsDestroyed && tweens!.Moves(entry.Tweened);
            entry.TweenIdle = moving ? 0 : entry.TweenIdle + 1;
            if (entry.TweenIdle <= TweenAfterglow && !entry.Tweened.IsDestroyed) continue;
            tweened.RemoveAt(i);
            entry.Tweened = null;
            Untrack(entry.Transform);
        }
    }

    void IRuntimeSystem.LateUpdate()
    {
        if (tweened.Count > 0) ForgetIdleTweened();
        foreach (var entry in tracked)
        {
            var transform = entry.Transform;
            entry.PreviousPosition = entry.Seen ? entry.Position : transform.LocalPosition;
            entry.PreviousRotation = entry.Seen ? entry.Rotation : transform.LocalRotation;
            entry.Position = transform.LocalPosition;
            entry.Rotation = transform.LocalRotation;
            entry.Seen = true;
        }
    }

    void IRuntimeSystem.Draw(int width, int height)
    {
        float alpha = runtime?.Time.InterpolationAlpha ?? 1f;
        foreach (var entry in tracked)
        {
            var transform = entry.Transform;
            // Moved after the tick's end (a scene switch, a teleport by a script): draw it where it is.
            entry.Blended = entry.Seen && transform.LocalPosition == entry.Position && transform.LocalRotation == entry.Rotation
                && Vector3.DistanceSquared(entry.PreviousPosition, entry.Position) < JumpDistance * JumpDistance;
            if (!entry.Blended) continue;
            transform.SetLocalPoseForDrawing(Vector3.Lerp(entry.PreviousPosition, entry.Position, alpha), Quaternion.Slerp(entry.PreviousRotation, entry.Rotation, alpha));
        }
    }

    void IRuntimeSystem.AfterDraw()
    {
        for (int i = tracked.Count - 1; i >= 0; i--)
        {
            var entry = tracked[i];
            if (!entry.Blended) continue;
            entry.Transform.SetLocalPoseForDrawing(entry.Position, entry.Rotation);
            entry.Blended = false;
        }
    }

    void IComponentWatcher<RigidBody>.OnAdded(RigidBody body) => Track(body.Transform);
    void IComponentWatcher<RigidBody>.OnRemoved(RigidBody body) => Untrack(body.Transform);
    void IComponentWatcher<CameraComponent>.OnAdded(CameraComponent camera) => Track(camera.Transform);
    void IComponentWatcher<CameraComponent>.OnRemoved(CameraComponent camera) => Untrack(camera.Transform);
    void IComponentWatcher<DrawnBetweenTicks>.OnAdded(DrawnBetweenTicks marked) => Track(marked.Transform);
    void IComponentWatcher<DrawnBetweenTicks>.OnRemoved(DrawnBetweenTicks marked) => Untrack(marked.Transform);

    Tracked Track(Transform transform)
    {
        if (!byTransform.TryGetValue(transform, out var entry))
        {
            entry = new Tracked(transform);
            byTransform[transform] = entry;
            // Parents before children, so a child's blend is laid over its parent's.
            int depth = Depth(transform);
            int at = tracked.FindIndex(other => Depth(other.Transform) > depth);
            tracked.Insert(at < 0 ? tracked.Count : at, entry);
        }
        entry.Owners++;
        return entry;
    }

    void Untrack(Transform transform)
    {
        if (!byTransform.TryGetValue(transform, out var entry) || --entry.Owners > 0) return;
        byTransform.Remove(transform);
        tracked.Remove(entry);
    }

    static int Depth(Transform transform)
    {
        int depth = 0;
        for (var parent = transform.Parent; parent != null; parent = parent.Parent) depth++;
        return depth;
    }
}
