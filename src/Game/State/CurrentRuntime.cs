using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.State;

/// <summary>
/// The runtime the game's code on this thread belongs to, for the accessors that are reached without
/// one (<see cref="GameManager.Instance"/> and the one-per-run components'). A runtime becomes current
/// when this system is added to it and again at the start of each of its frames, so runtimes that run
/// side by side, each on its own thread or in turns on one, each see their own objects.
/// </summary>
public sealed class CurrentRuntime : IRuntimeSystem
{
    // Per thread: a runtime runs all its frames on one thread, and tests run several at once on several.
    [ThreadStatic] static Runtime? current;

    Runtime? own;

    /// <summary>The runtime whose set-up or frame ran last on this thread; null before any.</summary>
    public static Runtime? OnThisThread => current;

    public void Attach(Runtime runtime)
    {
        own = runtime;
        current = runtime;
    }

    public void ProcessInput() => current = own;
}
