/*
 * Builds the Shared levels page in code inside the records panel, next to the World box it
 * replaces on screen. Build finds the existing panel, creates a controller object holding
 * SharedLevelsPage, then makes the widgets and stores them in the page's fields; BoardView does
 * the same for one level's board. Nothing is loaded here: labels start empty and the page fills
 * them once opened. Buttons reach their handlers by method name, on the controller or on the row's
 * own object. The page's Start may open it at once, so the fields must be set before that runs.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Records;
using Raylib_cs;
using static DeadlineDrive.Game.FrontEnd.MenuLook;

namespace DeadlineDrive.Game.SharedLevels;

/// <summary>The World page's "Shared" button, and the Shared levels page it opens in the page's place.</summary>
public static class SharedLevelsPanel
{
    public const string OpenButton = "SharedLevelsBtn";

    public static void Build(Scene scene)
    {
        // Looks up everything the page hangs on before creating anything, so a scene lacking one
        // of these gets no button and no half-built page.
        if (scene.FindComponent<RecordsList>()?.panel is not { } root || root.FindChild("WorldBox") is not { } worldBox
            || root.GetComponent<UiCanvas>() is not { } canvas || worldBox.FindChild("WorldBack")?.GetComponent<UiButton>() is not { } worldDefault) return;

        // The controller has no parent, so hiding the box or the panel leaves its Update running
        // to collect finished downloads.
        var controller = scene.CreateObject("SharedLevelsPage");
        var page = controller.AddComponent<SharedLevelsPage>();
        scene.FindComponent<RecordsList>()!.stepBack = page.StepBack;
        page.canvas = canvas;
        page.worldBox = worldBox;
        page.worldDefault = worldDefault;
        // A child of worldBox, so it disappears with the World page when open() swaps the boxes.
        Ui.Button(worldBox, OpenButton, new Vector2(5.25f, -4.3f), new Vector2(1.7f, 0.8f), "Shared", Calm, controller, nameof(SharedLevelsPage.open), fontSize: 0.26f);

        var box = Ui.Group(root, "SharedBox");
        page.sharedBox = box;
        Ui.Panel(box, "SharedFrame", Vector2.Zero, new Vector2(12.4f, 10f));
        page.title = Ui.Label(box, "SharedTitle", new Vector2(-1.2f, 4.35f), "", 0.5f, Ink);
        page.title.MaxWidth = 7.4f;

        var list = Ui.Group(box, "SharedList");
        page.listView = list;
        var sort = Ui.Button(list, "SharedSort", new Vector2(4.5f, 4.35f), new Vector2(2.6f, 0.7f), "", Calm, controller, nameof(SharedLevelsPage.toggleSort));
        page.sortValue = Ui.Label(sort.Object, "SharedSortValue", Vector2.Zero, "", 0.28f, Color.White);
        // Each x plus its width ends 0.1 before the next column: -5.8 + 3.2 = -2.6, against -2.5.
        float[] columns = [-5.8f, -2.5f, -0.5f, 1.1f];
        float[] widths = [3.2f, 1.9f, 1.5f, 1.0f];
        string[] heads = ["Level", "Author", "Author time", "Players"];
        for (int c = 0; c < heads.Length; c++) RecordsPanel.Cell(list, "SharedHead" + c, columns[c], 3.4f, heads[c], 0.26f, Muted, widths[c]);
        // Rows also goes to the server as the number of levels to ask for, so list and widgets
        // grow together. The last of 8 rows sits at 2.8 - 7 * 0.62 = -1.54.
        page.rows = Enumerable.Range(0, SharedLevelsPage.Rows).Select(i =>
        {
            var line = Ui.Group(list, $"SharedRow{i}", new Vector2(0f, 2.8f - i * 0.62f));
            var board = Ui.Button(line, $"SharedBoard{i}", new Vector2(2.8f, 0f), new Vector2(1.1f, 0.48f), "Board", Calm, line, nameof(SharedLevelPlayButton.board), fontSize: 0.22f);
            var race = Ui.Button(line, $"SharedRace{i}", new Vector2(4.0f, 0f), new Vector2(1.1f, 0.48f), "Race", Accent, line, nameof(SharedLevelPlayButton.race), fontSize: 0.22f);
            var play = Ui.Button(line, $"SharedPlay{i}", new Vector2(5.2f, 0f), new Vector2(1.1f, 0.48f), "Play", Go, line, nameof(SharedLevelPlayButton.play), fontSize: 0.22f);
            // Supplies the methods the three buttons above name on this line; index picks the
            // level from the loaded list.
            line.AddComponent(new SharedLevelPlayButton { page = page, index = i });
            // The record takes Play, Race, Board, the reverse of their order on screen. All three
            // are UiButton, so a swap would still compile.
            return new SharedLevelsRow(line, RecordsPanel.Cell(line, $"SharedName{i}", columns[0], 0f, "", 0.28f, Ink, widths[0]), RecordsPanel.Cell(line, $"SharedAuthor{i}", columns[1], 0f, "", 0.28f, Ink, widths[1]),
                RecordsPanel.Cell(line, $"SharedTime{i}", columns[2], 0f, "", 0.28f, Ink, widths[2]), RecordsPanel.Cell(line, $"SharedPlayers{i}", columns[3], 0f, "", 0.28f, Ink, widths[3]), play, race, board);
        }).ToArray();
        page.board = BoardView(controller, box, page.title, page);

        // Belongs to the box and not to the list, so messages stay visible while a board hides the
        // list.
        page.statusLine = Ui.Label(box, "SharedStatus", new Vector2(0f, -3.35f), "", 0.28f, Warn);
        page.back = Ui.Button(box, "SharedBack", new Vector2(0f, -4.3f), new Vector2(3.2f, 0.8f), "Back", Go, controller, nameof(SharedLevelsPage.close), UiIcon.Check);
        // Set here because the label is made after the board, which shares it with the page.
        page.board.statusLine = page.statusLine;
        Ui.FitToScreen(box, new Vector2(12.8f, 10.4f));
        // Starts hidden, since the page takes this box's active state as its IsShown.
        box.SetActive(false);
    }

    /// <summary>A shared level's board, laid out as the World page lays out a story level's.</summary>
    static SharedBoardView BoardView(SceneObject controller, SceneObject box, TextLabel title, SharedLevelsPage page)
    {
        var view = Ui.Group(box, "SharedBoardView");
        // On the page's controller, which stays active while the records panel is closed mid-load.
        var board = controller.AddComponent(new SharedBoardView { view = view, title = title });
        board.authorLine = Ui.Label(view, "SharedBoardAuthor", new Vector2(0f, 3.75f), "", 0.28f, Ink);
        float[] columns = [-5.4f, -4.3f, -0.2f, 1.8f];
        string[] heads = ["Rank", "Name", "Time", "Medal"];
        for (int c = 0; c < heads.Length; c++) RecordsPanel.Cell(view, "SharedBoardHead" + c, columns[c], 3.2f, heads[c], 0.28f, new Color(90, 96, 120, 255));
        board.rows = Enumerable.Range(0, SharedBoardView.Rows).Select(i =>
        {
            var line = Ui.Group(view, $"SharedBoardRow{i}", new Vector2(0f, 2.65f - i * 0.52f));
            var race = Ui.Button(line, $"SharedBoardRace{i}", new Vector2(4.6f, 0f), new Vector2(1.7f, 0.44f), "Race", Go, line, nameof(SharedBoardRaceButton.race), fontSize: 0.24f);
            // Here index is a row of the board, which the page turns into a run through RunAt.
            line.AddComponent(new SharedBoardRaceButton { page = page, index = i });
            return new SharedBoardRow(line, RecordsPanel.Cell(line, $"SharedBoardRank{i}", columns[0], 0f, "", 0.28f, Ink), RecordsPanel.Cell(line, $"SharedBoardName{i}", columns[1], 0f, "", 0.28f, Ink),
                RecordsPanel.Cell(line, $"SharedBoardTime{i}", columns[2], 0f, "", 0.28f, Ink), RecordsPanel.Cell(line, $"SharedBoardMedal{i}", columns[3], 0f, "", 0.28f, Ink), race);
        }).ToArray();
        board.playerLine = Ui.Label(view, "SharedBoardPlayer", new Vector2(0f, -2.75f), "", 0.3f, Ink);
        view.SetActive(false);
        return board;
    }
}
