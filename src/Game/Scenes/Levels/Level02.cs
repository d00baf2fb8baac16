namespace DeadlineDrive.Game.Scenes.Levels;

/// <summary>Reach the car accident: east along avenue 820 from the news station, over the railway.</summary>
public sealed class Level02 : LevelContent
{
    public override int Number => 2;
    public override string Caption => "Reach the car accident past the level crossing";
    public override GroundPose Start => new(420f, 816f, 90f);
    public override GroundPose Goal => new(1270f, 816f, 90f);
}
