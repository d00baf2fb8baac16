using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Tweens;

namespace DeadlineDrive.Game.Levels;

/// <summary>Moves a camera slowly towards what it shows each time it is switched on, so a camera pause is not a still.</summary>
public sealed class CameraPushIn : Component
{
    /// <summary>Where the camera ends, in world space.</summary>
    public Vector3 To;
    public float Seconds = 6f;

    public override void OnEnable() =>
        Tween.MoveTo(Object, Tween.Hash("position", To, "time", Seconds, "easetype", "easeInOutSine"));
}
