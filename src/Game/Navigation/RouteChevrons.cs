using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.World;

namespace DeadlineDrive.Game.Navigation;

/// <summary>
/// Chevrons painted on the road ahead along the planned route, so the way through a junction shows
/// where the driver looks; they go once the target is near.
/// </summary>
public sealed class RouteChevrons : Component
{
    /// <summary>The first chevron lies this far ahead, the others one spacing apart.</summary>
    public const float FirstAhead = 12f, Spacing = 9f;

    /// <summary>Just over the road's markings.</summary>
    const float Lift = 0.09f;

    public SceneObject[] Marks = [];

    Wayfinder? wayfinder;

    public override void Start() => wayfinder = FindComponent<Wayfinder>();

    public override void LateUpdate()
    {
        var route = wayfinder?.Route;
        var focus = wayfinder?.Focus;
        float metres = wayfinder?.Metres ?? -1f;
        for (int i = 0; i < Marks.Length; i++)
        {
            float ahead = FirstAhead + i * Spacing;
            bool shown = route != null && focus != null && ahead < metres - 4f;
            if (Marks[i].ActiveSelf != shown) Marks[i].SetActive(shown);
            if (!shown) continue;
            var (point, direction) = route!.AheadWithDirection(Wayfinder.Ground(focus!.Transform.Position), ahead);
            Marks[i].Transform.Position = new Vector3(point.X, WorldLayout.GroundY + Lift, point.Y);
            Marks[i].Transform.EulerAngles = new Vector3(0f, MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI, 0f);
        }
    }
}
