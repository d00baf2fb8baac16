using System.Numerics;
using Raylib_cs;

namespace DeadlineDrive.Engine.Input;

/// <summary>
/// What the player is doing this frame: keys, the pointer (mouse and touch as one) and the gamepad.
/// The windowed host fills it from raylib before each frame; headless runs and tests set it directly.
/// </summary>
public sealed class InputState
{
    readonly HashSet<KeyboardKey> down = new();
    readonly HashSet<KeyboardKey> pressed = new();
    readonly HashSet<KeyboardKey> released = new();
    readonly HashSet<GamepadButton> padDown = new();
    readonly HashSet<GamepadButton> padPressed = new();
    readonly HashSet<GamepadButton> padReleased = new();

    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>Gamepad steering in -1..1 and triggers in 0..1, after the dead zone.</summary>
    public float PadSteer { get; set; }
    public float PadThrottle { get; set; }
    public float PadBrake { get; set; }
    public bool PadBackPressed { get; set; }

    public bool IsKeyDown(KeyboardKey key) => down.Contains(key);
    public bool WasKeyPressed(KeyboardKey key) => pressed.Contains(key);
    public bool WasKeyReleased(KeyboardKey key) => released.Contains(key);

    public bool IsPadButtonDown(GamepadButton button) => padDown.Contains(button);
    public bool WasPadButtonPressed(GamepadButton button) => padPressed.Contains(button);
    public bool WasPadButtonReleased(GamepadButton button) => padReleased.Contains(button);

    /// <summary>Escape or the gamepad's back button, pressed this frame.</summary>
    public bool BackPressed => WasKeyPressed(KeyboardKey.Escape) || PadBackPressed;

    public void SetKey(KeyboardKey key, bool isDown)
    {
        if (isDown)
        {
            if (down.Add(key)) pressed.Add(key);
        }
        else if (down.Remove(key))
        {
            released.Add(key);
        }
    }

    public void SetPadButton(GamepadButton button, bool isDown)
    {
        if (isDown)
        {
            if (padDown.Add(button)) padPressed.Add(button);
        }
        else if (padDown.Remove(button))
        {
            padReleased.Add(button);
        }
    }

    public void SetPointer(Vector2 position, bool isDown)
    {
        PointerPosition = position;
        if (isDown && !PointerDown) PointerPressed = true;
        if (!isDown && PointerDown) PointerReleased = true;
        PointerDown = isDown;
    }

    internal void EndFrame()
    {
        pressed.Clear();
        released.Clear();
        padPressed.Clear();
        padReleased.Clear();
        PointerPressed = false;
        PointerReleased = false;
        PadBackPressed = false;
    }
}
