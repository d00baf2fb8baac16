using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Tweens;

namespace DeadlineDrive.Game.Ambient;

/// <summary>Keeps the scene's "Stop 3D" sign turning about y.</summary>
public class rotateStop : Component
{
    public override void Start() =>
        Tween.RotateTo(Find("Stop 3D")!, Tween.Hash("y", 1080, "loopType", "loop", "speed", 100, "easeType", "linear"));
}
