using DeadlineDrive.Engine.Core;
using Raylib_cs;

namespace DeadlineDrive.Engine.Input;

public enum InputDevice { Keyboard, Pad }

/// <summary>
/// Which hand the player used last, keyboard (and mouse) or gamepad, so on-screen prompts name that
/// device's keys. Add it after <see cref="InputSystem"/>; each tick it looks at what went down.
/// </summary>
public sealed class LastInputDevice : IRuntimeSystem
{
    public SystemOrder Order => new(SystemPhase.Interface, 20);

    /// <summary>A stick or trigger moved this far counts as using the pad.</summary>
    const float PadUse = 0.5f;

    static readonly KeyboardKey[] Keys = Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).Distinct().ToArray();
    static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.Unknown).ToArray();

    InputSystem? input;

    public InputDevice Current { get; private set; } = InputDevice.Keyboard;

    /// <summary>The pad's kind, for its button names: the input's, as the window told it from the pad's own name.</summary>
    public PadFamily Pad { get; private set; } = PadFamily.Xbox;

    /// <summary>Goes up whenever <see cref="Current"/> or <see cref="Pad"/> changes.</summary>
    public int Version { get; private set; }

    void IRuntimeSystem.Attach(Runtime runtime) => input = runtime.GetSystem<InputSystem>();

    void IRuntimeSystem.ProcessInput()
    {
        if (input == null) return;
        if (input.PadFamily != Pad)
        {
            Pad = input.PadFamily;
            Version++;
        }
        if (UsedPad(input)) Use(InputDevice.Pad);
        else if (UsedKeyboard(input)) Use(InputDevice.Keyboard);
    }

    public void Use(InputDevice device)
    {
        if (device == Current) return;
        Current = device;
        Version++;
    }

    /// <summary>Tells the input the pad's kind from the name the system gives it; the next tick follows.</summary>
    public void IdentifyPad(string? padName)
    {
        if (input != null) input.PadFamily = KeyNames.FamilyOf(padName);
    }

    static bool UsedPad(InputSystem input)
    {
        if (MathF.Abs(input.PadStickX) >= PadUse || input.PadRightTrigger >= PadUse || input.PadLeftTrigger >= PadUse) return true;
        foreach (var button in PadButtons)
            if (input.WasPadButtonPressed(button)) return true;
        return false;
    }

    static bool UsedKeyboard(InputSystem input)
    {
        if (input.PointerPressed) return true;
        foreach (var key in Keys)
            if (input.WasKeyPressed(key)) return true;
        return false;
    }
}
