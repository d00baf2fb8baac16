namespace DeadlineDrive.Game.Scenes.Levels;

/// <summary>Reach the car accident: east along avenue 820 from the news station, over the railway.</summary>
public sealed class Level02 : LevelContent
{
    public override LevelDefinition Definition { get; } = new(2, 300f, "SecondLevel", VehicleKind.NewsVan,
        "Reach the car accident past the level crossing", Start: new(420f, 816f, 90f), Goal: new(1270f, 816f, 90f));
}
