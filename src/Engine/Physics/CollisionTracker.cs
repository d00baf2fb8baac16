using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Kind = DeadlineDrive.Engine.Physics.PhysicsMessages.Kind;

namespace DeadlineDrive.Engine.Physics;

/// <summary>
/// Reads Jitter2's contact manifolds after each step and turns them into collision enter, stay and exit
/// per collider pair, with the touching points. Jitter2 also keeps predicted contacts before surfaces
/// meet; such a point counts only once it pushed (a fast body stopped just short of a wall) or is
/// within <see cref="TouchTolerance"/> of touching. A body landing on its predicted contacts can hover a
/// step or two above the ground before it settles, so a pair exits only after
/// <see cref="ExitAfterMissedSteps"/> steps without touching.
/// </summary>
internal sealed class CollisionTracker
{
    const float TouchTolerance = 0.01f;
    const int ExitAfterMissedSteps = 3;

    sealed class Pair(Collider a, Collider b)
    {
        public readonly Collider A = a;
        public readonly Collider B = b;
        public readonly List<ContactPoint> PointsTowardA = new();
        public long SeenStep;
        public bool Entered;
        public bool Awake;
    }

    readonly Dictionary<long, Pair> pairs = new();
    readonly List<Pair> order = new();
    readonly List<(Kind kind, Pair pair)> events = new();
    long step;

    public void Update(World world, Dictionary<ulong, IColliderShape> shapes)
    {
        step++;
        var data = world.RawData;
        Scan(data.ActiveContacts, shapes);
        KeepSleeping(data.InactiveContacts, shapes);

        int kept = 0;
        for (int i = 0; i < order.Count; i++)
        {
            var pair = order[i];
            if (pair.SeenStep != step && step - pair.SeenStep >= ExitAfterMissedSteps)
            {
                pairs.Remove(TriggerTracker.Key(pair.A, pair.B));
                if (pair.Entered) events.Add((Kind.CollisionExit, pair));
                continue;
            }
            order[kept++] = pair;
            if (pair.SeenStep != step) continue;
            if (!pair.Entered)
            {
                pair.Entered = true;
                events.Add((Kind.CollisionEnter, pair));
            }
            else if (pair.Awake)
            {
                events.Add((Kind.CollisionStay, pair));
            }
        }
        order.RemoveRange(kept, order.Count - kept);
        if (events.Count == 0) return;
        var happened = events.ToArray();
        events.Clear();
        foreach (var (kind, pair) in happened) Send(kind, pair);
    }

    /// <summary>Drops the collider's pairs; with <paramref name="notify"/> both sides hear the exit now.</summary>
    public void Forget(Collider collider, bool notify)
    {
        if (pairs.Count == 0) return;
        var lost = new List<Pair>();
        order.RemoveAll(pair =>
        {
            if (pair.A != collider && pair.B != collider) return false;
            pairs.Remove(TriggerTracker.Key(pair.A, pair.B));
            if (pair.Entered) lost.Add(pair);
            return true;
        });
        if (!notify) return;
        foreach (var pair in lost) Send(Kind.CollisionExit, pair);
    }

    /// <summary>Sleeping bodies have not moved: their pairs stay as they were, with no stay reports.</summary>
    void KeepSleeping(Span<ContactData> contacts, Dictionary<ulong, IColliderShape> shapes)
    {
        if (pairs.Count == 0) return;
        foreach (ref var contact in contacts)
        {
            if (!shapes.TryGetValue(contact.Key.Key1, out var first) || !shapes.TryGetValue(contact.Key.Key2, out var second)) continue;
            if (!pairs.TryGetValue(TriggerTracker.Key(first.Collider, second.Collider), out var pair) || pair.SeenStep == step) continue;
            pair.SeenStep = step;
            pair.Awake = false;
        }
    }

    void Scan(Span<ContactData> contacts, Dictionary<ulong, IColliderShape> shapes)
    {
        foreach (ref var contact in contacts)
        {
            // Low bits: points valid now; high bits: points the solver used this step, valid or not. A
            // predicted point that stopped a fast body short of a moving kinematic one can be dropped
            // from both by the end of the step, its impulse still standing: it pushed, so it counts too,
            // but only when no point in the masks is left, as a dropped slot's position is no longer kept.
            uint used = (contact.UsageMask | contact.UsageMask >> 4) & ContactData.MaskContactAll;
            if (used == 0)
                for (int slot = 0; slot < 4; slot++)
                    if (Slot(ref contact, slot).Impulse > 0f) used |= 1u << slot;
            if (used == 0) continue;
            if (!shapes.TryGetValue(contact.Key.Key1, out var first) || !shapes.TryGetValue(contact.Key.Key2, out var second)) continue;
            var firstBody = ((Jitter2.Collision.Shapes.RigidBodyShape)first).RigidBody;
            if (!firstBody.Handle.Equals(contact.Body1)) (first, second) = (second, first);
            ref var body1 = ref contact.Body1.Data;
            ref var body2 = ref contact.Body2.Data;

            Pair? pair = null;
            for (int slot = 0; slot < 4; slot++)
            {
                if ((used & (1u << slot)) == 0) continue;
                ref var point = ref Slot(ref contact, slot);
                var onFirst = (body1.Position + point.RelativePosition1).ToNumerics();
                var onSecond = (body2.Position + point.RelativePosition2).ToNumerics();
                var normal = point.Normal.ToNumerics();
                if (point.Impulse <= 0f && Vector3.Dot(onFirst - onSecond, normal) < -TouchTolerance) continue;
                pair ??= Touch(first.Collider, second.Collider);
                // Jitter2's normal pushes the second body away from the first.
                var towardA = pair.A == first.Collider ? -normal : normal;
                pair.PointsTowardA.Add(new ContactPoint((onFirst + onSecond) * 0.5f, towardA));
            }
        }
    }

    Pair Touch(Collider a, Collider b)
    {
        long key = TriggerTracker.Key(a, b);
        if (!pairs.TryGetValue(key, out var pair))
        {
            pair = new Pair(a, b);
            pairs.Add(key, pair);
            order.Add(pair);
        }
        if (pair.SeenStep != step)
        {
            pair.SeenStep = step;
            pair.PointsTowardA.Clear();
            pair.Awake = true;
        }
        return pair;
    }

    static ref ContactData.Contact Slot(ref ContactData contact, int slot)
    {
        switch (slot)
        {
            case 0: return ref contact.Contact0;
            case 1: return ref contact.Contact1;
            case 2: return ref contact.Contact2;
            default: return ref contact.Contact3;
        }
    }

    static void Send(Kind kind, Pair pair)
    {
        bool toA = PhysicsMessages.WantsCollisions(pair.A);
        bool toB = PhysicsMessages.WantsCollisions(pair.B);
        if (!toA && !toB) return;
        var velocityA = pair.A.AttachedRigidBody?.VelocityBeforeStep ?? Vector3.Zero;
        var velocityB = pair.B.AttachedRigidBody?.VelocityBeforeStep ?? Vector3.Zero;
        if (toA)
        {
            var points = pair.PointsTowardA.ToArray();
            PhysicsMessages.Collision(kind, pair.A, new Collision(pair.B, points, velocityA - velocityB));
        }
        if (toB)
        {
            var points = new ContactPoint[pair.PointsTowardA.Count];
            for (int i = 0; i < points.Length; i++) points[i] = pair.PointsTowardA[i] with { Normal = -pair.PointsTowardA[i].Normal };
            PhysicsMessages.Collision(kind, pair.B, new Collision(pair.A, points, velocityB - velocityA));
        }
    }
}
