namespace DeadlineDrive.Game.Scenes.Levels;

/// <summary>The building on fire; loading the van twice comes later.</summary>
public sealed class Level10 : LevelContent
{
    public override int Number => 10;
    public override string Caption => "Reach the burning building";
    public override GroundPose Start => new(420f, 816f, 90f);
    public override GroundPose Goal => new(1652.98f, 872.94f, 90f);
}
