using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Game.Fire;

namespace DeadlineDrive.Game.Navigation;

/// <summary>
/// Keeps the level's one "where next": the current stage target and a route to it along the town's
/// roads, planned again when the target changes or the driver leaves the route. Only the target's
/// marker shows on the minimap among the stage markers, pinned to the rim while it is far.
/// </summary>
public sealed class Wayfinder : Component
{
    /// <summary>Further than this from the route, the driver has left it.</summary>
    public const float OffRouteMetres = 14f;

    /// <summary>Closer than this to the target, a form on foot is told the straight distance: it walks off the roads (into the arena), where the route's distance stands still.</summary>
    public const float OnFootStraightMetres = 60f;

    /// <summary>A target that moved further than this is a new target.</summary>
    const float TargetMoved = 3f;

    /// <summary>Shortest time between two plans while the driver is off every road.</summary>
    const float ReplanSeconds = 0.25f;

    /// <summary>Scene: the minimap, whose target is what drives (the vehicle, or the robot or bike).</summary>
    public Minimap Map = null!;

    public Stage? Current { get; private set; }
    public RoutePath? Route { get; private set; }

    /// <summary>Metres to the target: along the route when there is one, else straight; -1 without a target.</summary>
    public float Metres { get; private set; } = -1f;
    public RouteTurn? NextTurn { get; private set; }

    /// <summary>How many times a route has been planned; a replan shows here.</summary>
    public int Plans { get; private set; }

    SceneObject? plannedFor;
    Vector2 plannedTarget;
    float sincePlan = float.MaxValue;

    static readonly string[] StageMarkers = [StageTarget.GoalName, StageTarget.DeliveryName, FireAdvance.MarkerName];

    public SceneObject? Focus => Map.Target;

    public override void Update() => Refresh(Time.DeltaTime);

    public void Refresh(float dt)
    {
        sincePlan += dt;
        Current = StageTarget.Current(Runtime);
        ShowOnlyTargetMarker();
        if (Current is not { } stage || Focus == null)
        {
            Route = null;
            Metres = -1f;
            NextTurn = null;
            plannedFor = null;
            return;
        }
        var from = Ground(Focus.Transform.Position);
        var target = Ground(stage.Target.Transform.Position);
        bool newTarget = plannedFor != stage.Target || Vector2.Distance(target, plannedTarget) > TargetMoved;
        bool offRoute = Route == null || Route.Locate(from).Off > OffRouteMetres;
        if (newTarget || ((offRoute || Missed(from, target)) && sincePlan >= ReplanSeconds)) Plan(stage, from, target);

        float straight = Vector2.Distance(from, target);
        if (straight <= OnFootStraightMetres && Focus.GetComponent<ThirdPersonController>() != null)
        {
            Metres = straight;
            NextTurn = null;
            return;
        }
        Metres = Route?.Remaining(from) ?? straight;
        NextTurn = Route?.NextTurn(from, Heading());
    }

    /// <summary>The way whatever drives faces, on the ground.</summary>
    Vector2 Heading() => Ground(Focus!.Transform.Forward);

    /// <summary>
    /// Nearer the route's end than the route, and not at the target: beside a hoop, past a strip pass rolled
    /// beside. Planned again, or the distance would read 0 m with the target still to reach.
    /// </summary>
    bool Missed(Vector2 from, Vector2 target)
    {
        if (Route == null || Vector2.Distance(from, target) <= MissedMetres) return false;
        return Route.Locate(from).Off > Route.Remaining(from) + MissedMetres;
    }

    /// <summary>Further than this from the target, a driver beside the route's end has missed it.</summary>
    const float MissedMetres = 3f;

    void Plan(Stage stage, Vector2 from, Vector2 to)
    {
        Route = PlanTo(stage, from, to, Heading());
        plannedFor = stage.Target;
        plannedTarget = to;
        sincePlan = 0f;
        Plans++;
    }

    /// <summary>The way from <paramref name="from"/> to the stage's place at <paramref name="to"/>: through it, for a hoop or a strip pass.</summary>
    public static RoutePath? PlanTo(Stage stage, Vector2 from, Vector2 to, Vector2 heading) =>
        stage.Through is { } axis
            ? TownRoads.Graph.PlanThrough(from, to, axis, heading, stage.EitherWay)
            : TownRoads.Graph.Plan(from, to, heading);

    void ShowOnlyTargetMarker()
    {
        foreach (var name in StageMarkers)
            if (Find(name)?.GetComponent<MinimapIcon>() is { } icon)
                icon.Enabled = Current?.Target.Name == name;
        if (Current?.Target.GetComponent<MinimapIcon>() is { } current)
        {
            current.Enabled = true;
            current.PinToRim = true;
        }
    }

    /// <summary>The route as the scenario runner's "state" prints it: metres along it and the next turn; null without a route.</summary>
    public IReadOnlyDictionary<string, object?>? StateFields() =>
        Route == null || Current is not { } stage ? null : new Dictionary<string, object?>
        {
            ["length"] = MathF.Round(Metres, 1),
            ["next_turn"] = NextTurn?.ToString(),
            ["target"] = stage.Target.Name,
        };

    public static Vector2 Ground(Vector3 world) => new(world.X, world.Z);
}
