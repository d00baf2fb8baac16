using Raylib_cs;

namespace DeadlineDrive.Engine.Input;

/// <summary>
/// The keys of each <see cref="GameAction"/>, rebindable from the settings file, and the fixed gamepad
/// buttons that do the same. Key names are raylib's <see cref="KeyboardKey"/> names ("W", "Space",
/// "Escape", "Up"), matched without regard to case.
/// </summary>
public sealed class InputBindings
{
    static readonly Dictionary<GameAction, KeyboardKey[]> DefaultKeys = new()
    {
        [GameAction.Pause] = [KeyboardKey.P],
        [GameAction.SteerLeft] = [KeyboardKey.A, KeyboardKey.Left],
        [GameAction.SteerRight] = [KeyboardKey.D, KeyboardKey.Right],
        [GameAction.Gas] = [KeyboardKey.W, KeyboardKey.Up],
        [GameAction.Brake] = [KeyboardKey.S, KeyboardKey.Down],
        [GameAction.Handbrake] = [KeyboardKey.Space],
        [GameAction.Fire] = [KeyboardKey.F],
        [GameAction.Transform] = [KeyboardKey.T],
        [GameAction.Camera] = [KeyboardKey.C],
        [GameAction.Confirm] = [KeyboardKey.Enter, KeyboardKey.KpEnter],
        [GameAction.Back] = [KeyboardKey.Escape],
    };

    static readonly Dictionary<GameAction, GamepadButton[]> PadButtons = new()
    {
        [GameAction.Pause] = [GamepadButton.MiddleRight],
        [GameAction.SteerLeft] = [GamepadButton.LeftFaceLeft],
        [GameAction.SteerRight] = [GamepadButton.LeftFaceRight],
        [GameAction.Gas] = [],
        [GameAction.Brake] = [],
        [GameAction.Handbrake] = [GamepadButton.RightFaceLeft],
        [GameAction.Fire] = [GamepadButton.RightTrigger1],
        [GameAction.Transform] = [GamepadButton.RightFaceUp],
        [GameAction.Camera] = [GamepadButton.LeftTrigger1],
        [GameAction.Confirm] = [GamepadButton.RightFaceDown],
        [GameAction.Back] = [GamepadButton.RightFaceRight, GamepadButton.MiddleLeft],
    };

    readonly Dictionary<GameAction, KeyboardKey[]> keys;

    InputBindings(Dictionary<GameAction, KeyboardKey[]> keys) => this.keys = keys;

    /// <summary>Fire also follows the left mouse button; combat levels switch it on.</summary>
    public bool FireWithMouse { get; set; }

    public static InputBindings CreateDefault() => new(DefaultKeys.ToDictionary(pair => pair.Key, pair => pair.Value.ToArray()));

    public IReadOnlyList<KeyboardKey> KeysFor(GameAction action) => keys[action];

    public static IReadOnlyList<GamepadButton> PadButtonsFor(GameAction action) => PadButtons[action];

    // Arrays for the per-frame readers: a foreach over an IReadOnlyList allocates.
    internal KeyboardKey[] KeyArray(GameAction action) => keys[action];
    internal static GamepadButton[] PadArray(GameAction action) => PadButtons[action];

    public void Bind(GameAction action, params KeyboardKey[] boundKeys) => keys[action] = boundKeys.Distinct().ToArray();

    /// <summary>Action name to key names, the shape the settings file stores.</summary>
    public Dictionary<string, string[]> ToDictionary() =>
        keys.OrderBy(pair => pair.Key).ToDictionary(pair => pair.Key.ToString(), pair => pair.Value.Select(key => key.ToString()).ToArray());

    /// <summary>
    /// Defaults overridden by the stored entries. Unknown action or key names are skipped and reported
    /// in <paramref name="problems"/>; an action whose names are all unknown keeps its default keys.
    /// </summary>
    public static InputBindings FromDictionary(IReadOnlyDictionary<string, string[]>? stored, out List<string> problems)
    {
        problems = new List<string>();
        var bindings = CreateDefault();
        if (stored == null) return bindings;
        foreach (var (actionName, keyNames) in stored)
        {
            if (!TryParseName(actionName, out GameAction action))
            {
                problems.Add($"Unknown action '{actionName}' in the control bindings.");
                continue;
            }
            var parsed = new List<KeyboardKey>();
            foreach (var keyName in keyNames ?? [])
            {
                if (TryParseKey(keyName, out var key)) parsed.Add(key);
                else problems.Add($"Unknown key '{keyName}' for {action} in the control bindings.");
            }
            if (parsed.Count > 0) bindings.Bind(action, parsed.ToArray());
        }
        return bindings;
    }

    public static bool TryParseKey(string? name, out KeyboardKey key)
    {
        if (TryParseName(name, out key) && key != KeyboardKey.Null) return true;
        key = KeyboardKey.Null;
        return false;
    }

    // Enum.TryParse also takes numbers ("65") and lists ("W,S"); only single names are accepted here.
    static bool TryParseName<T>(string? name, out T value) where T : struct, Enum
    {
        value = default;
        name = name?.Trim();
        return !string.IsNullOrEmpty(name) && char.IsLetter(name[0]) && name.All(char.IsLetterOrDigit)
            && Enum.TryParse(name, ignoreCase: true, out value) && Enum.IsDefined(value);
    }
}
