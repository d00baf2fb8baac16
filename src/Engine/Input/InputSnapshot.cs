/*
 * Carries one tick's input between the live input system and a line of text. InputSystem.Snapshot
 * fills it, ToText writes it leaving out what equals the defaults, and TryParse starts from those
 * same defaults, so a missing field means its default. InputReplay then hands snapshots to
 * InputSystem.Restore, which casts the codes to enums without checking them; the checks on text
 * therefore sit here, in TryParse and its helpers. A new property needs a default, a line in
 * ToText and an arm in TryParse, with the same field name in both.
 */
using System.Globalization;
using System.Text;
using Raylib_cs;

namespace DeadlineDrive.Engine.Input;

/// <summary>
/// All the input one tick reads, in whole numbers (key codes, thousandths, the window's pixels), with a one-line text
/// form that a recording stores and reads back exactly. Reading checks every value, so a damaged or
/// hostile line is refused with a reason, never half-applied.
/// </summary>
public sealed record InputSnapshot
{
    /// <summary>Most entries one list may hold; a keyboard has about a hundred keys.</summary>
    public const int MaxEntries = 128;
    /// <summary>
    /// Longest action name, in characters, that HeldActions accepts.
    /// </summary>
    public const int MaxActionName = 64;

    /// <summary>The pointer's reach in thousandths of an interface unit: far outside any window.</summary>
    public const int MaxPointerSteps = 1 << 20;

    /// <summary>
    /// The record's generated equality compares arrays by reference, so two snapshots holding the
    /// same codes in separate arrays are unequal; their ToText forms compare by content.
    /// </summary>
    public int[] KeysDown { get; init; } = [];
    public int[] KeysPressed { get; init; } = [];
    public int[] KeysReleased { get; init; } = [];
    public int[] PadDown { get; init; } = [];
    public int[] PadPressed { get; init; } = [];
    public int[] PadReleased { get; init; } = [];
    public int StickX { get; init; }
    /// <summary>
    /// Triggers run from 0 to 1000, while StickX runs from -1000 to 1000.
    /// </summary>
    public int RightTrigger { get; init; }
    public int LeftTrigger { get; init; }
    public bool PadBack { get; init; }

    /// <summary>The mouse wheel's turn this tick, in thousandths of a notch.</summary>
    public int Wheel { get; init; }
    public int PadFamily { get; init; }
    public int ScreenWidth { get; init; } = InputSystem.DefaultScreenWidth;
    public int ScreenHeight { get; init; } = InputSystem.DefaultScreenHeight;
    /// <summary>
    /// Stored as the opposite of HasFocus, so the default false means focused and writes nothing.
    /// </summary>
    public bool Unfocused { get; init; }

    /// <summary>Thousandths of an interface unit from the screen's centre, y up.</summary>
    public int PointerX { get; init; }
    public int PointerY { get; init; }
    public bool PointerDown { get; init; }
    public bool PointerPressed { get; init; }
    public bool PointerReleased { get; init; }
    public (string Action, int Steps)[] Held { get; init; } = [];

    /// <summary>
    /// Shared by TryParse's results and by a finished replay. Restoring it also puts back the
    /// default screen size, the centred pointer and the focus, besides letting go of keys.
    /// </summary>
    public static readonly InputSnapshot Idle = new();

    /// <summary>
    /// Zero is dropped, so a list holding code 0 is refused.
    /// </summary>
    static readonly HashSet<int> KnownKeys = Enum.GetValues<KeyboardKey>().Select(k => (int)k).Where(k => k != 0).ToHashSet();
    static readonly HashSet<int> KnownButtons = Enum.GetValues<GamepadButton>().Select(b => (int)b).Where(b => b != 0).ToHashSet();
    /// <summary>
    /// Zero stays in if the enum has it, unlike for keys and buttons; Number leaves a zero family
    /// out of the text, and the default 0 stands for it on reading.
    /// </summary>
    static readonly HashSet<int> KnownPads = Enum.GetValues<PadFamily>().Select(f => (int)f).ToHashSet();

    /// <summary>Space-separated fields, the empty ones left out; the idle snapshot is "-".</summary>
    public string ToText()
    {
        // Each helper below puts a space before its field, so none needs to know whether it is the
        // first; the return drops the leading one.
        var text = new StringBuilder();
        void List(string name, int[] values)
        {
            if (values.Length > 0) text.Append(' ').Append(name).Append('=').Append(string.Join(',', values));
        }
        void Number(string name, int value)
        {
            if (value != 0) text.Append(' ').Append(name).Append('=').Append(value.ToString(CultureInfo.InvariantCulture));
        }
        void Flag(string name, bool on)
        {
            if (on) text.Append(' ').Append(name);
        }
        void Pair(string name, int x, int y) =>
            text.Append(' ').Append(name).Append('=').Append(x.ToString(CultureInfo.InvariantCulture)).Append(',').Append(y.ToString(CultureInfo.InvariantCulture));
        List("k", KeysDown); List("kp", KeysPressed); List("kr", KeysReleased);
        List("b", PadDown); List("bp", PadPressed); List("br", PadReleased);
        Number("sx", StickX); Number("rt", RightTrigger); Number("lt", LeftTrigger);
        Flag("back", PadBack);
        Number("wh", Wheel);
        Number("pad", PadFamily);
        // Both sides are written if either differs: 1920 by 720 gives "scr=1920,720".
        if (ScreenWidth != InputSystem.DefaultScreenWidth || ScreenHeight != InputSystem.DefaultScreenHeight) Pair("scr", ScreenWidth, ScreenHeight);
        Flag("unfocused", Unfocused);
        if (PointerX != 0 || PointerY != 0) Pair("pu", PointerX, PointerY);
        Flag("pd", PointerDown); Flag("pp", PointerPressed); Flag("pr", PointerReleased);
        // Names go out unescaped, so they must keep to the characters and length HeldActions
        // accepts for the line to read back. An action held at a quarter is written as
        // "h=Name:250".
        if (Held.Length > 0) text.Append(" h=").Append(string.Join(',', Held.Select(h => $"{h.Action}:{h.Steps.ToString(CultureInfo.InvariantCulture)}")));
        // Keys 65 and 68 with the stick at half left build " k=65,68 sx=-500", returned from its
        // second character on.
        return text.Length == 0 ? "-" : text.ToString(1, text.Length - 1);
    }

    /// <summary>
    /// On failure the snapshot is Idle and the problem quotes the first bad field; on success the
    /// problem is empty.
    /// </summary>
    public static bool TryParse(string text, out InputSnapshot snapshot, out string problem)
    {
        snapshot = Idle;
        problem = "";
        if (text == "-") return true;
        var read = new InputSnapshot();
        // Empty pieces are kept, so an empty text or a doubled space yields an empty field, which
        // matches no arm and is refused.
        foreach (var field in text.Split(' '))
        {
            int equals = field.IndexOf('=');
            string name = equals < 0 ? field : field[..equals];
            string value = equals < 0 ? "" : field[(equals + 1)..];
            // Null marks a refused field. A flag given a value, such as "back=1", fails its guard
            // and falls to the last arm. Each success copies the record with one part replaced, so
            // a repeated field keeps its last value: "k=65 k=66" leaves only 66.
            InputSnapshot? next = name switch
            {
                "k" => Codes(value, KnownKeys, out var a) ? read with { KeysDown = a } : null,
                "kp" => Codes(value, KnownKeys, out var a) ? read with { KeysPressed = a } : null,
                "kr" => Codes(value, KnownKeys, out var a) ? read with { KeysReleased = a } : null,
                "b" => Codes(value, KnownButtons, out var a) ? read with { PadDown = a } : null,
                "bp" => Codes(value, KnownButtons, out var a) ? read with { PadPressed = a } : null,
                "br" => Codes(value, KnownButtons, out var a) ? read with { PadReleased = a } : null,
                "sx" => Steps(value, -InputSystem.AnalogSteps, out int v) ? read with { StickX = v } : null,
                "rt" => Steps(value, 0, out int v) ? read with { RightTrigger = v } : null,
                "lt" => Steps(value, 0, out int v) ? read with { LeftTrigger = v } : null,
                "back" when equals < 0 => read with { PadBack = true },
                "wh" => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int wh) && Math.Abs(wh) <= InputSystem.MaxWheel * InputSystem.AnalogSteps ? read with { Wheel = wh } : null,
                "pad" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int family) && KnownPads.Contains(family) ? read with { PadFamily = family } : null,
                "scr" => Pair(value, 1, InputSystem.MaxScreenSide, out int w, out int h) ? read with { ScreenWidth = w, ScreenHeight = h } : null,
                "unfocused" when equals < 0 => read with { Unfocused = true },
                "pu" => Pair(value, -MaxPointerSteps, MaxPointerSteps, out int x, out int y) ? read with { PointerX = x, PointerY = y } : null,
                "pd" when equals < 0 => read with { PointerDown = true },
                "pp" when equals < 0 => read with { PointerPressed = true },
                "pr" when equals < 0 => read with { PointerReleased = true },
                "h" => HeldActions(value, out var held) ? read with { Held = held } : null,
                _ => null,
            };
            if (next == null)
            {
                problem = $"bad input field {Core.Log.Quote(field, 40)}";
                return false;
            }
            read = next;
        }
        // Assigned only once every field has passed, so a half-read snapshot never leaves the
        // method.
        snapshot = read;
        return true;
    }

    /// <summary>
    /// Reads comma-separated codes in the order given, refusing signs, spaces, unknown codes,
    /// repeats and empty entries, so "k=" fails.
    /// </summary>
    static bool Codes(string value, HashSet<int> known, out int[] codes)
    {
        codes = [];
        var parts = value.Split(',');
        if (parts.Length > MaxEntries) return false;
        var list = new List<int>(parts.Length);
        foreach (var part in parts)
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int code) || !known.Contains(code) || list.Contains(code)) return false;
            list.Add(code);
        }
        codes = list.ToArray();
        return true;
    }

    /// <summary>
    /// The caller sets the lower bound: -1000 for the stick, 0 for triggers, 1 for held actions.
    /// The out value may be set even when the range check fails.
    /// </summary>
    static bool Steps(string value, int min, out int steps) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out steps) && steps >= min && steps <= InputSystem.AnalogSteps;

    /// <summary>
    /// Needs exactly two whole numbers, each within the inclusive bounds.
    /// </summary>
    static bool Pair(string value, int min, int max, out int x, out int y)
    {
        x = y = 0;
        var parts = value.Split(',');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out x) && x >= min && x <= max
            && int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out y) && y >= min && y <= max;
    }

    /// <summary>
    /// Reads "name:steps" entries; held stays empty unless all of them pass.
    /// </summary>
    static bool HeldActions(string value, out (string, int)[] held)
    {
        held = [];
        var parts = value.Split(',');
        if (parts.Length > MaxEntries) return false;
        var list = new List<(string, int)>(parts.Length);
        foreach (var part in parts)
        {
            int colon = part.LastIndexOf(':');
            // The colon's index is also the name's length, so this one test refuses a missing
            // colon (-1), an empty name (0) and a name over 64 characters.
            if (colon <= 0 || colon > MaxActionName) return false;
            string action = part[..colon];
            // These characters exclude the space, comma, colon and equals sign that separate the
            // text's parts; "a:b:5" splits at its last colon and fails here on the name "a:b".
            if (!action.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '.' or '-')) return false;
            // Zero is refused because it means not held: HoldAction removes an action at 0 instead
            // of storing it.
            if (!Steps(part[(colon + 1)..], 1, out int steps)) return false;
            // One amount per action and tick: two would leave the reader to pick one.
            if (list.Exists(h => h.Item1 == action)) return false;
            list.Add((action, steps));
        }
        held = list.ToArray();
        return true;
    }
}
