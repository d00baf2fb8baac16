/*
 * Takes over the keyboard while a level is being named. rename() raises the naming flag and clears
 * the buffer; from then on Update calls TypeName and returns, so the letters typed do not reach
 * the editor's shortcuts. TypeName collects letters until Enter or Esc lowers the flag, and a kept
 * name goes through Apply, so undo covers it.
 */
using Raylib_cs;

namespace DeadlineDrive.Game.CustomLevels.Editor;

// The name field: N (or the panel's name) starts typing, Enter keeps the name, Esc drops the change.
public sealed partial class LevelEditor
{
    /// <summary>
    /// Equal to LevelFileReader.MaxText: a longer name would be refused when the saved level is
    /// read.
    /// </summary>
    const int MaxName = 40;

    bool naming;
    string typed = "";

    /// <summary>The name as it is being typed, or null when the field is not being typed in.</summary>
    public string? Typing => naming ? typed : null;

    public void rename()
    {
        naming = true;
        typed = "";
        Session.Status = $"Type a new name for \"{Draft.Name}\"; Enter keeps it, Esc leaves the name as it was";
    }

    void TypeName()
    {
        var input = Input;
        if (input.WasKeyPressed(KeyboardKey.Escape))
        {
            naming = false;
            Session.Status = "";
            return;
        }
        if (input.WasKeyPressed(KeyboardKey.Enter) || input.WasKeyPressed(KeyboardKey.KpEnter))
        {
            naming = false;
            // A name of spaces alone counts as none and leaves the draft untouched.
            string name = typed.Trim();
            if (name.Length == 0) Session.Status = $"No name typed: still \"{Draft.Name}\"";
            else Apply(DraftEdits.Rename(Draft, name), status: $"Named \"{name}\"");
            return;
        }
        // The length test matters: slicing an empty string this way throws.
        if (input.WasKeyPressed(KeyboardKey.Backspace) && typed.Length > 0) typed = typed[..^1];
        bool upper = input.IsKeyDown(KeyboardKey.LeftShift) || input.IsKeyDown(KeyboardKey.RightShift);
        foreach (var key in input.Snapshot().KeysPressed)
            if (Letter((KeyboardKey)key, upper) is { } letter && typed.Length < MaxName) typed += letter;
    }

    /// <summary>
    /// Counts on the enum's letters and digits being consecutive: C is A + 2, giving 'c', or 'C'
    /// with Shift. Shift does not change digits.
    /// </summary>
    static char? Letter(KeyboardKey key, bool upper) => key switch
    {
        >= KeyboardKey.A and <= KeyboardKey.Z => (char)((upper ? 'A' : 'a') + (key - KeyboardKey.A)),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => (char)('0' + (key - KeyboardKey.Zero)),
        KeyboardKey.Space => ' ',
        KeyboardKey.Minus => '-',
        KeyboardKey.Apostrophe => '\'',
        _ => null,
    };
}
