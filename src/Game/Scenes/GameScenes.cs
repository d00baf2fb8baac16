using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Scenes;

/// <summary>Every scene of the game by build index; the one place that says which builder makes which scene.</summary>
public static class GameScenes
{
    public static void RegisterAll(Runtime runtime)
    {
        runtime.Register(new FrontEndScene(MainMenuScene.Definition));
        runtime.Register(new FrontEndScene(LevelSelectionScene.Definition));
        runtime.Register(new GameplayScene());
        runtime.Register(new FrontEndScene(VehicleSelectionScene.Definition));
        runtime.Register(new LevelEditorScene());
    }
}
