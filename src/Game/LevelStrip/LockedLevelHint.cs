using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.LevelStrip;

/// <summary>
/// On a locked card the play and race buttons show disabled and a line says which win unlocks the
/// level; on an unlocked one the buttons are live and the line is empty. The race button names whose
/// run the focused level's ghost is.
/// </summary>
public sealed class LockedLevelHint : Component
{
    public LevelsEffects levels = null!;
    public UiButton play = null!;
    public UiButton? race;
    public TextLabel line = null!;
    public TextLabel? raceCaption;

    public override void Update()
    {
        int level = levels.levelNumber;
        bool locked = level > this.Prefs().GetInt(ProgressKeys.Level);
        play.Interactable = !locked;
        if (race != null) race.Interactable = !locked;
        if (raceCaption != null && LevelRegistry.Of(Runtime).Find(level) is { } content) raceCaption.Text = content.Definition.RaceCaption;
        line.Text = locked ? $"Locked: win level {level - 1} to unlock it" : "";
    }
}
