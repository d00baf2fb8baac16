using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.State;

/// <summary>
/// The runtime the game's code on this thread belongs to, for the accessors that are reached without
/// one (<see cref="GameManager.Instance"/> and the one-per-run components'): the engine's
/// <see cref="Runtime.OnThisThread"/>, which each tick sets before anything of it runs.
/// </summary>
public static class CurrentRuntime
{
    /// <summary>The runtime whose set-up or tick ran last on this thread; null before any.</summary>
    public static Runtime? OnThisThread => Runtime.OnThisThread;
}
