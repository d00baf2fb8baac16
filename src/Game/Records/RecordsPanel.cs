using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Attract;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.MainMenu;
using Raylib_cs;
using static DeadlineDrive.Game.FrontEnd.MenuLook;

namespace DeadlineDrive.Game.Records;

/// <summary>
/// The main menu's records: a "Records" button, the panel listing every level's best, medal, attempts
/// and wins (in pages of ten rows), with the ghost switch, and the attract mode that plays the game when
/// the menu is left alone.
/// </summary>
public static class RecordsPanel
{
    public const string OpenButton = "RecordsBtn";
    public const string PreviousPageButton = "RecordsPreviousPage", NextPageButton = "RecordsNextPage";

    /// <summary>The rows that fit between the column heads and the legend.</summary>
    public const int RowsPerPage = 10;

    static float RowY(int slot) => 2.95f - slot * 0.6f;

    public static void Build(Scene scene, MainMenuEffects menu, SceneObject playBox)
    {
        var controller = scene.CreateObject("Records");
        var records = controller.AddComponent<RecordsList>();
        records.menu = menu;
        controller.AddComponent<AttractMode>().OwnPanelOpen = () => records.IsOpen;

        var open = Ui.Button(playBox, OpenButton, Vector2.Zero, new Vector2(3f, 0.9f), "Records", Accent, controller, nameof(RecordsList.Open), UiIcon.Star, 0.36f);
        Ui.Anchor(open.Object, UiAnchorEdge.BottomRight, new Vector2(-1.9f, 0.75f));

        var canvas = Ui.Canvas(scene, "RecordsCanvas", 11);
        var root = canvas.Object;
        records.panel = root;
        Ui.Box(root, "RecordsVeil", Vector2.Zero, new Vector2(60f, 12f), Veil, SpriteShape.Rectangle);
        var box = Ui.Group(root, "RecordsBox");
        Ui.Panel(box, "RecordsFrame", Vector2.Zero, new Vector2(12.4f, 10f));
        Ui.Label(box, "RecordsTitle", new Vector2(0f, 4.35f), "Records", 0.62f, Ink);

        float[] columns = [-5.4f, -3.6f, -1.0f, 2.0f, 4.4f];
        string[] heads = ["Level", "Best", "Medal", "Attempts", "Wins"];
        for (int c = 0; c < heads.Length; c++) Cell(box, "RecordsHead" + c, columns[c], 3.55f, heads[c], 0.3f, Muted);
        var registry = LevelRegistry.Of(scene.Runtime);
        records.rows = registry.All.Select((content, i) =>
        {
            int level = content.Definition.Number;
            var line = Ui.Group(box, $"RecordsRow{level}", new Vector2(0f, RowY(i % RowsPerPage)));
            Cell(line, $"RecordsLevel{level}", columns[0], 0f, level.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.32f, Ink);
            var icon = Ui.Icon(line, $"RecordsMedalIcon{level}", new Vector2(columns[2] - 0.3f, 0f), 0.34f, UiIcon.None, Ink);
            return new RecordRow(level, content.Definition.AuthorTime, line,
                Cell(line, $"RecordsBest{level}", columns[1], 0f, "", 0.32f, Ink),
                Cell(line, $"RecordsMedal{level}", columns[2] + 0.05f, 0f, "", 0.32f, Ink), icon,
                Cell(line, $"RecordsAttempts{level}", columns[3], 0f, "", 0.32f, Ink),
                Cell(line, $"RecordsWins{level}", columns[4], 0f, "", 0.32f, Ink));
        }).ToArray();
        records.rowsPerPage = RowsPerPage;
        // Pages only when the levels outgrow the room above the legend.
        if (registry.Last > RowsPerPage)
        {
            Ui.Button(box, PreviousPageButton, new Vector2(-5.5f, 4.35f), new Vector2(0.8f, 0.7f), "", Calm, controller, nameof(RecordsList.PreviousPage), UiIcon.ArrowLeft);
            Ui.Button(box, NextPageButton, new Vector2(-4.5f, 4.35f), new Vector2(0.8f, 0.7f), "", Calm, controller, nameof(RecordsList.NextPage), UiIcon.ArrowRight);
            records.pageLabel = Cell(box, "RecordsPage", -3.9f, 4.35f, "", 0.3f, Ink);
        }
        // Two lines inside the frame, whatever the text size; a relaxed win keeps no best, so no medal.
        var legend = Ui.Label(box, "RecordsLegend", new Vector2(0f, -3.3f), "Gold: within 1.1 x the autopilot's time    Silver: within 1.35 x\nBronze: any win    The relaxed game earns no medal", 0.24f, Ink);
        legend.Size = new Vector2(11.6f, 0.9f);
        legend.MaxWidth = 11.6f;

        var ghost = Ui.Button(box, "GhostToggle", new Vector2(-2.1f, -4.3f), new Vector2(4.4f, 0.8f), "", Calm, controller, nameof(RecordsList.ToggleGhost));
        records.ghostValue = Ui.Label(ghost.Object, "GhostValue", Vector2.Zero, "", 0.34f, Color.White);
        var close = Ui.Button(box, "RecordsClose", new Vector2(2.6f, -4.3f), new Vector2(3.2f, 0.8f), "Close", Go, controller, nameof(RecordsList.Close), UiIcon.Check);
        canvas.DefaultFocus = close;
        Ui.FitToScreen(box, new Vector2(12.8f, 10.4f));
        root.SetActive(false);
    }

    /// <summary>A left-aligned cell of a table on a panel.</summary>
    /// <param name="maxWidth">Beyond it a long text is shrunk to fit its column; 0 for no limit.</param>
    internal static TextLabel Cell(SceneObject box, string name, float x, float y, string text, float size, Color color, float maxWidth = 0f)
    {
        var label = Ui.Label(box, name, new Vector2(x, y), text, size, color);
        label.Alignment = TextAlign.Left;
        if (maxWidth > 0f) label.MaxWidth = maxWidth;
        return label;
    }
}
