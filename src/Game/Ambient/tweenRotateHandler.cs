/*
 * Starts one linear rotation tween from the public fields when the object starts. Start maps the
 * axis and the loop setting to the tween's option strings and gives up if either has no match, so
 * the fields must be set before then.
 */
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
        string? axis = objectAxis switch { rotateAixs.x => "x", rotateAixs.y => "y", rotateAixs.z => "z", _ => null };
        // Linear maps to null just as an unknown value does, and the check below then returns
        // before a tween is made.
        string? loop = objectRotType switch { rotateType.pingpong => "pingPong", rotateType.loop => "loop", _ => null };
        if (axis == null || loop == null) return;
        float value = objectAxis switch { rotateAixs.x => rotationValues.X, rotateAixs.y => rotationValues.Y, _ => rotationValues.Z };
        Tween.RotateTo(Object, Tween.Hash(axis, value, "time", timeValue, "delay", delayValue, "loopType", loop, "easetype", "linear"));
    }
}
