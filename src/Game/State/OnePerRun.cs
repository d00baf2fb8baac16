using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.State;

/// <summary>
/// The components a run has one of (the music, the advertising manager, the cross-promotion object):
/// the first to wake in a runtime is recorded in its services and kept across loads, and a copy a later
/// scene brings along is destroyed before it runs.
/// </summary>
public static class OnePerRun
{
    /// <summary>The runtime's live one, or null before it woke or once it is gone.</summary>
    public static T? LiveIn<T>(Runtime? runtime) where T : Component =>
        runtime?.Services.Get<T>() is { IsDestroyed: false } live ? live : null;

    /// <summary>True when <paramref name="component"/> is now its runtime's one; false when it was a copy and is gone.</summary>
    public static bool Claim<T>(T component) where T : Component
    {
        var runtime = component.Runtime;
        if (LiveIn<T>(runtime) is { } live && live != component)
        {
            runtime.DestroyImmediate(component.Object);
            return false;
        }
        runtime.Services.Set(component);
        runtime.KeepAcrossLoads(component.Object);
        return true;
    }
}
