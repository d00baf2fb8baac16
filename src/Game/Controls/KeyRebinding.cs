using DeadlineDrive.Engine.Input;
using Raylib_cs;

namespace DeadlineDrive.Game.Controls;

/// <summary>What one rebinding did, in words for the options panel.</summary>
public sealed record RebindOutcome(bool Bound, string Message);

/// <summary>
/// Puts a new key on an action as the player asks in the options: the key becomes the action's first
/// key (a second default such as Up for Gas stays). A key another action uses in the same place is
/// taken from it, and it gets the rebound action's old key in its stead: the two swap.
/// </summary>
public static class KeyRebinding
{
    /// <summary>Keys the game keeps for itself: back, confirm, fullscreen, screenshot.</summary>
    public static readonly KeyboardKey[] Reserved = [KeyboardKey.Escape, KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.F11, KeyboardKey.F12];

    public static RebindOutcome Rebind(InputBindings bindings, string action, KeyboardKey key)
    {
        var entry = Find(action);
        if (Array.IndexOf(Reserved, key) >= 0)
            return new RebindOutcome(false, $"{KeyNames.Of(key)} is kept for the menus and the window; pick another key.");

        var old = bindings.KeysFor(action).ToList();
        KeyboardKey? oldFirst = old.Count > 0 ? old[0] : null;
        var keys = new List<KeyboardKey> { key };
        keys.AddRange(old.Skip(1).Where(k => k != key));
        bindings.Bind(action, keys.ToArray());

        var notes = new List<string>();
        foreach (var other in GameActions.Rebindable)
        {
            if (other.Action == action || (other.Places & entry.Places) == 0) continue;
            var theirs = bindings.KeysFor(other.Action);
            if (!theirs.Contains(key)) continue;
            // A swap: the old key goes where the taken one was, unless they have it already.
            var left = theirs.Select(k => k == key ? oldFirst ?? KeyboardKey.Null : k)
                .Where(k => k != KeyboardKey.Null && k != key).Distinct().ToList();
            bindings.Bind(other.Action, left.ToArray());
            notes.Add(left.Count == 0
                ? $"{KeyNames.Of(key)} was {other.Name}'s key: {other.Name} now has none"
                : $"{KeyNames.Of(key)} was {other.Name}'s key: {other.Name} now uses {string.Join(" / ", left.Select(KeyNames.Of))}");
        }
        string bound = $"{entry.Name}: {string.Join(" / ", keys.Select(KeyNames.Of))}.";
        return new RebindOutcome(true, notes.Count == 0 ? bound : $"{bound} {string.Join("; ", notes)}.");
    }

    /// <summary>Every action whose keys differ from its defaults (hand-edited ones too), as the settings file stores them.</summary>
    public static Dictionary<string, string[]> Changed(InputBindings bindings) =>
        bindings.Actions
            .Where(action => !bindings.KeysFor(action).SequenceEqual(bindings.DefaultKeysFor(action)))
            .ToDictionary(action => action, action => bindings.KeysFor(action).Select(k => k.ToString()).ToArray());

    static (string Action, string Name, KeyPlace Places) Find(string action) =>
        GameActions.Rebindable.FirstOrDefault(entry => entry.Action == action) is { Action: not null } found
            ? found
            : throw new ArgumentException($"'{action}' is not an action the player rebinds.", nameof(action));
}
