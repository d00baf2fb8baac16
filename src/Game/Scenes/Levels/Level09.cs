namespace DeadlineDrive.Game.Scenes.Levels;

/// <summary>The factory malfunction; the pick-up of the reporters comes first later.</summary>
public sealed class Level09 : LevelContent
{
    public override int Number => 9;
    public override string Caption => "Report the malfunction at the factory";
    public override GroundPose Start => new(420f, 676f, 90f);
    public override GroundPose Goal => new(1392.27f, 775.62f, -18.19f);
}
