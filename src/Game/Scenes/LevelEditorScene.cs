/*
 * Sets up the editing screen by making the pieces first and then handing them to one another. The
 * editor and its map view share the "LevelEditor" object; the view object, marks, cursor, check
 * vehicle, map and stage numbers are passed to the map view, and the panel and open list are then
 * built around the editor. The build is an iterator that reports 0.6 once the town stands and 1 at
 * the end.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.CustomLevels.Editor;
using DeadlineDrive.Game.FrontEnd;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.World;
using Raylib_cs;
using static DeadlineDrive.Game.FrontEnd.MenuLook;

namespace DeadlineDrive.Game.Scenes;

/// <summary>
/// Scene 4: the level editor. The town is built without anything that moves, only so the map can draw
/// it from above; the map fills the screen under the side panel and the line of keys.
/// </summary>
public sealed class LevelEditorScene : SceneDefinition
{
    public override int BuildIndex => SceneIndices.LevelEditor;
    public override string Name => "LevelEditor";

    /// <summary>Layer pixels a metre: the town at full screen and close zoom stays sharp enough to read its streets.</summary>
    const float MapSharpness = 2f;

    public override IEnumerable<float> Build(Scene scene)
    {
        MusicObject.Build(scene);
        WorldMap.Town(scene);
        yield return 0.6f;

        var controller = scene.CreateObject("LevelEditor");
        var editor = controller.AddComponent<CustomLevels.Editor.LevelEditor>();
        var view = scene.CreateObject("EditorView");
        var marks = scene.CreateObject("EditorMarks");
        var cursor = scene.CreateObject("EditorCursor", marks);
        // The white arrow is a minimap icon on an otherwise empty object, so the cursor shows on
        // the map without a model in the town.
        cursor.AddComponent(new MinimapIcon { Color = new Color(255, 255, 255, 255), Shape = MinimapIconShape.Arrow, Size = 12f, RotateWithObject = true });

        var pilot = scene.CreateObject("CheckVehicle");
        pilot.AddComponent(new MinimapIcon { Color = new Color(255, 120, 20, 255), Shape = MinimapIconShape.Pointer, Size = 18f, RotateWithObject = true });
        // Starts inactive; the map view is given the reference below, as it is the one that shows
        // the vehicle.
        pilot.SetActive(false);

        var canvas = Ui.Canvas(scene, "EditorCanvas");
        // The arrows pan the map here; every button has its own key instead.
        canvas.FocusNavigation = false;
        var mapObject = Ui.Group(canvas.Object, "EditorMap");
        var map = mapObject.AddComponent(new Minimap { FrameWidth = 0f, LayerPixelsPerMetre = MapSharpness, PathWidth = 5f, ChevronSpacing = 18f, PathColor = DeadlineDrive.Game.Navigation.GuidanceColours.Of(scene.Runtime).Way });
        // The map follows an empty object instead of a vehicle, so panning means moving that
        // object.
        map.SetTarget(view);
        var numbers = Ui.Group(canvas.Object, "StageNumbers");
        // Needs everything created above, and the panel builder below needs it in turn, so it
        // stays between them.
        var mapView = controller.AddComponent(new EditorMapView { editor = editor, map = map, view = view, cursor = cursor, marks = marks, numbers = numbers, pilot = pilot });

        KeysLine(canvas.Object);
        EditorPanelBuilder.Build(canvas.Object, controller, editor, mapView);
        EditorOpenListBuilder.Build(canvas.Object, controller, editor);
        yield return 1f;
    }

    /// <summary>
    /// Draws the key help as plain text. It is not derived from the key bindings, so a changed key
    /// must be changed here too.
    /// </summary>
    static void KeysLine(SceneObject canvas)
    {
        var holder = Ui.Anchored(canvas, "EditorKeys", UiAnchorEdge.BottomLeft, new Vector2(0.15f, 0.15f));
        // The plate is placed by its centre, half its size from the holder, which puts its lower
        // left corner on the holder's origin.
        Ui.Box(holder, "KeysPlate", new Vector2(6.05f, 0.78f), new Vector2(12.1f, 1.56f), Plate, radius: 0.15f);
        string[] lines =
        [
            "Arrows/WASD pan   Q/E or -/+ zoom   mouse: drag, wheel, click selects   1 hoop  2 park  3 pick-up  4 fire  5 goal   H start here",
            "Tab next (Shift back)   M move here   R turn (Shift back)   Del delete   PgUp/PgDn earlier/later   V vehicle   [ ] time   L light   T traffic   Y trains",
            "Ctrl+Z undo   Ctrl+Y redo   C check   G drive it   Ctrl+S save   Ctrl+O open (Up/Down, Enter, Esc)   N name   Esc back",
            "Pad: D-pad pan   triggers zoom   A place   X tool   Y next   LB move here   RB turn   Start check   Back leave   in Open: D-pad, A, B",
        ];
        for (int i = 0; i < lines.Length; i++)
        {
            // Rows fall at 1.36, 1.00, 0.64 and 0.28 on a plate 1.56 high. A fifth would land at
            // -0.08, below the plate, so adding one means a taller plate and a higher first row.
            var label = Ui.Label(holder, $"Keys{i + 1}", new Vector2(0.15f, 1.36f - i * 0.36f), lines[i], 0.2f, Color.White);
            label.Alignment = TextAlign.Left;
            // Starting at 0.15, this width ends at 11.95, just inside the plate's 12.1.
            label.MaxWidth = 11.8f;
        }
    }
}
