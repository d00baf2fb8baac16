using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;

namespace DeadlineDrive.Game.Missions;

/// <summary>On a second stage's situation: as it comes on, the caption under the timer says what to do now.</summary>
public sealed class StageCaption : Component
{
    public const string CaptionName = "missionCaption";

    public string Text = "";

    public override void OnEnable()
    {
        if (Find(CaptionName)?.GetComponent<TextLabel>() is { } caption) caption.Text = Text;
    }
}
