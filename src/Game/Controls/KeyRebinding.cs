using DeadlineDrive.Engine.Input;
using Raylib_cs;

namespace DeadlineDrive.Game.Controls;

/// <summary>What one rebinding did, in words for the options panel.</summary>
public sealed record RebindOutcome(bool Bound, string Message);

/// <summary>
/// Puts a new key or pad button on an action as the player asks in the options: it becomes the
/// action's first (a second default such as Up for Gas stays). One another action uses in the same
/// place is taken from it, and it gets the rebound action's old one in its stead: the two swap.
/// </summary>
public static class KeyRebinding
{
    /// <summary>Keys the game keeps for itself: back, confirm, fullscreen, screenshot.</summary>
    public static readonly KeyboardKey[] Reserved = [KeyboardKey.Escape, KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.F11, KeyboardKey.F12];

    /// <summary>Pad buttons the menus keep: confirm, back, Back, and the D-pad that moves the focus.</summary>
    public static readonly GamepadButton[] ReservedPad =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.MiddleLeft,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
    ];

    public static RebindOutcome Rebind(InputBindings bindings, string action, KeyboardKey key) =>
        Array.IndexOf(Reserved, key) >= 0
            ? new RebindOutcome(false, $"{KeyNames.Of(key)} is kept for the menus and the window; pick another key.")
            : Swap(action, key, "key", bindings.KeysFor, bindings.Bind, KeyNames.Of);

    public static RebindOutcome RebindPad(InputBindings bindings, string action, GamepadButton button, PadFamily family) =>
        Array.IndexOf(ReservedPad, button) >= 0
            ? new RebindOutcome(false, $"{KeyNames.Of(button, family)} is kept for the menus; pick another button.")
            : Swap(action, button, "button", bindings.PadButtonsFor, bindings.BindPad, b => KeyNames.Of(b, family));

    static RebindOutcome Swap<T>(string action, T input, string kind, Func<string, IReadOnlyList<T>> of, Action<string, T[]> bind, Func<T, string> name)
        where T : struct, Enum
    {
        var entry = Find(action);
        var comparer = EqualityComparer<T>.Default;
        var old = of(action).ToList();
        T? oldFirst = old.Count > 0 ? old[0] : null;
        var mine = new List<T> { input };
        mine.AddRange(old.Skip(1).Where(k => !comparer.Equals(k, input)));
        bind(action, mine.ToArray());

        var notes = new List<string>();
        foreach (var other in GameActions.Rebindable)
        {
            if (other.Action == action || (other.Places & entry.Places) == 0) continue;
            var theirs = of(other.Action);
            if (!theirs.Contains(input)) continue;
            // A swap: the old one goes where the taken one was, unless they have it already.
            var left = theirs.Select(k => comparer.Equals(k, input) ? oldFirst : k)
                .Where(k => k is { } some && !comparer.Equals(some, input)).Select(k => k!.Value).Distinct().ToList();
            bind(other.Action, left.ToArray());
            notes.Add(left.Count == 0
                ? $"{name(input)} was {other.Name}'s {kind}: {other.Name} now has none"
                : $"{name(input)} was {other.Name}'s {kind}: {other.Name} now uses {string.Join(" / ", left.Select(name))}");
        }
        string bound = $"{entry.Name}: {string.Join(" / ", mine.Select(name))}.";
        return new RebindOutcome(true, notes.Count == 0 ? bound : $"{bound} {string.Join("; ", notes)}.");
    }

    /// <summary>Every action whose keys or pad buttons differ from its defaults (hand-edited ones too), as the settings file stores them.</summary>
    public static Dictionary<string, string[]> Changed(InputBindings bindings) =>
        bindings.Actions
            .Where(action => !bindings.KeysFor(action).SequenceEqual(bindings.DefaultKeysFor(action))
                || !bindings.PadButtonsFor(action).SequenceEqual(bindings.DefaultPadButtonsFor(action)))
            .ToDictionary(action => action, bindings.NamesOf);

    static (string Action, string Name, KeyPlace Places) Find(string action) =>
        GameActions.Rebindable.FirstOrDefault(entry => entry.Action == action) is { Action: not null } found
            ? found
            : throw new ArgumentException($"'{action}' is not an action the player rebinds.", nameof(action));
}
