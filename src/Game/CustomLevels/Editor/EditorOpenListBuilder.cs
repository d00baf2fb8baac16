/*
 * Lays out the Open list once and leaves it hidden: a modal plate with a title, clickable rows and
 * a position line. The box, rows and captions go to an EditorOpenListView on the controller, whose
 * LateUpdate fills the texts and shows the box while the editor has an OpenList. A clicked row
 * adds its own number to the view's First to find the level to open.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using Raylib_cs;
using static DeadlineDrive.Game.FrontEnd.MenuLook;

namespace DeadlineDrive.Game.CustomLevels.Editor;

/// <summary>The Open list's box, over the map above the key plate, hidden until Open shows it.</summary>
public static class EditorOpenListBuilder
{
    const float Width = 8.4f, RowHeight = 0.46f;

    public static void Build(SceneObject canvas, SceneObject controller, LevelEditor editor)
    {
        var box = Ui.Group(canvas, "OpenList", new Vector2(EditorMapView.CentreX, 0.8f));
        // While it is up, the panel's buttons and the map take no clicks.
        box.AddComponent(new UiModal { IsOpen = true });
        // Ten rows of 0.46 plus 1.6 for the title and the position line make 6.2.
        float height = EditorOpenListView.Lines * RowHeight + 1.6f;
        Ui.Box(box, "OpenListPlate", Vector2.Zero, new Vector2(Width, height), new Color(16, 20, 40, 245), radius: 0.2f).BlocksPointer = true;
        float top = height / 2f;
        Ui.Headline(box, "OpenListTitle", new Vector2(0f, top - 0.4f), "OPEN A LEVEL", 0.36f, Title);
        var view = controller.AddComponent(new EditorOpenListView { editor = editor, box = box });
        view.rows = new UiButton[EditorOpenListView.Lines];
        view.captions = new TextLabel[EditorOpenListView.Lines];
        for (int i = 0; i < EditorOpenListView.Lines; i++)
        {
            var at = new Vector2(0f, top - 1f - i * RowHeight);
            var row = Ui.Button(box, $"OpenListRow{i}", at, new Vector2(Width - 0.4f, RowHeight - 0.06f), "", new Color(36, 42, 70, 255), null, nameof(EditorOpenListRow.open));
            // The button was given no target because open sits on its own object; row counts from
            // the window's top, not the list's.
            row.Object.AddComponent(new EditorOpenListRow { view = view, row = i });
            var caption = Ui.Label(row.Object, $"OpenListText{i}", new Vector2(-Width / 2f + 0.4f, 0f), "", 0.22f, Color.White);
            caption.Alignment = TextAlign.Left;
            caption.MaxWidth = Width - 0.8f;
            view.rows[i] = row;
            view.captions[i] = caption;
        }
        view.more = Ui.Label(box, "OpenListMore", new Vector2(0f, -top + 0.3f), "", 0.2f, new Color(170, 180, 210, 255));
        // The view sits on the controller, outside the box, so hiding the box leaves in place what
        // shows it again.
        box.SetActive(false);
    }
}
