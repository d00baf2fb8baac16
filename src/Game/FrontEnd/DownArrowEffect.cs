/*
 * Tweens its object between its position at Start and a point 0.2 lower, half a second each way,
 * aiming at z 0.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Tweens;

namespace DeadlineDrive.Game.FrontEnd;

/// <summary>A hint arrow that bobs down and back.</summary>
public class DownArrowEffect : Component
{
    public override void Start()
    {
        var start = Transform.Position;
        Tween.MoveTo(Object, Tween.Hash("position", new Vector3(start.X, start.Y - 0.2f, 0f), "easeType", "easeOutSine", "time", 0.5f, "loopType", "pingPong"));
    }
}
