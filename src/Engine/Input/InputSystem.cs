using System.Numerics;
using DeadlineDrive.Engine.Core;
using Raylib_cs;

namespace DeadlineDrive.Engine.Input;

/// <summary>
/// What the player is doing this frame: keys, the pointer (mouse and touch as one) and the gamepad,
/// and the actions they stand for through <see cref="Bindings"/>. The windowed host fills it from
/// raylib before each frame; headless runs and tests set it directly. Presses and releases last
/// until the end of the frame's late phase.
/// </summary>
public sealed class InputSystem : IRuntimeSystem
{
    /// <summary>Pad axes past this much count as a held button.</summary>
    const float PadAxisAsButton = 0.5f;

    readonly HashSet<KeyboardKey> down = new();
    readonly HashSet<KeyboardKey> pressed = new();
    readonly HashSet<KeyboardKey> released = new();
    readonly HashSet<GamepadButton> padDown = new();
    readonly HashSet<GamepadButton> padPressed = new();
    readonly HashSet<GamepadButton> padReleased = new();
    readonly Dictionary<string, float> heldActions = new();

    public InputBindings Bindings { get; } = new();

    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>The pointer is over an interface control; the interface sets it, and the pointer action ignores such clicks.</summary>
    public bool PointerOverControl { get; set; }

    /// <summary>The left stick's x in -1..1 and the triggers in 0..1, after the dead zone.</summary>
    public float PadStickX { get; set; }
    public float PadRightTrigger { get; set; }
    public float PadLeftTrigger { get; set; }
    public bool PadBackPressed { get; set; }

    public bool IsKeyDown(KeyboardKey key) => down.Contains(key);
    public bool WasKeyPressed(KeyboardKey key) => pressed.Contains(key);
    public bool WasKeyReleased(KeyboardKey key) => released.Contains(key);

    public bool IsPadButtonDown(GamepadButton button) => padDown.Contains(button);
    public bool WasPadButtonPressed(GamepadButton button) => padPressed.Contains(button);
    public bool WasPadButtonReleased(GamepadButton button) => padReleased.Contains(button);

    /// <summary>Escape or the gamepad's back button, pressed this frame.</summary>
    public bool BackPressed => WasKeyPressed(KeyboardKey.Escape) || PadBackPressed;

    /// <summary>Any key or button bound to the action is held, its pad axis is past half, or it is the pointer action and the pointer is down off the controls.</summary>
    public bool IsDown(string action)
    {
        if (HeldAmount(action) >= PadAxisAsButton) return true;
        if (Bindings.Find(action) is not { } binding) return false;
        foreach (var key in binding.Keys)
            if (IsKeyDown(key)) return true;
        foreach (var button in binding.PadButtons)
            if (IsPadButtonDown(button)) return true;
        if (IsPointerAction(action) && PointerDown) return true;
        return PadAxisValue(binding.Axis) >= PadAxisAsButton;
    }

    /// <summary>Went down this frame. Analog axes never count as a press.</summary>
    public bool WasPressed(string action)
    {
        if (Bindings.Find(action) is not { } binding) return false;
        foreach (var key in binding.Keys)
            if (WasKeyPressed(key)) return true;
        foreach (var button in binding.PadButtons)
            if (WasPadButtonPressed(button)) return true;
        return IsPointerAction(action) && PointerPressed;
    }

    /// <summary>0..1: 1 while a bound key or button is held, otherwise the pad axis's analog amount.</summary>
    public float Amount(string action)
    {
        float held = HeldAmount(action);
        if (Bindings.Find(action) is not { } binding) return held;
        foreach (var key in binding.Keys)
            if (IsKeyDown(key)) return 1f;
        foreach (var button in binding.PadButtons)
            if (IsPadButtonDown(button)) return 1f;
        return MathF.Max(held, PadAxisValue(binding.Axis));
    }

    /// <summary>
    /// Holds an action at 0..1, as a hand on an analog control would, until set again (0 lets go): a
    /// program playing the game (an autopilot) uses the same actions as the player's keys and pad.
    /// </summary>
    public void HoldAction(string action, float amount)
    {
        amount = float.IsFinite(amount) ? Math.Clamp(amount, 0f, 1f) : 0f;
        if (amount <= 0f) heldActions.Remove(action);
        else heldActions[action] = amount;
    }

    float HeldAmount(string action) => heldActions.Count == 0 ? 0f : heldActions.GetValueOrDefault(action);

    /// <summary>-1..1: the positive action's amount less the negative one's (steering from two keys or the stick).</summary>
    public float Axis(string negative, string positive) => Math.Clamp(Amount(positive) - Amount(negative), -1f, 1f);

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

    void IRuntimeSystem.LateUpdate() => EndFrame();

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

    bool IsPointerAction(string action) =>
        !PointerOverControl && Bindings.PointerAction is { } pointerAction && string.Equals(pointerAction, action, StringComparison.OrdinalIgnoreCase);

    float PadAxisValue(PadAxis axis) => axis switch
    {
        PadAxis.StickLeft => Math.Max(0f, -PadStickX),
        PadAxis.StickRight => Math.Max(0f, PadStickX),
        PadAxis.RightTrigger => PadRightTrigger,
        PadAxis.LeftTrigger => PadLeftTrigger,
        _ => 0f,
    };
}

/// <summary>An analog gamepad input an action may also follow.</summary>
public enum PadAxis { None, StickLeft, StickRight, RightTrigger, LeftTrigger }
