using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Tweens;

namespace DeadlineDrive.Game.FrontEnd;

/// <summary>A hint arrow that breathes: its width shrinks a little and back, for ever.</summary>
public class ArrowEffect : Component
{
    public override void Start()
    {
        Tween.ScaleTo(Object, Tween.Hash("x", 0.98, "loopType", "pingPong", "speed", 0.1f, "easeType", "linear"));
    }
}
