namespace DeadlineDrive.Game.Scenes.Levels;

/// <summary>Chase to the arena; the kill count wins it once the enemies come.</summary>
public sealed class Level07 : LevelContent
{
    public override LevelDefinition Definition { get; } = new(7, 500f, "SeventhLevel", VehicleKind.RobotBike,
        "Chase the murderers to the arena", Start: new(420f, 676f, 90f), Goal: new(2020f, 640f, 180f))
    {
        KillTarget = 5,
    };
}
