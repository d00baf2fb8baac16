/*
 * Turns overlaps between trigger colliders and others into enter and exit messages. Update, run
 * after each world step, has FindOverlaps stamp every pair still touching with the step number,
 * drops the pairs left with an older stamp, then lets Dispatch send the messages. Handlers run
 * only after the searching and sorting out are done, because they may call back into Forget. The
 * dictionary and the order list hold the same pairs and must change together.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Kind = DeadlineDrive.Engine.Physics.PhysicsMessages.Kind;

namespace DeadlineDrive.Engine.Physics;

/// <summary>
/// Finds what every trigger overlaps after each step (broad-phase query, then an exact convex overlap
/// test) and compares it with the step before: each new pair enters once, each lost pair leaves once.
/// Pairs on one body, pairs of two static colliders and pairs the layer table forbids never count.
/// </summary>
internal sealed class TriggerTracker
{
    /// <summary>
    /// A is the trigger whose search found the pair first, B the other collider; two triggers
    /// touching share one pair.
    /// </summary>
    sealed class Pair(Collider a, Collider b)
    {
        public readonly Collider A = a;
        public readonly Collider B = b;
        public long SeenStep;
        /// <summary>
        /// An exit goes out only for a pair whose enter did.
        /// </summary>
        public bool EnterSent;
    }

    readonly Dictionary<long, Pair> pairs = new();
    /// <summary>
    /// Keeps pairs in the order they were found, so messages do not depend on dictionary order.
    /// </summary>
    readonly List<Pair> order = new();
    readonly List<Pair> entering = new();
    readonly List<Pair> leaving = new();
    readonly List<IDynamicTreeProxy> candidates = new();
    long step;

    public void Update(DynamicTree tree, List<Collider> triggers, PhysicsLayers layers, long stepNumber)
    {
        step = stepNumber;
        foreach (var trigger in triggers)
            foreach (var shape in trigger.Shapes)
                FindOverlaps(tree, trigger, shape, layers);

        // Closes the gaps in place and keeps the order: with P, Q, R and Q lost, R moves to index
        // 1 and the last slot is cut.
        int kept = 0;
        for (int i = 0; i < order.Count; i++)
        {
            var pair = order[i];
            if (pair.SeenStep == step)
            {
                order[kept++] = pair;
                continue;
            }
            pairs.Remove(Key(pair.A, pair.B));
            leaving.Add(pair);
        }
        order.RemoveRange(kept, order.Count - kept);
        Dispatch();
    }

    /// <summary>Drops the collider's pairs; with <paramref name="notify"/> both sides hear the leave now.</summary>
    public void Forget(Collider collider, bool notify)
    {
        if (pairs.Count == 0) return;
        var lost = new List<Pair>();
        order.RemoveAll(pair =>
        {
            if (pair.A != collider && pair.B != collider) return false;
            pairs.Remove(Key(pair.A, pair.B));
            if (pair.EnterSent) lost.Add(pair);
            pair.EnterSent = false;
            return true;
        });
        if (!notify) return;
        // Sent once RemoveAll has finished, since a handler that forgets another collider changes
        // the same list.
        foreach (var pair in lost) SendExit(pair);
    }

    void FindOverlaps(DynamicTree tree, Collider trigger, RigidBodyShape shape, PhysicsLayers layers)
    {
        candidates.Clear();
        var box = shape.WorldBoundingBox;
        tree.Query(candidates, box);
        var body = shape.RigidBody;
        foreach (var proxy in candidates)
        {
            // The tree query only compares boxes and also returns the trigger's own shapes, so
            // candidates are sifted from the cheapest test to the exact one.
            if (proxy is not RigidBodyShape otherShape || proxy is not IColliderShape tagged) continue;
            var other = tagged.Collider;
            var otherBody = otherShape.RigidBody;
            if (other == trigger || otherBody == body) continue;
            if (body.MotionType == MotionType.Static && otherBody.MotionType == MotionType.Static) continue;
            if (!layers.Collide(trigger.LayerIndex, other.LayerIndex)) continue;

            long key = Key(trigger, other);
            pairs.TryGetValue(key, out var pair);
            // Pairs are per collider, not per shape: once one shape has confirmed the overlap, the
            // others need no test.
            if (pair?.SeenStep == step) continue;
            // Neither side moved since the last step: the overlap is as it was.
            if (IsStill(trigger, body) && IsStill(other, otherBody))
            {
                // Without a fresh stamp Update would count a resting pair as lost and send an
                // exit.
                if (pair != null) pair.SeenStep = step;
                continue;
            }
            if (!Overlaps(shape, otherShape)) continue;
            if (pair == null)
            {
                pair = new Pair(trigger, other);
                pairs.Add(key, pair);
                order.Add(pair);
                // The enter waits for Dispatch, as a handler run here could change the lists being
                // walked.
                entering.Add(pair);
            }
            pair.SeenStep = step;
        }
    }

    /// <summary>
    /// SyncStatics stamps a moved static collider with StepCount + 1 before the step, and Update
    /// gets StepCount after it has gone up: moved at count 41, it is stamped 42 and compared with
    /// 42.
    /// </summary>
    bool IsStill(Collider collider, Jitter2.Dynamics.RigidBody body) => !body.IsActive && collider.MovedAtStep != step;

    static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }

    /// <summary>
    /// Exits go out before enters. Each list is copied and cleared before its first handler runs.
    /// </summary>
    void Dispatch()
    {
        // Handlers may switch objects off, which forgets pairs; the lists here are private copies.
        if (leaving.Count > 0)
        {
            var left = leaving.ToArray();
            leaving.Clear();
            foreach (var pair in left)
                if (pair.EnterSent) SendExit(pair);
        }
        if (entering.Count > 0)
        {
            var entered = entering.ToArray();
            entering.Clear();
            foreach (var pair in entered)
            {
                // An earlier handler may have forgotten this pair; its colliders would then hear
                // an enter with no exit to follow.
                if (!pairs.TryGetValue(Key(pair.A, pair.B), out var live) || live != pair) continue;
                // Set before the messages, so a Forget from inside a handler finds the pair as
                // entered.
                pair.EnterSent = true;
                PhysicsMessages.Trigger(Kind.TriggerEnter, pair.A, pair.B);
                PhysicsMessages.Trigger(Kind.TriggerEnter, pair.B, pair.A);
            }
        }
    }

    static void SendExit(Pair pair)
    {
        pair.EnterSent = false;
        PhysicsMessages.Trigger(Kind.TriggerExit, pair.A, pair.B);
        PhysicsMessages.Trigger(Kind.TriggerExit, pair.B, pair.A);
    }

    /// <summary>
    /// The smaller id goes in the high 32 bits, so both argument orders give one key: 3 and 7, or 7
    /// and 3, make 12884901895. The uint cast keeps sign bits out of the high half.
    /// </summary>
    internal static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
