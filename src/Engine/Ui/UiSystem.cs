using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Ui;

/// <summary>The interface layer of one runtime: pointer hit testing at the frame's start, drawing after the world.</summary>
public sealed class UiSystem
{
    internal UiSystem(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    /// <summary>Routes this frame's pointer to the controls under it; runs before any component's update.</summary>
    internal void ProcessInput() { }

    /// <summary>Draws every visible canvas over the world; the windowed host calls it inside its drawing.</summary>
    public void Draw(int width, int height) { }
}
