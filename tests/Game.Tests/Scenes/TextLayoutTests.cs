using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Attract;
using DeadlineDrive.Game.FrontEnd;
using DeadlineDrive.Game.LevelStrip;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Navigation;
using DeadlineDrive.Game.Online;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.Showroom;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.Tests.FrontEnd;
using DeadlineDrive.Game.Tests.Level;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.Scenes;

/// <summary>
/// Every screen at every text size, on the smallest, the usual and a large window: no two lines of
/// text overlap, and each line stays inside the panel it is drawn on (the smallest backing under its
/// middle: a button, a card, a dialog's frame; the screen when none). Widths come from an estimate a
/// little wider than the system font (capitals and digits wider than small letters), so a pass here
/// leaves room in the window.
/// </summary>
public sealed class TextLayoutTests
{
    /// <summary>
    /// Progress entries that let the menu open without the privacy panel; the first-run game leaves
    /// them out to get that panel.
    /// </summary>
    static readonly (string, int)[] Accepted = [(ProgressKeys.Privacy, 2), (ProgressKeys.ConsentSet, 1)];

    public static TheoryData<int, int, int> Sizes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (int percent in new[] { 100, 125, 150 })
        foreach (var (width, height) in new[] { (640, 360), (1280, 720), (1920, 1080) })
            data.Add(percent, width, height);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void MenuAndItsPanels_LayOutClear_AtEachTextSize(int percent, int width, int height)
    {
        var store = ProgressStore.InMemory();
        store.SetInt("BestTime1", 7123);
        store.SetInt("Attempts1", 12);
        store.SetInt("Wins1", 3);
        var game = new FrontEndGame(SceneIndices.MainMenu, store, runtime => Scale(runtime, percent, width, height), Accepted);
        game.Seconds(2.6);
        AssertClear(game.Runtime, "main menu", "MenuCanvas", "ServerIconAD", Banner);

        Assert.True(game.Click("OptionsBtn"));
        AssertClear(game.Runtime, "options", "OptionsBox", Banner);
        Assert.True(game.Click("ControlsBtn"));
        AssertClear(game.Runtime, "controls", "OptionsBox", Banner);
        game.HoldKey(KeyboardKey.Escape, 2);
        Assert.True(game.Click("AccessibilityBtn"));
        AssertClear(game.Runtime, "accessibility", "OptionsBox", Banner);
        game.Component<OptionsPanel>().Close();
        game.Seconds(1);

        game.Component<RecordsList>().Open();
        game.Frames(1);
        AssertClear(game.Runtime, "records", "RecordsBox", Banner);
        game.Component<RecordsList>().Close();
        game.Seconds(1);

        var promotion = game.Component<ServerIconAD>();
        promotion.fetchedAds.Add(new IconAd { bundle_id = "com.studio.tow_truck_rescue" });
        promotion.MoreGamesClicked();
        game.Frames(1);
        AssertClear(game.Runtime, "more games", "AdsPanel");
        promotion.CancelMoreGames();
        game.Seconds(1);

        // The promoted game's card between levels, as the house adverts fill it.
        var adverts = game.Component<HouseAdverts>();
        adverts.card.SetActive(true);
        adverts.cardTitle.Text = "Try our other game!";
        adverts.cardText.Text = "Tow Truck Rescue";
        AssertClear(game.Runtime, "advert card", "HouseInterstitial");
        adverts.card.SetActive(false);

        game.HoldKey(KeyboardKey.Escape, 2);
        game.Seconds(1.5);
        AssertClear(game.Runtime, "exit dialog", "MainBox");

        var firstRun = new FrontEndGame(SceneIndices.MainMenu, ProgressStore.InMemory(), runtime => Scale(runtime, percent, width, height));
        firstRun.Seconds(1);
        AssertClear(firstRun.Runtime, "privacy panel", "privacyBox");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EveryLevelCardAndVehicle_LayOutClear_AtEachTextSize(int percent, int width, int height)
    {
        // Level 10 locked: its card shows the lock line under the longest briefing.
        var store = ProgressStore.InMemory();
        store.SetInt("BestTime1", 7123);
        var levels = FromTheMenu(SceneIndices.LevelSelection, store, percent, width, height, [.. Accepted, (ProgressKeys.Level, 9)]);
        var strip = levels.Component<LevelsEffects>();
        var book = levels.Component<BookReadingScript>();
        var typing = levels.Object("AutoTyping").GetComponent<TextLabel>()!;
        for (int level = LevelRegistry.First; level <= LevelRegistry.Game.Last; level++)
        {
            if (level > 1) strip.rightFunc();
            levels.Seconds(0.4);
            // The whole briefing, as it stands once typed.
            book.StopAllSequences();
            typing.Text = book.lineTxt[level - 1];
            AssertClear(levels.Runtime, $"level {level}'s card", "LevelCanvas", Banner);
        }
        strip.getlevelFormUser(1);
        strip.btnLevel();
        levels.Frames(1);
        AssertClear(levels.Runtime, "loading panel", "loadingMenu");

        var vehicles = FromTheMenu(SceneIndices.VehicleSelection, ProgressStore.InMemory(), percent, width, height, Accepted);
        var selection = vehicles.Component<busSelection>();
        for (int vehicle = 0; vehicle < 3; vehicle++)
        {
            if (vehicle > 0) selection.rightBtnFunc();
            vehicles.Seconds(1.1);
            AssertClear(vehicles.Runtime, $"vehicle {vehicle + 1}", "VehicleCanvas", Banner);
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EveryLevelsHud_WithItsCards_LaysOutClear_AtEachTextSize(int percent, int width, int height)
    {
        for (int level = LevelRegistry.First; level <= LevelRegistry.Game.Last; level++)
        {
            var game = new GameplayGame(level, beforeLoad: runtime => Scale(runtime, percent, width, height));
            // The destination card and the hint cards are both fully up.
            game.Host.RunSeconds(3.5);
            Assert.Equal(1f, game.Object(GuidanceHud.DestinationName).Transform.LocalScale.X, 0.01f);
            if (LevelRegistry.Game.Get(level).Definition.Hints.Count > 0) Assert.Equal(1f, game.Object("tag1").Transform.LocalScale.X, 0.01f);
            AssertClear(game.Runtime, $"level {level}'s HUD", "HUD", "GuidanceHud", "FireHud");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void BoxesAndAttractMode_LayOutClear_AtEachTextSize(int percent, int width, int height)
    {
        var game = new GameplayGame(1, beforeLoad: runtime => Scale(runtime, percent, width, height));
        game.Host.RunSeconds(2.5);
        game.Track.pausetime();
        game.Host.RunSeconds(1);
        AssertClear(game.Runtime, "pause box", "Resume");
        game.Track.resumefunc();
        game.Host.RunSeconds(1.5);
        game.Win.showLevelCompleted();
        game.Host.RunSeconds(3);
        AssertClear(game.Runtime, "completion box", "LevelComplete");
        game.Runtime.CurrentScene.AllObjects().First(o => o.Name == "rateUsPopup").SetActive(true);
        AssertClear(game.Runtime, "rate-us card", "rateUsCard");

        var racing = new GameplayGame(1, beforeLoad: runtime =>
        {
            Scale(runtime, percent, width, height);
            AutopilotRace.Ask(runtime, 1);
        });
        racing.Host.RunSeconds(8);
        var split = racing.Component<GhostSplits>().Line;
        split.Object.SetActive(true);
        split.Text = "+12.4 s behind the ghost";
        AssertClear(racing.Runtime, "ghost line", "HUD", "GhostCanvas");

        var last = new GameplayGame(10, beforeLoad: runtime => Scale(runtime, percent, width, height));
        last.Host.RunSeconds(1);
        last.Win.showLevelCompleted();
        last.Host.RunSeconds(3);
        AssertClear(last.Runtime, "last level's box", "Congrats");

        // Out of time; crashed; shot down on the robot's level.
        foreach (var (level, crash) in new[] { (1, false), (1, true), (7, true) })
        {
            var lost = new GameplayGame(level, beforeLoad: runtime => Scale(runtime, percent, width, height));
            lost.Host.RunSeconds(1);
            if (crash) lost.Track.crashed = true;
            else lost.Track.timeOver = true;
            lost.Track.shotDown = level == 7;
            lost.Track.GameOver();
            lost.Host.RunSeconds(3);
            AssertClear(lost.Runtime, $"level {level}'s {(crash ? "crashed" : "time-out")} box", crash ? "Crashed" : "GameOver");
        }

        var menu = new FrontEndGame(SceneIndices.MainMenu, ProgressStore.InMemory(), runtime => Scale(runtime, percent, width, height), [.. Accepted, (ProgressKeys.Level, 3)]);
        menu.Seconds(1);
        AttractSession.Begin(menu.Runtime, 3);
        menu.Seconds(3.5);
        AssertClear(menu.Runtime, "attract mode", "HUD", "GuidanceHud", "AttractCanvas");
    }

    /// <summary>The house adverts' strip along the foot of the menus, named so a screen's check takes it in.</summary>
    const string Banner = "HouseBanner";

    /// <summary>A screen reached from the main menu, as a player reaches it: the menu's kept objects (the adverts' strip) come along.</summary>
    static FrontEndGame FromTheMenu(int scene, ProgressStore store, int percent, int width, int height, (string, int)[] prefs)
    {
        var game = new FrontEndGame(SceneIndices.MainMenu, store, runtime => Scale(runtime, percent, width, height), prefs);
        game.Frames(2);
        game.Runtime.LoadScene(scene);
        Assert.True(game.Host.RunUntil(() => game.SceneIndex == scene, 2));
        game.Seconds(1);
        return game;
    }

    static void Scale(Runtime runtime, int percent, int width, int height)
    {
        var ui = runtime.GetSystem<UiSystem>();
        // UiSystem takes a factor, not a percentage: 125 becomes 1.25.
        ui.TextScale = percent / 100f;
        ui.SetScreenSize(width, height);
    }

    /// <summary>Lines under any of the named roots: inside their panels, and no two overlapping.</summary>
    static void AssertClear(Runtime runtime, string what, params string[] roots)
    {
        var ui = runtime.GetSystem<UiSystem>();
        // The menus' strip shows once adverts run; the headless fixtures have none, so it is put up here.
        if (roots.Contains(Banner) && runtime.FindComponent<HouseAdverts>() is { } adverts)
        {
            adverts.bannerText.Text = "Deadline Drive: ten deliveries against the clock";
            adverts.banner.SetActive(true);
        }
        var screen = new Rectangle(0, 0, ui.ScreenWidth, ui.ScreenHeight);
        string size = $"{what} at {ui.ScreenWidth} x {ui.ScreenHeight}, {ui.TextScale * 100:0} %";
        var texts = ui.TextBounds(EstimatedWidth).ToDictionary(line => line.Label, line => line.Pixels);
        var drawn = ui.ElementBounds();
        var lines = new List<(TextLabel Label, Rectangle Pixels, Rectangle Panel)>();
        for (int i = 0; i < drawn.Count; i++)
        {
            if (drawn[i].Element is not TextLabel label || !texts.TryGetValue(label, out var pixels)) continue;
            if (!roots.Any(root => Under(label.Object, root)) || !Intersects(pixels, screen, slack: 0)) continue;
            lines.Add((label, pixels, PanelUnder(pixels, drawn, i) ?? screen));
        }
        Assert.NotEmpty(lines);
        // Nor is a line hidden under a backing drawn after it (a card over a card); its own parts (a lock's
        // veil) may cover it, and the strip's arrows the cards that peek out beside the focused one.
        for (int i = 0; i < drawn.Count; i++)
        {
            if (drawn[i].Element is not TextLabel label || !lines.Exists(line => line.Label == label)) continue;
            var pixels = texts[label];
            bool onStrip = Under(label.Object, "LevelStrip");
            for (int j = i + 1; j < drawn.Count; j++)
                if (IsBacking(drawn[j].Element) && !Under(drawn[j].Element.Object, label.Object) && roots.Any(root => Under(drawn[j].Element.Object, root))
                    && !(onStrip && (Under(drawn[j].Element.Object, SelectionCarousel.LeftArrow) || Under(drawn[j].Element.Object, SelectionCarousel.RightArrow))))
                    Assert.False(Intersects(pixels, drawn[j].Pixels, slack: 1f),
                        $"{size}: '{label.Text}' ({label.Object.Name}) {Show(pixels)} lies under {drawn[j].Element.Object.Name} {Show(drawn[j].Pixels)}");
        }
        foreach (var (label, pixels, panel) in lines)
        {
            // The strip of cards peeks past the screen's edges on purpose; each card's lines still keep to their card.
            if (panel.Equals(screen) && Under(label.Object, "LevelStrip")) continue;
            Assert.True(Inside(pixels, panel), $"{size}: '{label.Text}' ({label.Object.Name}) {Show(pixels)} runs out of its panel {Show(panel)}");
        }
        for (int i = 0; i < lines.Count; i++)
        for (int j = i + 1; j < lines.Count; j++)
            Assert.False(Intersects(lines[i].Pixels, lines[j].Pixels, slack: 1f),
                $"{size}: '{lines[i].Label.Text}' ({lines[i].Label.Object.Name}) {Show(lines[i].Pixels)} overlaps '{lines[j].Label.Text}' ({lines[j].Label.Object.Name}) {Show(lines[j].Pixels)}");
    }

    /// <summary>
    /// The smallest backing of the line's own canvas, drawn before it (so under it), that holds the line's
    /// middle; null over bare screen.
    /// </summary>
    static Rectangle? PanelUnder(Rectangle text, List<(UiElement Element, Rectangle Pixels)> drawn, int before)
    {
        float x = text.X + text.Width / 2, y = text.Y + text.Height / 2;
        var canvas = CanvasOf(drawn[before].Element.Object);
        Rectangle? best = null;
        for (int i = 0; i < before; i++)
        {
            if (!IsBacking(drawn[i].Element) || CanvasOf(drawn[i].Element.Object) != canvas) continue;
            var r = drawn[i].Pixels;
            if (x < r.X || x > r.X + r.Width || y < r.Y || y > r.Y + r.Height) continue;
            if (best is not { } found || r.Width * r.Height < found.Width * found.Height) best = r;
        }
        return best;
    }

    static bool IsBacking(UiElement element) => element is Sprite { Shape: not SpriteShape.Icon } sprite && sprite.Color.A >= 100;

    static bool Under(SceneObject obj, SceneObject ancestor)
    {
        for (var walk = obj; walk != null; walk = walk.Parent)
            if (walk == ancestor) return true;
        return false;
    }

    static SceneObject CanvasOf(SceneObject obj)
    {
        var canvas = obj;
        for (var walk = obj; walk != null; walk = walk.Parent)
            if (walk.GetComponent<UiCanvas>() != null) canvas = walk;
        return canvas;
    }

    /// <summary>
    /// Sums a share of the text height for each character. "Go 5" at 20 pixels is (0.68 + 0.52 +
    /// 0.32 + 0.68) * 20 = 44 pixels.
    /// </summary>
    static float EstimatedWidth(string text, float pixels) =>
        text.Sum(c => c == ' ' ? 0.32f : char.IsUpper(c) || char.IsDigit(c) ? 0.68f : 0.52f) * pixels;

    /// <summary>
    /// The walk starts at the object itself, so a label sitting directly on the root counts as
    /// under it.
    /// </summary>
    static bool Under(SceneObject obj, string root)
    {
        for (var walk = obj; walk != null; walk = walk.Parent)
            if (walk.Name == root) return true;
        return false;
    }

    static bool Inside(Rectangle r, Rectangle panel) =>
        r.X >= panel.X - 0.5f && r.Y >= panel.Y - 0.5f && r.X + r.Width <= panel.X + panel.Width + 0.5f && r.Y + r.Height <= panel.Y + panel.Height + 0.5f;

    /// <summary>
    /// The rectangles must overlap by more than the slack on both axes. With slack 0, edges that
    /// only touch do not count; with slack 1, an overlap of 0.8 pixels is still clear.
    /// </summary>
    static bool Intersects(Rectangle a, Rectangle b, float slack) =>
        a.X + slack < b.X + b.Width && b.X + slack < a.X + a.Width && a.Y + slack < b.Y + b.Height && b.Y + slack < a.Y + a.Height;

    static string Show(Rectangle r) => $"[{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}]";
}
