using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Scenes;

/// <summary>Every scene of the game by build index; the one place that says which builder makes which scene.</summary>
public static class GameScenes
{
    public static void RegisterAll(Runtime runtime)
    {
        runtime.Register(new FrontEndScene(Menu.MainMenuScene.Definition));
        runtime.Register(new FrontEndScene(LevelSelection.LevelSelectionScene.Definition));
        runtime.Register(new Gameplay.GameplayScene());
        runtime.Register(new FrontEndScene(VehicleSelection.VehicleSelectionScene.Definition));
        runtime.Register(new LevelEditor.LevelEditorScene());
    }
}
