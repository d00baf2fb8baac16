using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;

namespace DeadlineDrive.Game.Scenes.Interface;

/// <summary>
/// The player's text size as a scene is built: stacked lines move apart by it, so larger text never
/// runs into the line below. The options change it only in the menu, before any other scene is built.
/// </summary>
public static class TextScale
{
    public static float Of(Scene scene) => scene.Runtime.TryGetSystem<UiSystem>(out var ui) ? ui.TextScale : 1f;
}
