/*
 * Builds the World page inside the records panel, hidden, and wires it to a WorldPage component
 * that does the work at run time. Labels and views made here are stored in that component's
 * fields; WorldPage.Refresh later fills the empty texts and picks the view to show. Buttons reach
 * their handlers through a target object and a method name. The records panel has to exist first,
 * since the page borrows its canvas and swaps places with its RecordsBox.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Records;
using Raylib_cs;
using static DeadlineDrive.Game.FrontEnd.MenuLook;

namespace DeadlineDrive.Game.WorldRecords;

/// <summary>The records panel's World page: a "World" button on the panel, and the page it opens in the panel's place.</summary>
public static class WorldPanel
{
    public const string OpenButton = "WorldBtn";

    /// <summary>
    /// Adds nothing, without an error, when the panel, its RecordsBox, its canvas or the canvas's
    /// default focus is missing.
    /// </summary>
    public static void Build(Scene scene)
    {
        // The records panel is built closed, so its parts are found through it rather than by name.
        if (scene.FindComponent<RecordsList>()?.panel is not { } root || root.FindChild("RecordsBox") is not { } recordsBox
            || root.GetComponent<UiCanvas>() is not { } canvas || canvas.DefaultFocus is not { } recordsDefault) return;

        // Made outside the panel, so closing the panel does not deactivate it: WorldPage.Update
        // must still run then to see the canvas inactive and put the records list back.
        var controller = scene.CreateObject("WorldRecordsPage");
        var page = controller.AddComponent<WorldPage>();
        page.canvas = canvas;
        page.recordsBox = recordsBox;
        // Kept because the page replaces the canvas's default focus while open and restores this
        // one on leaving.
        page.recordsDefault = recordsDefault;
        Ui.Button(recordsBox, OpenButton, new Vector2(4.7f, 4.35f), new Vector2(2.4f, 0.7f), "World", Calm, controller, nameof(WorldPage.open), UiIcon.Star, 0.3f);

        var box = Ui.Group(root, "WorldBox");
        page.worldBox = box;
        Ui.Panel(box, "WorldFrame", Vector2.Zero, new Vector2(12.4f, 10f));
        page.title = Ui.Label(box, "WorldTitle", new Vector2(0f, 4.35f), "", 0.5f, Ink);
        Ui.Button(box, "WorldPrevious", new Vector2(-5.4f, 4.35f), new Vector2(0.9f, 0.7f), "<", Calm, controller, nameof(WorldPage.previousLevel));
        Ui.Button(box, "WorldNext", new Vector2(5.4f, 4.35f), new Vector2(0.9f, 0.7f), ">", Calm, controller, nameof(WorldPage.nextLevel));
        page.authorLine = Ui.Label(box, "WorldAuthor", new Vector2(0f, 3.75f), "", 0.28f, Ink);

        page.boardView = Ui.Group(box, "WorldBoard");
        float[] columns = [-5.4f, -4.3f, -0.2f, 1.8f];
        string[] heads = ["Rank", "Name", "Time", "Medal"];
        for (int c = 0; c < heads.Length; c++) RecordsPanel.Cell(page.boardView, "WorldHead" + c, columns[c], 3.2f, heads[c], 0.28f, Muted);
        page.rows = Enumerable.Range(0, WorldPage.Rows).Select(i =>
        {
            // Rows step down by 0.52: row 0 sits at 2.65 and row 9 at -2.03, just above the player
            // line at -2.75.
            var line = Ui.Group(page.boardView, $"WorldRow{i}", new Vector2(0f, 2.65f - i * 0.52f));
            var race = Ui.Button(line, $"WorldRace{i}", new Vector2(4.6f, 0f), new Vector2(1.7f, 0.44f), "Race", Go, line, nameof(WorldRaceButton.race), fontSize: 0.24f);
            // The handler takes no argument, so each line carries its own row index to
            // WorldPage.Race.
            line.AddComponent(new WorldRaceButton { page = page, index = i });
            return new WorldPageRow(line, RecordsPanel.Cell(line, $"WorldRank{i}", columns[0], 0f, "", 0.28f, Ink), RecordsPanel.Cell(line, $"WorldName{i}", columns[1], 0f, "", 0.28f, Ink),
                RecordsPanel.Cell(line, $"WorldTime{i}", columns[2], 0f, "", 0.28f, Ink), RecordsPanel.Cell(line, $"WorldMedal{i}", columns[3], 0f, "", 0.28f, Ink), race);
        }).ToArray();
        page.playerLine = Ui.Label(page.boardView, "WorldPlayer", new Vector2(0f, -2.75f), "", 0.3f, Ink);

        // Shares the board's area; Refresh shows this view only while online records are off and a
        // server is set.
        page.consentView = Ui.Group(box, "WorldConsent");
        Ui.Label(page.consentView, "WorldConsentText", new Vector2(0f, 1.2f),
            "Online records send the records server the name you choose (the system's user name, or \"RecordsPlayerName\" in the settings) " +
            "and, for each new best, that winning run's inputs and time. The server replays every run and lists only the time it saw. " +
            "Turning online records off stops sending.", 0.3f, Ink, wrapWidth: 10.6f);
        page.turnOnButton = Ui.Button(page.consentView, "WorldTurnOn", new Vector2(0f, -1.4f), new Vector2(5.6f, 0.8f), "Turn on online records", Go, controller, nameof(WorldPage.toggleOnline), UiIcon.Check);

        // Parented to the box rather than a view, so messages show with or without consent.
        page.statusLine = Ui.Label(box, "WorldStatus", new Vector2(0f, -3.35f), "", 0.28f, Warn);
        var toggle = Ui.Button(box, "WorldOnlineToggle", new Vector2(-2.1f, -4.3f), new Vector2(4.4f, 0.8f), "", Calm, controller, nameof(WorldPage.toggleOnline));
        page.switchValue = Ui.Label(toggle.Object, "WorldOnlineValue", Vector2.Zero, "", 0.3f, Color.White);
        page.back = Ui.Button(box, "WorldBack", new Vector2(2.6f, -4.3f), new Vector2(3.2f, 0.8f), "Back", Go, controller, nameof(WorldPage.close), UiIcon.Check);
        // The frame's 12.4 by 10 plus a margin of 0.2 on each side.
        Ui.FitToScreen(box, new Vector2(12.8f, 10.4f));
        box.SetActive(false);
    }
}
