using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.Tests.FrontEnd;
using DeadlineDrive.Game.Tests.Level;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.Scenes;

/// <summary>
/// Every text size at the smallest and the usual window: the menus', options' and HUD's lines stay
/// on screen and clear of one another. Widths come from an estimate a little wider than the system
/// font (capitals and digits wider than small letters), so a pass here leaves room in the window.
/// </summary>
public sealed class TextLayoutTests
{
    static readonly (string, int)[] Accepted = [(ProgressKeys.Privacy, 2), (ProgressKeys.ConsentSet, 1)];

    public static TheoryData<int, int, int> Sizes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (int percent in new[] { 100, 125, 150 })
        foreach (var (width, height) in new[] { (1280, 720), (640, 360) })
            data.Add(percent, width, height);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void MenuAndOptions_LayOutWithoutOverlap_AtEachTextSize(int percent, int width, int height)
    {
        var game = new FrontEndGame(SceneIndices.MainMenu, ProgressStore.InMemory(), runtime => Scale(runtime, percent, width, height), Accepted);
        game.Seconds(2.6);
        AssertClear(game.Runtime, "main menu", "MenuCanvas");

        Assert.True(game.Click("OptionsBtn"));
        AssertClear(game.Runtime, "options", "OptionsBox");
        Assert.True(game.Click("ControlsBtn"));
        AssertClear(game.Runtime, "controls", "OptionsBox");
        game.HoldKey(KeyboardKey.Escape, 2);
        Assert.True(game.Click("AccessibilityBtn"));
        AssertClear(game.Runtime, "accessibility", "OptionsBox");
        game.HoldKey(KeyboardKey.Escape, 2);
        game.HoldKey(KeyboardKey.Escape, 2);
        game.Seconds(1);
        game.HoldKey(KeyboardKey.Escape, 2);
        game.Seconds(1.5);
        AssertClear(game.Runtime, "exit dialog", "MainBox");

        var firstRun = new FrontEndGame(SceneIndices.MainMenu, ProgressStore.InMemory(), runtime => Scale(runtime, percent, width, height));
        firstRun.Seconds(1);
        AssertClear(firstRun.Runtime, "privacy panel", "privacyBox");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void LevelAndVehicleSelection_LayOutWithoutOverlap_AtEachTextSize(int percent, int width, int height)
    {
        var levels = new FrontEndGame(SceneIndices.LevelSelection, ProgressStore.InMemory(), runtime => Scale(runtime, percent, width, height), Accepted);
        levels.Seconds(2);
        AssertClear(levels.Runtime, "level selection", "LevelCanvas");
        // The strip of cards peeks past the screen's edges on purpose; its lines must still not collide.

        var vehicles = new FrontEndGame(SceneIndices.VehicleSelection, ProgressStore.InMemory(), runtime => Scale(runtime, percent, width, height), Accepted);
        vehicles.Seconds(2);
        AssertClear(vehicles.Runtime, "vehicle selection", "VehicleCanvas");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void HudAndBoxes_LayOutWithoutOverlap_AtEachTextSize(int percent, int width, int height)
    {
        var game = new GameplayGame(1, beforeLoad: runtime => Scale(runtime, percent, width, height));
        game.Host.RunSeconds(2.5);
        AssertClear(game.Runtime, "HUD", "HUD", "GuidanceHud");

        game.Track.pausetime();
        game.Host.RunSeconds(1);
        AssertClear(game.Runtime, "pause box", "Resume");
        game.Track.resumefunc();
        game.Host.RunSeconds(1.5);

        game.Win.showLevelCompleted();
        game.Host.RunSeconds(3);
        AssertClear(game.Runtime, "completion box", "LevelComplete");
    }

    static void Scale(Runtime runtime, int percent, int width, int height)
    {
        var ui = runtime.GetSystem<UiSystem>();
        ui.TextScale = percent / 100f;
        ui.SetScreenSize(width, height);
    }

    /// <summary>Lines under any of the named roots: inside the screen, and no two overlapping.</summary>
    static void AssertClear(Runtime runtime, string what, params string[] roots)
    {
        var ui = runtime.GetSystem<UiSystem>();
        var screen = new Rectangle(0, 0, ui.ScreenWidth, ui.ScreenHeight);
        var lines = ui.TextBounds(EstimatedWidth)
            .Where(line => roots.Any(root => Under(line.Label.Object, root)) && Intersects(line.Pixels, screen, slack: 0))
            .ToList();
        Assert.NotEmpty(lines);
        foreach (var (label, pixels) in lines.Where(line => !Under(line.Label.Object, "LevelStrip")))
            Assert.True(Inside(pixels, screen), $"{what}: '{label.Text}' ({label.Object.Name}) runs off the {ui.ScreenWidth} x {ui.ScreenHeight} screen: {Show(pixels)}");
        for (int i = 0; i < lines.Count; i++)
        for (int j = i + 1; j < lines.Count; j++)
            Assert.False(Intersects(lines[i].Pixels, lines[j].Pixels, slack: 1f),
                $"{what}: '{lines[i].Label.Text}' ({lines[i].Label.Object.Name}) {Show(lines[i].Pixels)} overlaps '{lines[j].Label.Text}' ({lines[j].Label.Object.Name}) {Show(lines[j].Pixels)}");
    }

    static float EstimatedWidth(string text, float pixels) =>
        text.Sum(c => c == ' ' ? 0.32f : char.IsUpper(c) || char.IsDigit(c) ? 0.68f : 0.52f) * pixels;

    static bool Under(SceneObject obj, string root)
    {
        for (var walk = obj; walk != null; walk = walk.Parent)
            if (walk.Name == root) return true;
        return false;
    }

    static bool Inside(Rectangle r, Rectangle screen) =>
        r.X >= screen.X - 0.5f && r.Y >= screen.Y - 0.5f && r.X + r.Width <= screen.Width + 0.5f && r.Y + r.Height <= screen.Height + 0.5f;

    static bool Intersects(Rectangle a, Rectangle b, float slack) =>
        a.X + slack < b.X + b.Width && b.X + slack < a.X + a.Width && a.Y + slack < b.Y + b.Height && b.Y + slack < a.Y + a.Height;

    static string Show(Rectangle r) => $"[{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}]";
}
