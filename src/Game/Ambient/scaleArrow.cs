using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Tweens;

namespace DeadlineDrive.Game.Ambient;

/// <summary>A small arrow that pulses with a springy scale.</summary>
public class scaleArrow : Component
{
    public override void Start() =>
        Tween.ScaleTo(Object, Tween.Hash("x", 0.025f, "y", 0.025f, "time", 0.5f, "easetype", "easeOutElastic", "loopType", "pingPong"));
}
