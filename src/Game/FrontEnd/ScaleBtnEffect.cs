using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Tweens;

namespace DeadlineDrive.Game.FrontEnd;

/// <summary>The play button's idle pulse; the menu enables it when the button's entrance ends.</summary>
public class ScaleBtnEffect : Component
{
    public override void Start()
    {
        Tween.ScaleTo(Object, Tween.Hash("x", 1.1f, "y", 1.1f, "time", 0.5f, "easetype", "easeOutElastic", "loopType", "pingPong"));
    }
}
