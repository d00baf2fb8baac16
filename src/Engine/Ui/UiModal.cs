using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Ui;

/// <summary>
/// Marks a dialog. While it is open it owns the interface's input: the pointer, the buttons' keys and
/// the focus reach only the buttons inside it. While it is closed (waiting out of sight, say) its own
/// buttons take no input at all. The dialog's owner opens and closes it.
/// </summary>
public sealed class UiModal : Component
{
    public bool IsOpen { get; set; }

    /// <summary>Whether <paramref name="obj"/> is this dialog's object or lies inside it.</summary>
    public bool Contains(SceneObject obj)
    {
        for (var walk = obj; walk != null; walk = walk.Parent)
            if (walk == Object) return true;
        return false;
    }
}
