using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Engine.Packages.Navigation;

/// <summary>
/// Runs the grid's code once, on a thread and in a runtime of its own, when the first agent is made
/// (while its level builds): reading static colliders, a mesh's triangles among them, blocking their
/// cells, a search and its line checks. A chase that starts minutes into a level then does not pay
/// for compiling that code in its first tick. It touches no game scene: what agents compute is the
/// same with or without it.
/// </summary>
internal static class NavigationWarmUp
{
    static int started;

    public static void Once()
    {
        if (Interlocked.Exchange(ref started, 1) == 1) return;
        new Thread(Run) { IsBackground = true, Name = "Navigation warm-up", Priority = ThreadPriority.BelowNormal }.Start();
    }

    static void Run()
    {
        try
        {
            var runtime = new Runtime();
            var house = runtime.CreateObject("House").AddComponent(new MeshCollider());
            house.SetMesh([new(-5, 0, 5), new(5, 0, 5), new(5, 3, 5), new(-5, 3, 5)], [0, 1, 2, 0, 2, 3]);
            var wall = runtime.CreateObject("Wall");
            wall.Transform.Position = new Vector3(6, 1, 3);
            wall.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0);
            wall.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 10) });
            var grid = NavGrid.For(runtime.CurrentScene);
            grid.Prepare(Vector3.Zero, GridPathfinder.DefaultSearchMargin);
            GridPathfinder.FindPath(grid, new Vector3(0, 0, -6), new Vector3(1, 0, 12));
        }
        catch (Exception error)
        {
            Log.Warn($"The navigation warm-up failed; the first chase will compile its code as it goes: {error.Message}");
        }
    }
}
