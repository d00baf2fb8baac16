/*
 * Turns keys, pad buttons and pad axes into the short labels that on-screen prompts are filled
 * with. KeyPrompts.NameOf picks what an action is bound to and calls the matching overload,
 * passing a pad family along for buttons and axes. LastInputDevice.IdentifyPad gets a family from
 * the pad's reported name through FamilyOf and keeps it until another name gives a different one.
 * The methods hold no state, so a label depends on the arguments alone.
 */
using Raylib_cs;

namespace DeadlineDrive.Engine.Input;

/// <summary>The gamepad layouts whose buttons carry different names.</summary>
public enum PadFamily { Xbox, PlayStation, Nintendo }

/// <summary>What a key or a pad button is called on screen: short, as printed on the key or the pad.</summary>
public static class KeyNames
{
    /// <summary>
    /// Arms are listed where the enum's own name would read badly; other keys fall to ToString, so
    /// A gives "A". The two digit ranges rely on the enum numbering those keys consecutively: Three
    /// is Zero + 3, so '0' + 3 gives "3", and Kp7 - Kp0 is the number 7, giving "Keypad 7".
    /// </summary>
    public static string Of(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => "Esc",
        KeyboardKey.Enter => "Enter",
        KeyboardKey.KpEnter => "Keypad Enter",
        KeyboardKey.Space => "Space",
        KeyboardKey.Backspace => "Backspace",
        KeyboardKey.LeftShift => "Left Shift",
        KeyboardKey.RightShift => "Right Shift",
        KeyboardKey.LeftControl => "Left Ctrl",
        KeyboardKey.RightControl => "Right Ctrl",
        KeyboardKey.LeftAlt => "Left Alt",
        KeyboardKey.RightAlt => "Right Alt",
        KeyboardKey.PageUp => "Page Up",
        KeyboardKey.PageDown => "Page Down",
        KeyboardKey.CapsLock => "Caps Lock",
        KeyboardKey.Apostrophe => "'",
        KeyboardKey.Comma => ",",
        KeyboardKey.Minus => "-",
        KeyboardKey.Period => ".",
        KeyboardKey.Slash => "/",
        KeyboardKey.Semicolon => ";",
        KeyboardKey.Equal => "=",
        KeyboardKey.LeftBracket => "[",
        KeyboardKey.Backslash => "\\",
        KeyboardKey.RightBracket => "]",
        KeyboardKey.Grave => "`",
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => ((char)('0' + (key - KeyboardKey.Zero))).ToString(),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => $"Keypad {key - KeyboardKey.Kp0}",
        _ => key.ToString(),
    };

    /// <summary>
    /// Arms are tried from the top, so a family's own arm must stand before the wildcard arm for
    /// the same button. Xbox has no arms of its own and takes the wildcards, as would any family
    /// added later: RightFaceDown gives "Cross", "B" or "A". Nintendo also shares "LS" and "RS"
    /// this way.
    /// </summary>
    public static string Of(GamepadButton button, PadFamily family) => (button, family) switch
    {
        (GamepadButton.LeftFaceUp, _) => "D-pad up",
        (GamepadButton.LeftFaceDown, _) => "D-pad down",
        (GamepadButton.LeftFaceLeft, _) => "D-pad left",
        (GamepadButton.LeftFaceRight, _) => "D-pad right",
        (GamepadButton.RightFaceDown, PadFamily.PlayStation) => "Cross",
        (GamepadButton.RightFaceRight, PadFamily.PlayStation) => "Circle",
        (GamepadButton.RightFaceLeft, PadFamily.PlayStation) => "Square",
        (GamepadButton.RightFaceUp, PadFamily.PlayStation) => "Triangle",
        // Nintendo prints the letters the other way round: A on the right, B at the bottom.
        (GamepadButton.RightFaceDown, PadFamily.Nintendo) => "B",
        (GamepadButton.RightFaceRight, PadFamily.Nintendo) => "A",
        (GamepadButton.RightFaceLeft, PadFamily.Nintendo) => "Y",
        (GamepadButton.RightFaceUp, PadFamily.Nintendo) => "X",
        (GamepadButton.RightFaceDown, _) => "A",
        (GamepadButton.RightFaceRight, _) => "B",
        (GamepadButton.RightFaceLeft, _) => "X",
        (GamepadButton.RightFaceUp, _) => "Y",
        (GamepadButton.LeftTrigger1, PadFamily.PlayStation) => "L1",
        (GamepadButton.RightTrigger1, PadFamily.PlayStation) => "R1",
        (GamepadButton.LeftTrigger2, PadFamily.PlayStation) => "L2",
        (GamepadButton.RightTrigger2, PadFamily.PlayStation) => "R2",
        (GamepadButton.LeftTrigger1, PadFamily.Nintendo) => "L",
        (GamepadButton.RightTrigger1, PadFamily.Nintendo) => "R",
        (GamepadButton.LeftTrigger2, PadFamily.Nintendo) => "ZL",
        (GamepadButton.RightTrigger2, PadFamily.Nintendo) => "ZR",
        (GamepadButton.LeftTrigger1, _) => "LB",
        (GamepadButton.RightTrigger1, _) => "RB",
        (GamepadButton.LeftTrigger2, _) => "LT",
        (GamepadButton.RightTrigger2, _) => "RT",
        (GamepadButton.MiddleLeft, PadFamily.PlayStation) => "Share",
        (GamepadButton.MiddleRight, PadFamily.PlayStation) => "Options",
        (GamepadButton.MiddleLeft, PadFamily.Nintendo) => "-",
        (GamepadButton.MiddleRight, PadFamily.Nintendo) => "+",
        (GamepadButton.MiddleLeft, _) => "Back",
        (GamepadButton.MiddleRight, _) => "Start",
        (GamepadButton.Middle, _) => "Home",
        (GamepadButton.LeftThumb, PadFamily.PlayStation) => "L3",
        (GamepadButton.RightThumb, PadFamily.PlayStation) => "R3",
        (GamepadButton.LeftThumb, _) => "LS",
        (GamepadButton.RightThumb, _) => "RS",
        _ => button.ToString(),
    };

    /// <summary>
    /// Null means the axis has no label, and KeyPrompts.NameOf then falls back to the action's
    /// first button. Both stick directions return the same text so that a prompt for a left and
    /// right pair shows "left stick" once, after FillPart drops duplicates. Triggers reuse the
    /// button labels, so RightTrigger reads "R2", "ZR" or "RT".
    /// </summary>
    public static string? Of(PadAxis axis, PadFamily family) => axis switch
    {
        PadAxis.StickLeft or PadAxis.StickRight => "left stick",
        PadAxis.RightTrigger => Of(GamepadButton.RightTrigger2, family),
        PadAxis.LeftTrigger => Of(GamepadButton.LeftTrigger2, family),
        _ => null,
    };

    /// <summary>The family from the pad's name as the system reports it; Xbox names for anything unknown.</summary>
    public static PadFamily FamilyOf(string? padName)
    {
        string name = padName ?? "";
        // Matches anywhere in the name and in any letter case, so extra words around the part do
        // no harm.
        bool Has(string part) => name.Contains(part, StringComparison.OrdinalIgnoreCase);
        // Tested before Nintendo, so a name holding both "PS4" and "Switch" counts as PlayStation.
        if (Has("PlayStation") || Has("PS3") || Has("PS4") || Has("PS5") || Has("DualShock") || Has("DualSense") || Has("Sony")) return PadFamily.PlayStation;
        if (Has("Nintendo") || Has("Switch") || Has("Joy-Con")) return PadFamily.Nintendo;
        return PadFamily.Xbox;
    }
}
