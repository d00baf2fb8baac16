namespace DeadlineDrive.Game.Scenes.Levels;

/// <summary>Fire truck to the tanker on the highway; it starts where the scene left it, at the fire station.</summary>
public sealed class Level06 : LevelContent
{
    public override LevelDefinition Definition { get; } = new(6, 500f, "SixthLevel", VehicleKind.FireTruck,
        "Oil tanker fire on the highway: get there", Start: new(420f, 676f, 90f), Goal: new(1700f, 1214f, 90f))
    {
        StartsAtHeroPos = false,
    };
}
