using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Options;

namespace DeadlineDrive.Game.Play;

/// <summary>The caption of a relaxed-game switch: says whether it is on, whoever changed it.</summary>
public sealed class RelaxedSwitchLabel : Component
{
    public TextLabel Label = null!;

    bool? shown;

    public override void Update()
    {
        bool relaxed = GameSettings.Of(Runtime).Relaxed;
        if (shown == relaxed) return;
        shown = relaxed;
        Label.Text = relaxed ? "Relaxed: On" : "Relaxed: Off";
    }
}
