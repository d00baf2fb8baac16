namespace DeadlineDrive.Game.State;

/// <summary>Build indices of the game's scenes.</summary>
public static class SceneIndices
{
    public const int MainMenu = 0;
    public const int LevelSelection = 1;
    public const int Gameplay = 2;

    /// <summary>The vehicle selection is a scene of its own, after the three the game was designed with.</summary>
    public const int VehicleSelection = 3;

    /// <summary>The level editor, reached from the level strip.</summary>
    public const int LevelEditor = 4;
}
