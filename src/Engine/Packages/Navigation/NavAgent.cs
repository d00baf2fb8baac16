using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Engine.Packages.Navigation;

/// <summary>
/// Walks its object to <see cref="destination"/> around the scene's obstacles (<see cref="NavGrid"/>)
/// and stops within <see cref="StoppingDistance"/>. A destination that keeps moving (a chased player)
/// is planned again at most every <see cref="RepathInterval"/> seconds. With a
/// <see cref="ThirdPersonController"/> on the object the agent steers it; otherwise it moves the object
/// itself, on the ground.
/// </summary>
public sealed class NavAgent : Component, ITeleportable
{
    public float Speed = 3.5f;
    /// <summary>Degrees per second, when the agent turns the object itself.</summary>
    public float AngularSpeed = 360f;
    public float StoppingDistance = 0.5f;
    public float RepathInterval = 0.5f;
    /// <summary>Halts the walk but keeps the destination.</summary>
    public bool IsStopped;

    /// <summary>How far the target may move from where the last search aimed before a new search is made.</summary>
    const float MendDistance = 6f;

    List<Vector3> corners = new();
    Vector3 target;
    Vector3 plannedFor;
    Vector3 searchedFor;
    bool hasDestination;
    bool pathFailed;
    double plannedAt = double.NegativeInfinity;
    RigidBody? body;

    public NavAgent() => NavigationWarmUp.Once();

    public Vector3 destination
    {
        get => target;
        set => SetDestination(value);
    }

    public bool HasPath => corners.Count > 0;

    /// <summary>True when no path reaches the destination; the agent then stands still.</summary>
    public bool PathFailed => pathFailed;

    public IReadOnlyList<Vector3> Corners => corners;
    public Vector3 Velocity { get; private set; }

    /// <summary>Ground distance left along the path; 0 with no destination.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasDestination) return 0;
            if (corners.Count == 0) return Flat(target - Transform.Position).Length();
            float total = Flat(corners[0] - Transform.Position).Length();
            for (int i = 1; i < corners.Count; i++) total += Flat(corners[i] - corners[i - 1]).Length();
            return total;
        }
    }

    public bool HasArrived => hasDestination && !pathFailed && remainingDistance <= StoppingDistance;

    public void SetDestination(Vector3 point)
    {
        target = point;
        if (!hasDestination) plannedAt = double.NegativeInfinity;
        hasDestination = true;
    }

    public override void OnCloned(Component original) => corners = new List<Vector3>();

    /// <summary>Placed somewhere new: the old path is planned again from here.</summary>
    public void OnTeleported() => plannedAt = double.NegativeInfinity;

    public override void Start()
    {
        if (GetComponent<ThirdPersonController>() == null) body = KinematicBody.Prepare(Object);
        // The ground around the agent is worked out as it starts, a tick before its first search, so the two costs never share a tick.
        NavGrid.For(Object.Scene).Prepare(Transform.Position, GridPathfinder.DefaultSearchMargin);
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        Velocity = Vector3.Zero;
        if (dt <= 0 || !hasDestination || IsStopped) return;
        if (GetComponent<HealthComponent>() is { IsDead: true }) return;

        PlanIfDue();
        if (pathFailed || HasArrived) return;

        var position = Transform.Position;
        // Corners count as passed a little early: a walker that overshoots one must not turn back for it.
        while (corners.Count > 1 && Flat(corners[0] - position).Length() < 0.3f) corners.RemoveAt(0);
        if (corners.Count == 0) return;
        var toCorner = Flat(corners[0] - position);
        float distance = toCorner.Length();
        if (distance < 1e-4f) return;
        var direction = toCorner / distance;

        // Ease in over the last metre so the agent settles at the stopping distance.
        float share = Math.Clamp(remainingDistance - StoppingDistance, 0.25f, 1f);
        if (GetComponent<ThirdPersonController>() is { } walker)
        {
            walker.Move(direction * MathF.Min(1f, Speed * share / MathF.Max(walker.MoveSpeed, 0.01f)));
            Velocity = direction * Speed * share;
            return;
        }
        float step = MathF.Min(Speed * share * dt, distance);
        var next = position + direction * step;
        if (GroundProbe.Find(Object, next, 0.5f, 0.5f, body) is { } ground) next.Y = ground.Height;
        Transform.Position = next;
        Velocity = direction * (step / dt);
        Steering.TurnToward(Transform, direction, AngularSpeed * dt);
    }

    void PlanIfDue()
    {
        bool first = plannedAt == double.NegativeInfinity;
        bool stale = Flat(target - plannedFor).Length() > 0.25f && Time.GameTime - plannedAt >= RepathInterval;
        if (!first && !stale) return;
        var grid = NavGrid.For(Object.Scene);
        if (!first && TryMendLastLeg(grid))
        {
            plannedAt = Time.GameTime;
            plannedFor = target;
            return;
        }
        if (!grid.TryClaimSearch(Time.TickCount)) return;
        plannedAt = Time.GameTime;
        plannedFor = target;
        searchedFor = target;
        var path = GridPathfinder.FindPath(grid, Transform.Position, target);
        pathFailed = path == null;
        corners = path ?? new List<Vector3>();
    }

    /// <summary>
    /// A target that moved a little since the last search (a walking player) is reached by the same path
    /// with only its last leg redrawn, when that leg is still a clear line: a search every half second
    /// for each chaser would cost far more than the tick has.
    /// </summary>
    bool TryMendLastLeg(NavGrid grid)
    {
        if (pathFailed || corners.Count == 0 || Flat(target - searchedFor).Length() > MendDistance) return false;
        var legStart = corners.Count > 1 ? corners[^2] : Transform.Position;
        if (!grid.IsClearLine(legStart, target, Transform.Position.Y)) return false;
        corners[^1] = target;
        return true;
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
