using System.Numerics;
using DeadlineDrive.Engine.Input;
using Raylib_cs;

namespace DeadlineDrive.Engine.Host;

/// <summary>
/// Copies raylib's keyboard, pointer, gamepad (and the pad's kind), the window's size and, for a
/// player's run, its focus into the runtime's input each frame. Only changes are passed on, so keys
/// and pointer states a script holds survive frames the player leaves alone. A key pressed and let go
/// between two frames is passed on as both, so the next tick sees the tap.
/// </summary>
internal sealed class WindowInput
{
    public const float DeadZone = 0.15f;
    const int Pad = 0;

    static readonly KeyboardKey[] Keys = Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).Distinct().ToArray();
    static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.Unknown).ToArray();

    readonly HashSet<KeyboardKey> keysDown = new();
    readonly HashSet<GamepadButton> buttonsDown = new();
    Vector2 lastPointer = new(float.NaN);
    bool lastPointerDown;
    bool padWasConnected;
    string? padName;
    readonly TriggerAxis throttle = new();
    readonly TriggerAxis brake = new();

    public void Fill(InputSystem input, bool tellFocus)
    {
        input.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (tellFocus) input.HasFocus = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        for (var tapped = (KeyboardKey)Raylib.GetKeyPressed(); tapped != KeyboardKey.Null; tapped = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (Raylib.IsKeyDown(tapped) || keysDown.Contains(tapped)) continue;
            input.SetKey(tapped, true);
            input.SetKey(tapped, false);
        }
        foreach (var key in Keys)
        {
            bool down = Raylib.IsKeyDown(key);
            if (down == keysDown.Contains(key)) continue;
            if (down) keysDown.Add(key); else keysDown.Remove(key);
            input.SetKey(key, down);
        }
        FillPointer(input);
        FillWheel(input);
        FillPad(input);
    }

    void FillPointer(InputSystem input)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        var position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool down = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        if (position == lastPointer && down == lastPointerDown) return;
        lastPointer = position;
        lastPointerDown = down;
        input.SetPointer(position, down);
    }

    static void FillWheel(InputSystem input) => input.AddWheel(Raylib.GetMouseWheelMove());

    void FillPad(InputSystem input)
    {
        bool connected = Raylib.IsGamepadAvailable(Pad);
        if (!connected)
        {
            if (padWasConnected) ReleasePad(input);
            padWasConnected = false;
            padName = null;
            return;
        }
        padWasConnected = true;
        string name = Raylib.GetGamepadName_(Pad);
        if (name != padName)
        {
            padName = name;
            input.PadFamily = KeyNames.FamilyOf(name);
        }
        input.PadStickX = ApplyDeadZone(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX));
        input.PadRightTrigger = ApplyDeadZone(throttle.Read(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger)));
        input.PadLeftTrigger = ApplyDeadZone(brake.Read(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger)));
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.MiddleLeft)) input.PadBackPressed = true;
        foreach (var button in Buttons)
        {
            bool down = Raylib.IsGamepadButtonDown(Pad, button);
            if (down == buttonsDown.Contains(button)) continue;
            if (down) buttonsDown.Add(button); else buttonsDown.Remove(button);
            input.SetPadButton(button, down);
        }
    }

    void ReleasePad(InputSystem input)
    {
        input.PadStickX = input.PadRightTrigger = input.PadLeftTrigger = 0f;
        foreach (var button in buttonsDown) input.SetPadButton(button, false);
        buttonsDown.Clear();
    }

    /// <summary>Zero inside the dead zone, then rescaled so the output still spans the full range.</summary>
    public static float ApplyDeadZone(float value, float deadZone = DeadZone)
    {
        float magnitude = MathF.Abs(value);
        if (magnitude <= deadZone) return 0f;
        return MathF.Sign(value) * MathF.Min(1f, (magnitude - deadZone) / (1f - deadZone));
    }

    /// <summary>
    /// raylib reports a trigger from -1 (released) to 1 (fully pressed), but some pads report 0
    /// until first touched, which would read as half pressed; until it moves, it counts as released.
    /// </summary>
    internal sealed class TriggerAxis
    {
        bool moved;

        public float Read(float raw)
        {
            if (raw != 0f) moved = true;
            return moved ? Math.Clamp((raw + 1f) * 0.5f, 0f, 1f) : 0f;
        }
    }
}
