using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Level;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Replays;

/// <summary>
/// The hash a run ends with: the tick and the time, every body's pose and motion, the shared game
/// state and the level controller's and goal's counters. Equal hashes mean the same game.
/// </summary>
public static class GameStateHash
{
    public static string Of(Runtime runtime)
    {
        var hash = new StateHash();
        hash.Add(runtime.Time.FrameCount);
        hash.Add(runtime.Time.GameTime);
        if (runtime.TryGetSystem<PhysicsSystem>(out var physics) && physics.FindWorld(runtime.CurrentScene) is { } world) world.AddTo(ref hash);
        hash.AddFields(GameManager.In(runtime));
        hash.AddFields(runtime.FindComponent<trackGameObjects>());
        hash.AddFields(runtime.FindComponent<collisionDetector>());
        return hash.ToString();
    }
}
