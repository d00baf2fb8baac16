namespace DeadlineDrive.Game.Scenes.Levels;

/// <summary>The factory malfunction; the pick-up of the reporters comes first later.</summary>
public sealed class Level09 : LevelContent
{
    // The start line is the one the game has always written for the levels from 8 on.
    public override LevelDefinition Definition { get; } = new(9, 500f, "EigthLevel", VehicleKind.NewsVan,
        "Report the malfunction at the factory", Start: new(420f, 676f, 90f), Goal: new(1392.27f, 775.62f, -18.19f))
    {
        CopiedTrigger = true,
    };
}
