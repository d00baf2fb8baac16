namespace DeadlineDrive.Game.Scenes.Levels;

/// <summary>Fire truck to the tanker on the highway; it starts where the scene left it, at the fire station.</summary>
public sealed class Level06 : LevelContent
{
    public override int Number => 6;
    public override string Caption => "Oil tanker fire on the highway: get there";
    public override GroundPose Start => new(420f, 676f, 90f);
    public override GroundPose Goal => new(1700f, 1214f, 90f);
}
