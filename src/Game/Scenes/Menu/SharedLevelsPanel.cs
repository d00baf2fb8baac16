/*
 * Adds a "Shared" button to the World page and builds the hidden page it opens. Build looks up the
 * World page's objects, so those must exist first. It puts a SharedLevelsPage on a controller
 * object and fills that component's fields as it creates the title, sort button, rows, status line
 * and back button. The buttons reach their handlers by method name, on the controller or, for
 * "Play", on the row itself.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.WorldRecords;
using Raylib_cs;
using static DeadlineDrive.Game.Scenes.Menu.MenuLook;

namespace DeadlineDrive.Game.Scenes.Menu;

/// <summary>The World page's "Shared" button, and the Shared levels page it opens in the page's place.</summary>
public static class SharedLevelsPanel
{
    public const string OpenButton = "SharedLevelsBtn";

    public static void Build(Scene scene)
    {
        // When a lookup fails Build returns before creating anything, so the scene gets neither
        // the button nor the page.
        if (scene.FindComponent<RecordsList>()?.panel is not { } root || root.FindChild("WorldBox") is not { } worldBox
            || root.GetComponent<UiCanvas>() is not { } canvas || worldBox.FindChild("WorldBack")?.GetComponent<UiButton>() is not { } worldDefault) return;

        var controller = scene.CreateObject("SharedLevelsPage");
        var page = controller.AddComponent<SharedLevelsPage>();
        page.canvas = canvas;
        page.worldBox = worldBox;
        page.worldDefault = worldDefault;
        Ui.Button(worldBox, OpenButton, new Vector2(5.25f, -4.3f), new Vector2(1.7f, 0.8f), "Shared", Calm, controller, nameof(SharedLevelsPage.open), fontSize: 0.26f);

        var box = Ui.Group(root, "SharedBox");
        page.sharedBox = box;
        Ui.Panel(box, "SharedFrame", Vector2.Zero, new Vector2(12.4f, 10f));
        page.title = Ui.Label(box, "SharedTitle", new Vector2(-1.2f, 4.35f), "", 0.5f, Ink);
        var sort = Ui.Button(box, "SharedSort", new Vector2(4.5f, 4.35f), new Vector2(2.6f, 0.7f), "", Calm, controller, nameof(SharedLevelsPage.toggleSort));
        page.sortValue = Ui.Label(sort.Object, "SharedSortValue", Vector2.Zero, "", 0.28f, Color.White);

        float[] columns = [-5.6f, -1.6f, 0.9f, 2.6f];
        string[] heads = ["Level", "Author", "Author time", "Players"];
        for (int c = 0; c < heads.Length; c++) RecordsPanel.Cell(box, "SharedHead" + c, columns[c], 3.4f, heads[c], 0.26f, Muted);
        // Row i sits at y 2.8 - 0.62 * i, so row 0 is at 2.8 and row 3 at 0.94. Cells use the x
        // positions of the headings, which keeps them in line.
        page.rows = Enumerable.Range(0, SharedLevelsPage.Rows).Select(i =>
        {
            var line = Ui.Group(box, $"SharedRow{i}", new Vector2(0f, 2.8f - i * 0.62f));
            var play = Ui.Button(line, $"SharedPlay{i}", new Vector2(4.8f, 0f), new Vector2(1.6f, 0.48f), "Play", Go, line, nameof(SharedLevelPlayButton.play), fontSize: 0.24f);
            // The button above targets the line by method name, so this component must sit on the
            // same line; index tells the page which row was pressed.
            line.AddComponent(new SharedLevelPlayButton { page = page, index = i });
            return new SharedLevelsRow(line, RecordsPanel.Cell(line, $"SharedName{i}", columns[0], 0f, "", 0.28f, Ink), RecordsPanel.Cell(line, $"SharedAuthor{i}", columns[1], 0f, "", 0.28f, Ink),
                RecordsPanel.Cell(line, $"SharedTime{i}", columns[2], 0f, "", 0.28f, Ink), RecordsPanel.Cell(line, $"SharedPlayers{i}", columns[3], 0f, "", 0.28f, Ink), play);
        }).ToArray();

        page.statusLine = Ui.Label(box, "SharedStatus", new Vector2(0f, -3.35f), "", 0.28f, Warn);
        page.back = Ui.Button(box, "SharedBack", new Vector2(0f, -4.3f), new Vector2(3.2f, 0.8f), "Back", Go, controller, nameof(SharedLevelsPage.close), UiIcon.Check);
        Ui.FitToScreen(box, new Vector2(12.8f, 10.4f));
        box.SetActive(false);
    }
}
