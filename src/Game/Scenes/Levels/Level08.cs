namespace DeadlineDrive.Game.Scenes.Levels;

/// <summary>Construction site: the roller and the truck come later; for now, get there.</summary>
public sealed class Level08 : LevelContent
{
    public override int Number => 8;
    public override string Caption => "Report to the construction site";
    public override GroundPose Start => new(1144f, 956f, 90f);
    public override GroundPose Goal => new(1340f, 1060f, 0f);
}
