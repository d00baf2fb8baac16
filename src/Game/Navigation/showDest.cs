using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Tweens;

namespace DeadlineDrive.Game.Navigation;

/// <summary>Pops the destination marker "destPoint" up for a few seconds, then shrinks it away.</summary>
public class showDest : Component
{
    public void ShowDest() =>
        Tween.ScaleTo(Find("destPoint")!, Tween.Hash("x", 1f, "y", 1f, "z", 1f, "time", 1f, "delay", 0.5f, "easetype", "linear",
            "oncomplete", nameof(hidetags), "oncompletetarget", Object));

    public void hidetags() =>
        Tween.ScaleTo(Find("destPoint")!, Tween.Hash("x", 0f, "y", 0f, "z", 0f, "time", 1f, "delay", 4f, "easetype", "linear"));
}
