using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using Raylib_cs;
using static DeadlineDrive.Game.FrontEnd.MenuLook;

namespace DeadlineDrive.Game.CustomLevels.Editor;

/// <summary>The Open list over the map, written from the editor each tick: a window of its lines around the chosen one.</summary>
public sealed class EditorOpenListView : Component
{
    public const int Lines = 10;

    public LevelEditor editor = null!;
    public SceneObject box = null!;
    public UiButton[] rows = [];
    public TextLabel[] captions = [];
    public TextLabel more = null!;

    /// <summary>The list's line the first row shows.</summary>
    public int First { get; private set; }

    public override void LateUpdate()
    {
        var list = editor.OpenList;
        box.SetActive(list != null);
        if (list == null) return;
        First = Math.Clamp(editor.Chosen - Lines / 2, 0, Math.Max(0, list.Count - Lines));
        for (int row = 0; row < rows.Length; row++)
        {
            int line = First + row;
            rows[row].Object.SetActive(line < list.Count);
            if (line >= list.Count) continue;
            var entry = list[line];
            bool chosen = line == editor.Chosen;
            captions[row].Text = (chosen ? "> " : "   ") + entry.Caption;
            captions[row].Color = !entry.Openable ? Warn : chosen ? Title : Color.White;
        }
        more.Text = list.Count > Lines ? $"{editor.Chosen + 1} of {list.Count}" : "";
    }
}

/// <summary>A row of the Open list: a click opens what it shows.</summary>
public sealed class EditorOpenListRow : Component
{
    public EditorOpenListView view = null!;
    public int row;

    public void open() => view.editor.OpenListed(view.First + row);
}
