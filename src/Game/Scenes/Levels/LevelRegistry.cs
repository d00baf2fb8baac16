namespace DeadlineDrive.Game.Scenes.Levels;

/// <summary>The ten levels in order; entry L - 1 is level L.</summary>
public static class LevelRegistry
{
    public static readonly IReadOnlyList<LevelContent> All =
    [
        new Level01(), new Level02(), new Level03(), new Level04(), new Level05(),
        new Level06(), new Level07(), new Level08(), new Level09(), new Level10(),
    ];
}
