/*
 * Starts one linear local-space tween when the object starts, built from the public fields. Start
 * turns the axis setting into the tween's key, picks the matching component of the target, and
 * lets the move type decide the loop option. Later changes to the fields have no effect, because
 * they are read only there.
 */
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
        string? axis = objectAxis switch { moveAixs.x => "x", moveAixs.y => "y", moveAixs.z => "z", _ => null };
        if (axis == null) return;
        // The other components of moveValues are ignored: with axis y and (3, 5, 7) the target is
        // 5. The default arm can only mean z, since unknown axes have already returned.
        float value = objectAxis switch { moveAixs.x => moveValues.X, moveAixs.y => moveValues.Y, _ => moveValues.Z };
        switch (objectMoveType)
        {
            case moveType.pingpong:
                Tween.MoveTo(Object, Tween.Hash(axis, value, "time", timeValue, "islocal", true, "delay", delayValue, "loopType", "pingPong", "easetype", "linear"));
                break;
            case moveType.loop:
                Tween.MoveTo(Object, Tween.Hash(axis, value, "time", timeValue, "islocal", true, "delay", delayValue, "loopType", "loop", "easetype", "linear"));
                break;
            // Leaves out the loop option, so the move runs once.
            case moveType.linear:
                Tween.MoveTo(Object, Tween.Hash(axis, value, "time", timeValue, "islocal", true, "delay", delayValue, "easetype", "linear"));
                break;
        }
    }
}
