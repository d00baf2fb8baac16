using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.FrontEnd;

/// <summary>
/// On a locked card the play button shows disabled and a line says which win unlocks the level;
/// on an unlocked one the button is live and the line is empty.
/// </summary>
public sealed class LockedLevelHint : Component
{
    public LevelsEffects levels = null!;
    public UiButton play = null!;
    public TextLabel line = null!;

    public override void Update()
    {
        int level = levels.levelNumber;
        bool locked = level > this.Prefs().GetInt(ProgressKeys.Level);
        play.Interactable = !locked;
        line.Text = locked ? $"Locked: win level {level - 1} to unlock it" : "";
    }
}
