using System.Numerics;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Engine.Packages.Navigation;

/// <summary>
/// Runs the grid's code once on a small grid of its own, when the first agent is made (while its level
/// builds), so a chase that starts minutes into a level does not pay for compiling it in that tick.
/// It touches no scene: what agents compute is the same with or without it.
/// </summary>
internal static class NavigationWarmUp
{
    static int done;

    public static void Once()
    {
        if (Interlocked.Exchange(ref done, 1) == 1) return;
        var grid = new NavGrid();
        grid.AddObstacle(new NavObstacle(new Vector3(0, 1, 0), new Vector3(4, 1, 1), YawDegrees: 30f));
        grid.AddObstacle(new NavObstacle(new Vector3(6, 1, 3), new Vector3(1, 1, 5)));
        GridPathfinder.FindPath(grid, new Vector3(0, 0, -6), new Vector3(1, 0, 6));
        grid.IsClearLine(new Vector3(-8, 0, 0), new Vector3(8, 0, 0), 0);
        var none = new List<Collider>();
        ColliderObstacles.Signature(none);
        ColliderObstacles.Collect(none, new List<NavObstacle>(), new List<NavTriangle>());
    }
}
