namespace DeadlineDrive.Game.Scenes.Levels;

/// <summary>Fire truck from the fire station to the burning fuel station.</summary>
public sealed class Level04 : LevelContent
{
    public override LevelDefinition Definition { get; } = new(4, 300f, "forthLevel", VehicleKind.FireTruck,
        "The fuel station is on fire: get there", Start: new(1860f, 1104f, 270f), Goal: new(1372f, 1132f, 180f));
}
