using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Tweens;

namespace DeadlineDrive.Game.Ambient;

/// <summary>An arrow that nudges to the right and back.</summary>
public class arrowPointRight : Component
{
    public override void Start() =>
        Tween.MoveTo(Object, Tween.Hash("x", 2.95f, "time", 0.8f, "islocal", true, "loopType", "pingPong", "easetype", "linear"));
}
