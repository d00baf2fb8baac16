using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Tweens;

namespace DeadlineDrive.Game.Ambient;

/// <summary>An arrow that nudges to the left and back.</summary>
public class arrowPointLeft : Component
{
    public override void Start() =>
        Tween.MoveTo(Object, Tween.Hash("x", -2.99f, "time", 0.8f, "islocal", true, "loopType", "pingPong", "easetype", "linear"));
}
