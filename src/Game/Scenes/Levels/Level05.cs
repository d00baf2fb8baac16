namespace DeadlineDrive.Game.Scenes.Levels;

/// <summary>Fire truck from the fire station to the crashed plane.</summary>
public sealed class Level05 : LevelContent
{
    public override LevelDefinition Definition { get; } = new(5, 300f, "fifthLevel", VehicleKind.FireTruck,
        "A plane came down in the field: get there", Start: new(1860f, 1104f, 270f), Goal: new(1540f, 1124f, 180f));
}
