namespace DeadlineDrive.Game.Scenes.Levels;

/// <summary>Fire truck from the fire station to the burning fuel station.</summary>
public sealed class Level04 : LevelContent
{
    public override int Number => 4;
    public override string Caption => "The fuel station is on fire: get there";
    public override GroundPose Start => new(1860f, 1104f, 270f);
    public override GroundPose Goal => new(1372f, 1132f, 180f);
}
