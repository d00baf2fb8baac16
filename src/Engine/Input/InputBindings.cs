using System.Globalization;
using DeadlineDrive.Engine.Core;
using Raylib_cs;

namespace DeadlineDrive.Engine.Input;

/// <summary>
/// The actions the game defines, by name (as the settings file stores them), each with its
/// keys and gamepad buttons (both rebindable) and analog pad axis. Stored, a pad button is its raylib
/// name after <see cref="PadPrefix"/> in the same list as the keys ("Pad:RightFaceLeft"). The interface's own actions,
/// <see cref="UiActions.Confirm"/> and <see cref="UiActions.Back"/>, are defined from the start. Key
/// names are raylib's <see cref="KeyboardKey"/> names ("W", "Space", "Escape", "Up"); action and key
/// names match without regard to case.
/// </summary>
public sealed class InputBindings
{
    /// <summary>One action's inputs. The arrays are what the per-frame readers walk: a foreach over an IReadOnlyList allocates.</summary>
    internal sealed class Binding(string name, KeyboardKey[] defaults, GamepadButton[] padButtons, PadAxis axis)
    {
        public readonly string Name = name;
        public readonly KeyboardKey[] Defaults = defaults;
        public readonly GamepadButton[] PadDefaults = padButtons;
        public readonly PadAxis Axis = axis;
        public KeyboardKey[] Keys = defaults;
        public GamepadButton[] PadButtons = padButtons;
    }

    readonly Dictionary<string, Binding> byName = new(StringComparer.OrdinalIgnoreCase);
    readonly List<Binding> order = new();

    public InputBindings()
    {
        Define(UiActions.Confirm, [KeyboardKey.Enter, KeyboardKey.KpEnter], [GamepadButton.RightFaceDown]);
        Define(UiActions.Back, [KeyboardKey.Escape], [GamepadButton.RightFaceRight, GamepadButton.MiddleLeft]);
    }

    /// <summary>The action that also follows the left mouse button while the pointer is off the interface's controls; null for none.</summary>
    public string? PointerAction { get; set; }

    /// <summary>Goes up whenever a key is bound, so prompts that name keys know to refresh.</summary>
    public int Version { get; private set; }

    /// <summary>Action names in the order defined.</summary>
    public IEnumerable<string> Actions => order.Select(binding => binding.Name);

    /// <summary>Declares an action with its default keys, gamepad buttons and pad axis; defining it again replaces it.</summary>
    public void Define(string action, KeyboardKey[] keys, GamepadButton[]? padButtons = null, PadAxis axis = PadAxis.None)
    {
        var binding = new Binding(action, keys.Distinct().ToArray(), padButtons ?? [], axis);
        if (byName.TryGetValue(action, out var previous)) order.Remove(previous);
        byName[action] = binding;
        order.Add(binding);
        Version++;
    }

    public bool IsDefined(string action) => byName.ContainsKey(action);

    public IReadOnlyList<KeyboardKey> KeysFor(string action) => Require(action).Keys;

    public IReadOnlyList<GamepadButton> PadButtonsFor(string action) => Require(action).PadButtons;

    public IReadOnlyList<KeyboardKey> DefaultKeysFor(string action) => Require(action).Defaults;

    public IReadOnlyList<GamepadButton> DefaultPadButtonsFor(string action) => Require(action).PadDefaults;

    public PadAxis PadAxisFor(string action) => Require(action).Axis;

    public void Bind(string action, params KeyboardKey[] boundKeys)
    {
        Require(action).Keys = boundKeys.Distinct().ToArray();
        Version++;
    }

    public void BindPad(string action, params GamepadButton[] buttons)
    {
        Require(action).PadButtons = buttons.Distinct().ToArray();
        Version++;
    }

    /// <summary>Every action back on its default keys and pad buttons.</summary>
    public void ResetToDefaults()
    {
        foreach (var binding in order)
        {
            binding.Keys = binding.Defaults;
            binding.PadButtons = binding.PadDefaults;
        }
        Version++;
    }

    /// <summary>Marks a stored name as a pad button's rather than a key's.</summary>
    public const string PadPrefix = "Pad:";

    /// <summary>Stored for an action the player left with no pad button.</summary>
    public const string NoPadButton = PadPrefix + "None";

    /// <summary>Action name to key and pad button names, the shape the settings file stores.</summary>
    public Dictionary<string, string[]> ToDictionary() => order.ToDictionary(binding => binding.Name, binding => NamesOf(binding.Name));

    /// <summary>An action's keys by their stored names, then its pad buttons when they are off their defaults.</summary>
    public string[] NamesOf(string action)
    {
        var binding = Require(action);
        var keys = binding.Keys.Select(key => key.ToString());
        if (binding.PadButtons.SequenceEqual(binding.PadDefaults)) return keys.ToArray();
        // An action left with no button says so, or it would take its defaults back on reading.
        var pads = binding.PadButtons.Length == 0 ? new[] { NoPadButton } : binding.PadButtons.Select(button => PadPrefix + button).ToArray();
        return keys.Concat(pads).ToArray();
    }

    /// <summary>Problems named one by one before the rest are counted in one line: a hostile file must not flood the log.</summary>
    public const int MaxProblemsListed = 5;

    /// <summary>
    /// Binds the stored entries over the defaults. Unknown action or key names are skipped and
    /// returned as problems (the first few by name, the rest counted); an action whose names are all
    /// unknown keeps its default keys.
    /// </summary>
    public List<string> Apply(IReadOnlyDictionary<string, string[]>? stored)
    {
        var problems = new List<string>();
        if (stored == null) return problems;
        int unlisted = 0;
        void Problem(Func<string> describe)
        {
            if (problems.Count < MaxProblemsListed) problems.Add(describe());
            else unlisted++;
        }
        foreach (var (actionName, keyNames) in stored)
        {
            if (!byName.TryGetValue(actionName.Trim(), out var binding))
            {
                Problem(() => $"Unknown action {Log.Quote(actionName, 60)} in the control bindings.");
                continue;
            }
            var parsed = new List<KeyboardKey>();
            var pads = new List<GamepadButton>();
            bool noPad = false;
            foreach (var keyName in keyNames ?? [])
            {
                if (TryParseKey(keyName, out var key)) parsed.Add(key);
                else if (string.Equals(keyName?.Trim(), NoPadButton, StringComparison.OrdinalIgnoreCase)) noPad = true;
                else if (TryParsePadButton(keyName, out var button)) pads.Add(button);
                else Problem(() => keyName == null
                    ? $"A key for {binding.Name} in the control bindings is null, not a key name."
                    : $"Unknown key {Log.Quote(keyName, 60)} for {binding.Name} in the control bindings.");
            }
            if (parsed.Count > 0) binding.Keys = parsed.Distinct().ToArray();
            if (pads.Count > 0 || noPad) binding.PadButtons = pads.Distinct().ToArray();
        }
        if (unlisted > 0) problems.Add(string.Create(CultureInfo.InvariantCulture, $"... and {unlisted:N0} more unknown bindings."));
        Version++;
        return problems;
    }

    // Enum.TryParse also takes numbers ("65") and lists ("W,S"); only single names are accepted here.
    public static bool TryParseKey(string? name, out KeyboardKey key)
    {
        key = KeyboardKey.Null;
        name = name?.Trim();
        if (string.IsNullOrEmpty(name) || !char.IsLetter(name[0]) || !name.All(char.IsLetterOrDigit)
            || !Enum.TryParse(name, ignoreCase: true, out key) || !Enum.IsDefined(key) || key == KeyboardKey.Null)
        {
            key = KeyboardKey.Null;
            return false;
        }
        return true;
    }

    public static bool TryParsePadButton(string? name, out GamepadButton button)
    {
        button = GamepadButton.Unknown;
        name = name?.Trim();
        if (name == null || !name.StartsWith(PadPrefix, StringComparison.OrdinalIgnoreCase)) return false;
        string bare = name[PadPrefix.Length..];
        if (bare.Length == 0 || !char.IsLetter(bare[0]) || !bare.All(char.IsLetterOrDigit)
            || !Enum.TryParse(bare, ignoreCase: true, out button) || !Enum.IsDefined(button) || button == GamepadButton.Unknown)
        {
            button = GamepadButton.Unknown;
            return false;
        }
        return true;
    }

    internal Binding? Find(string action) => byName.GetValueOrDefault(action);

    Binding Require(string action) =>
        byName.GetValueOrDefault(action) ?? throw new ArgumentException($"No input action '{action}' is defined.", nameof(action));
}
