using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Replays;

/// <summary>
/// The hash a run ends with: the tick counted from the scene's start, every body's pose and motion, the
/// shared game state and the level controller's and goal's counters (its clock among them). Equal
/// hashes mean the same game. Nothing counted from the process's start goes in: a run begun from the
/// menus must end with the hash of its replay, which begins at the level.
/// </summary>
public static class GameStateHash
{
    public static string Of(Runtime runtime)
    {
        var hash = new StateHash();
        hash.Add(runtime.TicksInScene);
        AddBodies(runtime, ref hash);
        hash.AddFields(GameManager.In(runtime));
        hash.AddFields(runtime.FindComponent<trackGameObjects>());
        hash.AddFields(runtime.FindComponent<collisionDetector>());
        return hash.ToString();
    }

    /// <summary>
    /// The same state part by part, counted from the scene's start rather than the process's, so a run
    /// begun from the menus checks the same as its replay begun at the level: "bodies=... state=...".
    /// </summary>
    public static string PartsOf(Runtime runtime)
    {
        var bodies = new StateHash();
        AddBodies(runtime, ref bodies);
        return $"ticks={runtime.TicksInScene.ToString(System.Globalization.CultureInfo.InvariantCulture)} bodies={bodies} state={FieldsOf(GameManager.In(runtime))} level={FieldsOf(runtime.FindComponent<trackGameObjects>())} goal={FieldsOf(runtime.FindComponent<collisionDetector>())}";
    }

    /// <summary>The names of the parts two <see cref="PartsOf"/> texts disagree on, in order; a part only one has counts.</summary>
    public static List<string> Differing(string recorded, string replayed)
    {
        static Dictionary<string, string> Split(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split('=', 2)).GroupBy(p => p[0]).ToDictionary(g => g.Key, g => g.First().ElementAtOrDefault(1) ?? "");
        var (a, b) = (Split(recorded), Split(replayed));
        return a.Keys.Concat(b.Keys).Distinct().Where(k => a.GetValueOrDefault(k) != b.GetValueOrDefault(k)).ToList();
    }

    static void AddBodies(Runtime runtime, ref StateHash hash)
    {
        if (runtime.TryGetSystem<PhysicsSystem>(out var physics) && physics.FindWorld(runtime.CurrentScene) is { } world) world.AddTo(ref hash);
    }

    static string FieldsOf(object? target)
    {
        var hash = new StateHash();
        hash.AddFields(target);
        return hash.ToString();
    }
}
