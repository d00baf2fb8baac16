using System.Numerics;
using DeadlineDrive.Engine.Input;

namespace DeadlineDrive.Game.Attract;

/// <summary>Whether a person touched the keyboard, the mouse or the pad this tick; actions held by the autopilot do not count.</summary>
public sealed class PlayerActivity
{
    const float PointerSlack = 4f;
    Vector2? lastPointer;

    /// <summary>A key, a button or a click went down this tick: what ends the attract mode.</summary>
    public static bool Pressed(InputSystem input)
    {
        var now = input.Snapshot();
        return now.KeysPressed.Length > 0 || now.PadPressed.Length > 0 || now.PadBack || now.PointerPressed;
    }

    /// <summary>Anything at all: a press, a key or button held, a stick or trigger, the pointer moved.</summary>
    public bool Any(InputSystem input)
    {
        var now = input.Snapshot();
        var pointer = input.PointerPosition;
        bool moved = lastPointer is { } last && Vector2.Distance(last, pointer) > PointerSlack;
        lastPointer = pointer;
        return moved || Pressed(input) || now.KeysDown.Length > 0 || now.PadDown.Length > 0 || now.PointerDown
            || now.StickX != 0 || now.RightTrigger != 0 || now.LeftTrigger != 0;
    }
}
