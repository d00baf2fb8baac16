using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Navigation;

/// <summary>
/// The guidance arrow: faces the way to the current stage every frame. With a route it points along
/// the road a little ahead, so at a junction it shows the turn rather than the block behind it.
/// </summary>
public class ArrowLookAt : Component
{
    /// <summary>How far along the route the arrow looks.</summary>
    public const float LookAhead = 28f;

    Wayfinder? wayfinder;

    public override void Start() => wayfinder = FindComponent<Wayfinder>();

    public override void Update()
    {
        var aim = Aim();
        if (aim is { } point) Transform.LookAt(point, Vector3.UnitY);
    }

    Vector3? Aim()
    {
        if (wayfinder?.Current is not { } stage) return Find(GameManager.Instance.arrowPos ? "DeliveryPoint" : "PakingPoint")?.Transform.Position;
        var target = stage.Target.Transform.Position;
        if (wayfinder.Route is not { } route || wayfinder.Metres <= LookAhead) return target;
        var from = Wayfinder.Ground(Transform.Position);
        var ahead = route.Ahead(from, LookAhead);
        return new Vector3(ahead.X, Transform.Position.Y - 1.5f, ahead.Y);
    }
}
