/*
 * Builds the side panel once and wires it to the editor. Build adds an EditorPanel to the
 * controller with its first labels, then fills in the list, bar, tool and status, which must all
 * be there before that component's first LateUpdate. Line makes the left-aligned labels and Button
 * the controls, which call the editor's methods by name through the controller. Positions are
 * measured from the panel's centre, so a change to Height or to one row means checking the rows
 * around it.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using Raylib_cs;
using static DeadlineDrive.Game.FrontEnd.MenuLook;

namespace DeadlineDrive.Game.CustomLevels.Editor;

/// <summary>The editor's side panel along the screen's right edge: the level's lines, its stages, the buttons and the check's bar.</summary>
public static class EditorPanelBuilder
{
    /// <summary>
    /// Left is -2.6, which is 0.2 inside the plate's edge at -2.8.
    /// </summary>
    const float Width = 5.6f, Height = 9.7f, Left = -Width / 2f + 0.2f;

    public static void Build(SceneObject canvas, SceneObject controller, CustomLevels.Editor.LevelEditor editor, EditorMapView map)
    {
        // Half the width plus 0.15 inward from the right edge, so the whole plate shows with a
        // small gap beside it.
        var panel = Ui.Anchored(canvas, "EditorPanel", UiAnchorEdge.Right, new Vector2(-Width / 2f - 0.15f, 0f));
        Ui.Box(panel, "PanelPlate", Vector2.Zero, new Vector2(Width, Height), new Color(16, 20, 40, 240), radius: 0.2f).BlocksPointer = true;
        Ui.Headline(panel, "EditorTitle", new Vector2(0f, 4.45f), "MAKE A LEVEL", 0.42f, Title);

        var view = controller.AddComponent(new EditorPanel
        {
            editor = editor,
            map = map,
            name = Line(panel, "NameLine", 3.95f, 0.26f, Color.White),
            settings = Line(panel, "SettingsLine", 3.4f, 0.22f, Color.White),
            route = Line(panel, "RouteLine", 2.85f, 0.24f, new Color(255, 214, 40, 255)),
            state = Line(panel, "StateLine", 2.5f, 0.22f, Accent),
        });
        Line(panel, "StagesTitle", 2.1f, 0.22f, new Color(170, 180, 210, 255)).Text = "Stages in order (Tab selects):";
        view.list = Enumerable.Range(0, EditorPanel.ListLines).Select(i => Line(panel, $"Stage{i}", 1.75f - i * 0.3f, 0.21f, Color.White)).ToArray();

        // Three rows 0.7 apart, at -2.2, -2.9 and -3.6, end above the check's bar at -4.12.
        float buttons = -2.2f;
        Button(panel, "UndoBtn", new Vector2(-1.85f, buttons), "Undo", Calm, controller, nameof(CustomLevels.Editor.LevelEditor.undo));
        Button(panel, "RedoBtn", new Vector2(0f, buttons), "Redo", Calm, controller, nameof(CustomLevels.Editor.LevelEditor.redo));
        Button(panel, "NameBtn", new Vector2(1.85f, buttons), "Name", Calm, controller, nameof(CustomLevels.Editor.LevelEditor.rename));
        Button(panel, "CheckBtn", new Vector2(-1.85f, buttons - 0.7f), "Check", Go, controller, nameof(CustomLevels.Editor.LevelEditor.check));
        Button(panel, "DriveBtn", new Vector2(0f, buttons - 0.7f), "Drive it", Go, controller, nameof(CustomLevels.Editor.LevelEditor.driveIt));
        Button(panel, "SaveBtn", new Vector2(1.85f, buttons - 0.7f), "Save", Accent, controller, nameof(CustomLevels.Editor.LevelEditor.save));
        Button(panel, "OpenBtn", new Vector2(-1.85f, buttons - 1.4f), "Open", Accent, controller, nameof(CustomLevels.Editor.LevelEditor.load));
        Button(panel, "BackBtn", new Vector2(1.85f, buttons - 1.4f), "Back", Warn, controller, nameof(CustomLevels.Editor.LevelEditor.back));

        view.progress = Ui.Group(panel, "CheckProgress", new Vector2(0f, -4.12f));
        Ui.Box(view.progress, "CheckTrack", Vector2.Zero, new Vector2(Width - 0.4f, 0.3f), new Color(60, 64, 90, 255), radius: 0.12f);
        // Starts clipped to no width, so the bar is empty until the panel writes the check's
        // progress.
        view.bar = Ui.Group(view.progress, "CheckBar").AddComponent(new ClippedSprite { Size = new Vector2(Width - 0.5f, 0.22f), Color = Go, CornerRadius = 0.1f, ClipRect = new UiRect(0f, 0f, 0f, 1f) });
        view.tool = Line(panel, "ToolLine", -1.75f, 0.2f, new Color(170, 180, 210, 255));
        view.status = Line(panel, "StatusLine", -4.5f, 0.2f, Color.White);
        view.status.WordWrap = true;
        view.status.Size = new Vector2(Width - 0.4f, 0.6f);
        // Replaces the place Line gave it: a wrapped box 5.2 wide centred on 0 spans -2.6 to 2.6,
        // in line with Left, and its 0.6 height ends at the plate's bottom, -4.85.
        view.status.Transform.LocalPosition = new Vector3(0f, -4.55f, 0f);
    }

    static TextLabel Line(SceneObject panel, string name, float y, float size, Color color)
    {
        var label = Ui.Label(panel, name, new Vector2(Left, y), "", size, color);
        label.Alignment = TextAlign.Left;
        label.MaxWidth = Width - 0.4f;
        return label;
    }

    /// <summary>
    /// The operation is only a name, so callers use nameof to keep it in step when a method is
    /// renamed.
    /// </summary>
    static void Button(SceneObject panel, string name, Vector2 at, string text, Color color, SceneObject controller, string operation) =>
        Ui.Button(panel, name, at, new Vector2(1.7f, 0.55f), text, color, controller, operation, fontSize: 0.26f);
}
