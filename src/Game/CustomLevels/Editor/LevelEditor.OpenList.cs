using DeadlineDrive.Engine.Input;
using Raylib_cs;

namespace DeadlineDrive.Game.CustomLevels.Editor;

// Open's pick list over the map: Up/Down (the D-pad) choose, Enter (A) or a click opens, Esc (B, Back) closes it.
public sealed partial class LevelEditor
{
    OpenListEntry[]? openList;

    /// <summary>The saved levels and drafts listed while the Open list is up; null when it is not.</summary>
    public IReadOnlyList<OpenListEntry>? OpenList => openList;

    /// <summary>The line of the Open list Enter would open.</summary>
    public int Chosen { get; private set; }

    /// <summary>Shows the levels and drafts saved in levels/ to pick one from.</summary>
    public void load()
    {
        var saved = DraftFiles.Saved(DataFolder);
        if (saved.Count == 0)
        {
            Session.Status = "Nothing saved in levels/ yet";
            return;
        }
        openList = [.. saved.Select(OpenListEntry.Read)];
        Chosen = Math.Max(0, Array.FindIndex(openList, e => e.Openable));
        Session.Status = "Open: Up/Down choose, Enter opens, Esc closes";
    }

    public void closeOpenList()
    {
        openList = null;
        Session.Status = "";
    }

    void ReadOpenList()
    {
        var input = Input;
        if (input.WasKeyPressed(KeyboardKey.Escape) || input.WasPadButtonPressed(GamepadButton.RightFaceRight) || input.PadBackPressed)
        {
            closeOpenList();
            return;
        }
        int by = (input.WasKeyPressed(KeyboardKey.Down) || input.WasPadButtonPressed(GamepadButton.LeftFaceDown) ? 1 : 0)
            - (input.WasKeyPressed(KeyboardKey.Up) || input.WasPadButtonPressed(GamepadButton.LeftFaceUp) ? 1 : 0);
        Chosen = Math.Clamp(Chosen + by, 0, openList!.Length - 1);
        if (input.WasKeyPressed(KeyboardKey.Enter) || input.WasKeyPressed(KeyboardKey.KpEnter) || input.WasPadButtonPressed(GamepadButton.RightFaceDown))
            OpenListed(Chosen);
    }

    /// <summary>Opens line <paramref name="index"/> of the list as an edit, so undo brings back the draft it replaced.</summary>
    public void OpenListed(int index)
    {
        if (openList == null || index < 0 || index >= openList.Length) return;
        Chosen = index;
        var entry = openList[index];
        if (!entry.Openable)
        {
            Session.Status = $"Cannot open {entry.FileName}: {entry.Problem}";
            return;
        }
        // Read again: the file may have changed while the list was up.
        if (DraftReader.Read(entry.Path, out string problem) is not { } draft)
        {
            openList[index] = OpenListEntry.Read(entry.Path);
            Session.Status = $"Cannot open {entry.FileName}: {problem}";
            return;
        }
        openList = null;
        CancelCheck();
        Session.OpenOver(draft);
        Cursor = RoadSnap.Nearest(Session.View);
        Session.Status = $"Opened {entry.FileName}; Ctrl+Z brings back what you had";
    }
}
