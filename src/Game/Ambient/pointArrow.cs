using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Tweens;

namespace DeadlineDrive.Game.Ambient;

/// <summary>
/// Bobs the object named <see cref="name"/> down and up. The request is repeated every frame; the
/// tween facility drops a request identical to the running one, so the bob goes on undisturbed.
/// </summary>
public class pointArrow : Component
{
    public string name = "";

    public override void Update() =>
        Tween.MoveTo(Find(name)!, Tween.Hash("y", -15, "time", 0.8f, "islocal", true, "loopType", "pingPong", "easetype", "linear"));
}
