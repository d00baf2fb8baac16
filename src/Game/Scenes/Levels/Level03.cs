namespace DeadlineDrive.Game.Scenes.Levels;

/// <summary>Take the crew from the studio to the bank on avenue 960.</summary>
public sealed class Level03 : LevelContent
{
    public override int Number => 3;
    public override string Caption => "Take the camera crew to the bank";
    public override GroundPose Start => new(420f, 676f, 90f);
    public override GroundPose Goal => new(1060f, 976f, 0f);
}
