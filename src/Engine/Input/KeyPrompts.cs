using System.Text;

namespace DeadlineDrive.Engine.Input;

/// <summary>
/// Fills a prompt's key names from the bindings: "{Jump} climb" reads "Space climb" on the keyboard and
/// "A climb" on an Xbox pad, for an action Jump on those; "{Left/Right}" names both actions' keys
/// ("A/D"). Parts of a prompt are set apart by four spaces; a part naming an action the device has
/// nothing for is left out.
/// </summary>
public static class KeyPrompts
{
    public const string PartSeparator = "    ";

    public static string Format(string template, InputBindings bindings, InputDevice device, PadFamily family)
    {
        var parts = new List<string>();
        foreach (var part in template.Split(PartSeparator))
        {
            string? filled = FillPart(part, bindings, device, family);
            if (!string.IsNullOrEmpty(filled)) parts.Add(filled);
        }
        return string.Join(PartSeparator, parts);
    }

    /// <summary>One action's name on the device: its first key, or on the pad its axis, else its first button; null for none.</summary>
    public static string? NameOf(string action, InputBindings bindings, InputDevice device, PadFamily family)
    {
        if (!bindings.IsDefined(action)) return null;
        if (device == InputDevice.Keyboard)
            return bindings.KeysFor(action) is { Count: > 0 } keys ? KeyNames.Of(keys[0]) : null;
        return KeyNames.Of(bindings.PadAxisFor(action), family)
            ?? (bindings.PadButtonsFor(action) is { Count: > 0 } buttons ? KeyNames.Of(buttons[0], family) : null);
    }

    static string? FillPart(string part, InputBindings bindings, InputDevice device, PadFamily family)
    {
        var text = new StringBuilder();
        int at = 0;
        while (at < part.Length)
        {
            int open = part.IndexOf('{', at);
            int close = open < 0 ? -1 : part.IndexOf('}', open);
            if (close < 0)
            {
                text.Append(part, at, part.Length - at);
                break;
            }
            text.Append(part, at, open - at);
            var names = part[(open + 1)..close].Split('/')
                .Select(action => NameOf(action.Trim(), bindings, device, family))
                .ToList();
            if (names.Any(name => name == null)) return null;
            text.Append(string.Join("/", names.Distinct()));
            at = close + 1;
        }
        return text.ToString();
    }
}
