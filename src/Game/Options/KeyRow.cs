using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Options;

/// <summary>One row of the controls page: its button asks the panel to rebind the row's action.</summary>
public sealed class KeyRow : Component
{
    public OptionsPanel options = null!;
    public string action = "";

    public void rebind() => options.BeginRebind(action);
}
