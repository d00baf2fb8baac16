using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;

namespace DeadlineDrive.Game.FrontEnd;

/// <summary>
/// What the level strip and the vehicle showroom share: an index from 0 to a last one under the
/// arrows "leftBtn" and "rightBtn", each arrow's input switched off at its own end.
/// </summary>
public static class SelectionCarousel
{
    public const string LeftArrow = "leftBtn";
    public const string RightArrow = "rightBtn";

    /// <summary>The arrows for <paramref name="index"/>: the left one off at 0, the right one off at <paramref name="last"/>, on elsewhere.</summary>
    public static void MarkEnds(Runtime runtime, int index, int last, ref bool leftDisabled, ref bool rightDisabled)
    {
        leftDisabled = index <= 0;
        rightDisabled = index >= last;
        SetInteractable(runtime, LeftArrow, !leftDisabled);
        SetInteractable(runtime, RightArrow, !rightDisabled);
    }

    static void SetInteractable(Runtime runtime, string name, bool interactable) =>
        runtime.Find(name)!.GetComponent<UiButton>()!.Interactable = interactable;
}
