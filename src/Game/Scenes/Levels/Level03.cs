namespace DeadlineDrive.Game.Scenes.Levels;

/// <summary>Take the crew from the studio to the bank on avenue 960.</summary>
public sealed class Level03 : LevelContent
{
    public override LevelDefinition Definition { get; } = new(3, 300f, "thirdLevel", VehicleKind.OpenBedVan,
        "Take the camera crew to the bank", Start: new(420f, 676f, 90f), Goal: new(1060f, 976f, 0f));
}
