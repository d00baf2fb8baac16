namespace DeadlineDrive.Game.Scenes.Levels;

/// <summary>Chase to the arena; the kill count wins it once the enemies come.</summary>
public sealed class Level07 : LevelContent
{
    public override int Number => 7;
    public override int EnemyTarget => 5;
    public override string Caption => "Chase the murderers to the arena";
    public override GroundPose Start => new(420f, 676f, 90f);
    public override GroundPose Goal => new(2020f, 640f, 180f);
}
