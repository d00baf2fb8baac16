namespace DeadlineDrive.Game.Scenes.Levels;

/// <summary>Fire truck from the fire station to the crashed plane.</summary>
public sealed class Level05 : LevelContent
{
    public override int Number => 5;
    public override string Caption => "A plane came down in the field: get there";
    public override GroundPose Start => new(1860f, 1104f, 270f);
    public override GroundPose Goal => new(1540f, 1124f, 180f);
}
