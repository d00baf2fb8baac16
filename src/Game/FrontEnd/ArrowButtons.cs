using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;

namespace DeadlineDrive.Game.FrontEnd;

/// <summary>The selection screens' arrows, found by name, whose input is switched off at the ends.</summary>
public static class ArrowButtons
{
    public static void SetDisabled(Runtime runtime, string name, bool disabled) =>
        runtime.Find(name)!.GetComponent<UiButton>()!.Interactable = !disabled;
}
