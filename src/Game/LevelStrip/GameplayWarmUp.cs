using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.LevelStrip;

/// <summary>
/// The first level a process opens spent most of its switch compiling the gameplay scene's code. While
/// the player looks at the level strip, a throwaway runtime on another thread builds that scene and
/// runs its first ticks, so the real build runs compiled code. Once a process, only in the window: it
/// draws nothing and shares no state with the game's runtime, so no run's result depends on it.
/// </summary>
public static class GameplayWarmUp
{
    const int Ticks = 3;
    static int started;

    public static void Begin(int level)
    {
        if (Interlocked.Exchange(ref started, 1) != 0) return;
        var thread = new Thread(() => Run(level)) { IsBackground = true, Name = "Gameplay warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    static void Run(int level)
    {
        try
        {
            var store = ProgressStore.InMemory();
            store.SetInt(ProgressKeys.Level, level);
            store.SetInt(ProgressKeys.LevelCondiotions, level);
            var runtime = GameSetup.CreateRuntime(store);
            runtime.LoadSceneNow(SceneIndices.Gameplay);
            for (int i = 0; i < Ticks; i++) runtime.Tick();
            runtime.Shutdown();
        }
        catch (Exception problem)
        {
            // Only the first switch's speed depends on it.
            Log.Debug($"The gameplay warm-up stopped: {problem.GetType().Name}: {problem.Message}");
        }
    }
}
