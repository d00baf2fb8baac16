using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Scenes;

/// <summary>Every scene of the game by build index; the one place that says which builder makes which scene.</summary>
public static class GameScenes
{
    public static void RegisterAll(Runtime runtime)
    {
        runtime.Register(PlaceholderScenes.Make(SceneIndices.MainMenu, "MainMenu"));
        runtime.Register(PlaceholderScenes.Make(SceneIndices.LevelSelection, "LevelSelection"));
        runtime.Register(PlaceholderScenes.Make(SceneIndices.Gameplay, "Gameplay"));
        runtime.Register(PlaceholderScenes.Make(SceneIndices.VehicleSelection, "VehicleSelection"));
    }
}
