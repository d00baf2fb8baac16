/*
 * Builds the level strip's button and the modal page behind it. Build makes one controller object
 * that holds a YourLevelsPage, then creates the page's widgets and stores in that component those
 * it works on later. The buttons name their handlers by method: the page-wide ones go to the
 * controller, the Play and Share of a line to that line's own YourLevelButtons. The whole page is
 * laid out once, with a fixed number of empty lines, and stays inactive until it is opened.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.LevelStrip;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.Scenes;
using Raylib_cs;
using static DeadlineDrive.Game.FrontEnd.MenuLook;

namespace DeadlineDrive.Game.YourLevels;

/// <summary>The strip's "Your levels" button (also the L key) and the page it opens over the strip.</summary>
public static class YourLevelsPanel
{
    public const string OpenButton = "YourLevelsBtn";

    public static void Build(Scene scene, SceneObject stripCanvas, LevelsEffects levels)
    {
        // The controller is an object apart from the page's canvas. Only the canvas is deactivated
        // below, so the button that opens the page keeps an active target.
        var controller = scene.CreateObject("YourLevels");
        var page = controller.AddComponent<YourLevelsPage>();
        page.levels = levels;
        var open = Ui.Button(stripCanvas, OpenButton, new Vector2(-5.3f, LevelSelectionScene.PlayY), new Vector2(4f, 0.9f), "Your levels", Calm, controller, nameof(YourLevelsPage.open), UiIcon.Menu, 0.3f);
        open.Key = KeyboardKey.L;

        page.canvas = Ui.Canvas(scene, "YourLevelsCanvas", 15);
        var root = page.canvas.Object;
        page.panel = root;
        page.modal = root.AddComponent(new UiModal());
        Ui.Box(root, "YourLevelsVeil", Vector2.Zero, new Vector2(60f, 12f), Veil, SpriteShape.Rectangle);
        var box = Ui.Group(root, "YourLevelsBox");
        Ui.Panel(box, "YourLevelsFrame", Vector2.Zero, new Vector2(12.4f, 10f));
        Ui.Label(box, "YourLevelsTitle", new Vector2(0f, 4.35f), "Your levels", 0.56f, Ink);

        // Left edges of the columns, each followed by its width: the name column runs from -5.8 to
        // -2.65, just short of the next at -2.55. The last ends at 2.85, just left of the Play
        // button's edge at 2.9.
        float[] columns = [-5.8f, -2.55f, -0.95f, 0.5f, 1.95f];
        float[] widths = [3.15f, 1.55f, 1.4f, 1.4f, 0.9f];
        string[] heads = ["Level", "Vehicle", "Author time", "Your best", "Medal"];
        for (int c = 0; c < heads.Length; c++) RecordsPanel.Cell(box, "YourLevelsHead" + c, columns[c], 3.55f, heads[c], 0.24f, new Color(90, 96, 120, 255), widths[c]);
        // ToArray runs the Select here and once. Left lazy, it would create the widgets anew at
        // each enumeration.
        page.rows = Enumerable.Range(0, YourLevelsPage.Rows).Select(i =>
        {
            var line = Ui.Group(box, $"YourLevel{i}", new Vector2(0f, 2.95f - i * 0.72f));
            // A button passes only a method name, so the line's index has to live in a component
            // of its own.
            var buttons = line.AddComponent(new YourLevelButtons { page = page, row = i });
            var play = Ui.Button(line, $"YourLevelPlay{i}", new Vector2(3.55f, 0f), new Vector2(1.3f, 0.56f), "Play", Go, line, nameof(YourLevelButtons.play), fontSize: 0.24f);
            var share = Ui.Button(line, $"YourLevelShare{i}", new Vector2(5.1f, 0f), new Vector2(1.5f, 0.56f), "", Accent, line, nameof(YourLevelButtons.share));
            var shareCaption = Ui.Label(share.Object, $"YourLevelShareText{i}", Vector2.Zero, "Share", 0.24f, Color.White);
            // The reader's line may be long (a JSON parser's message): two lines under the row's height.
            var problem = RecordsPanel.Cell(line, $"YourLevelProblem{i}", columns[1], 0f, "", 0.22f, Warn);
            // Starting at the vehicle column, 8.4 reaches 5.85, the right edge of the Share
            // button: the message takes the room of the cells and buttons. The height stays below
            // the 0.72 between lines.
            problem.Size = new Vector2(8.4f, 0.62f);
            problem.Pivot = new Vector2(0f, 0.5f);
            problem.WordWrap = true;
            return new YourLevelsRow(line, RecordsPanel.Cell(line, $"YourLevelName{i}", columns[0], 0f, "", 0.27f, Ink, widths[0]),
                RecordsPanel.Cell(line, $"YourLevelVehicle{i}", columns[1], 0f, "", 0.24f, Ink, widths[1]), RecordsPanel.Cell(line, $"YourLevelAuthor{i}", columns[2], 0f, "", 0.24f, Ink, widths[2]),
                RecordsPanel.Cell(line, $"YourLevelBest{i}", columns[3], 0f, "", 0.24f, Ink, widths[3]), RecordsPanel.Cell(line, $"YourLevelMedal{i}", columns[4] + 0.3f, 0f, "", 0.24f, Ink, widths[4]),
                Ui.Icon(line, $"YourLevelMedalIcon{i}", new Vector2(columns[4] + 0.1f, 0f), 0.3f, UiIcon.None, Ink), problem, play, share, shareCaption);
        }).ToArray();

        page.pages = Ui.Group(box, "YourLevelsPages", new Vector2(0f, -2.2f));
        Ui.Button(page.pages, "YourLevelsPrevious", new Vector2(-1.1f, 0f), new Vector2(0.8f, 0.56f), "<", Calm, controller, nameof(YourLevelsPage.previousPage));
        Ui.Button(page.pages, "YourLevelsNext", new Vector2(1.1f, 0f), new Vector2(0.8f, 0.56f), ">", Calm, controller, nameof(YourLevelsPage.nextPage));
        page.pageLine = Ui.Label(page.pages, "YourLevelsPage", Vector2.Zero, "", 0.26f, Ink);
        var status = Ui.Label(box, "YourLevelsStatus", new Vector2(0f, -3.25f), "", 0.26f, Calm, wrapWidth: 11.6f);
        status.Size = new Vector2(11.6f, 0.8f);
        page.statusLine = status;
        page.back = Ui.Button(box, "YourLevelsBack", new Vector2(0f, -4.3f), new Vector2(3.2f, 0.8f), "Back", Go, controller, nameof(YourLevelsPage.close), UiIcon.Home);
        // The fitted area leaves a margin of 0.2 around the 12.4 by 10 frame on each side.
        Ui.FitToScreen(box, new Vector2(12.8f, 10.4f));
        root.SetActive(false);
    }
}
