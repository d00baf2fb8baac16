using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Ui;

/// <summary>
/// The player's text size as a scene is built: stacked lines move apart by it, so larger text never
/// runs into the line below. A game that changes it only between scenes never sees it change under a
/// built screen.
/// </summary>
public static class TextScale
{
    public static float Of(Scene scene) => scene.Runtime.TryGetSystem<UiSystem>(out var ui) ? ui.TextScale : 1f;
}
