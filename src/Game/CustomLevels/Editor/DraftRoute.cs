using System.Numerics;
using DeadlineDrive.Game.Navigation;

namespace DeadlineDrive.Game.CustomLevels.Editor;

/// <summary>The way the guidance and the autopilot take through a draft, start to last stage, and how long it is.</summary>
/// <param name="Unreachable">The first stage no road leads to, or -1.</param>
public sealed record DraftRoute(IReadOnlyList<Vector2> Points, float Metres, int Unreachable)
{
    public static DraftRoute Of(LevelDraft draft)
    {
        var file = draft.ToFile();
        var waypoints = CustomRoute.Plan(file, TownRoads.Graph, out int unreachable);
        var points = new List<Vector2> { draft.Start.Point };
        if (waypoints != null) points.AddRange(waypoints.Select(w => w.Point));
        float metres = 0f;
        for (int i = 1; i < points.Count; i++) metres += Vector2.Distance(points[i - 1], points[i]);
        return new DraftRoute(points, metres, unreachable);
    }
}
