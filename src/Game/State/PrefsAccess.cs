using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;

namespace DeadlineDrive.Game.State;

/// <summary>The progress store as the game's components reach it: through their runtime's services.</summary>
public static class PrefsAccess
{
    public static ProgressStore Of(Runtime runtime) => runtime.Services.Require<ProgressStore>();

    public static ProgressStore Prefs(this Component component) => Of(component.Runtime);
}
