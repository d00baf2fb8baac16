using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Tweens;

namespace DeadlineDrive.Game.Ambient;

/// <summary>Spins its object for ever: a "dest" marker fast about y, anything else slowly about z.</summary>
public class LoopRotate : Component
{
    public override void Start()
    {
        if (Object.Name == "dest") Tween.RotateTo(Object, Tween.Hash("y", 1080, "loopType", "loop", "speed", 600, "easeType", "linear"));
        else Tween.RotateTo(Object, Tween.Hash("z", 1080, "loopType", "loop", "speed", 100, "easeType", "linear"));
    }
}
