using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Tweens;

namespace DeadlineDrive.Game.Ambient;

/// <summary>Turns its object about one axis to <see cref="rotationValues"/>, back and forth or over and over; a linear setting does nothing.</summary>
public class tweenRotateHandler : Component
{
    public enum rotateAixs { x = 0, y = 1, z = 2 }
    public enum rotateType { linear = 0, pingpong = 1, loop = 2 }

    public rotateAixs objectAxis;
    public rotateType objectRotType;
    public Vector3 rotationValues;
    public float timeValue;
    public float delayValue;

    public override void Start()
    {
        // A turn that happens once is not one of this handler's.
        if (objectRotType is not (rotateType.pingpong or rotateType.loop)) return;
        if (AxisTween.Args((int)objectAxis, rotationValues, (int)objectRotType, timeValue, delayValue, local: false) is { } args) Tween.RotateTo(Object, args);
    }
}
