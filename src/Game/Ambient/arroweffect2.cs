using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Tweens;

namespace DeadlineDrive.Game.Ambient;

/// <summary>Bobs its object between where it stands and the local height <see cref="y"/>.</summary>
public class arroweffect2 : Component
{
    public float y;

    public override void Start() =>
        Tween.MoveTo(Object, Tween.Hash("y", y, "time", 1.5f, "islocal", true, "easetype", "linear", "loopType", "pingPong"));
}
