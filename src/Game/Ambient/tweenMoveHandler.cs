using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Tweens;

namespace DeadlineDrive.Game.Ambient;

/// <summary>Moves its object along one local axis to <see cref="moveValues"/>: once, back and forth, or over and over.</summary>
public class tweenMoveHandler : Component
{
    public enum moveAixs { x = 0, y = 1, z = 2 }
    public enum moveType { linear = 0, pingpong = 1, loop = 2 }

    public moveAixs objectAxis;
    public moveType objectMoveType;
    public Vector3 moveValues;
    public float timeValue;
    public float delayValue;

    public override void Start()
    {
        if (objectMoveType is < moveType.linear or > moveType.loop) return;
        if (AxisTween.Args((int)objectAxis, moveValues, (int)objectMoveType, timeValue, delayValue, local: true) is { } args) Tween.MoveTo(Object, args);
    }
}
