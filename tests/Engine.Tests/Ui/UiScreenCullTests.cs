/*
 * Checks the test that decides whether a control's pixels can reach the window, and so whether
 * drawing it can be skipped. The table calls UiScreenCull.MayShow with rectangles in pixels, y
 * pointing down. The second test converts a parked panel to pixels and confirms that being culled
 * does not remove its label from ActiveLabels.
 */
using System.Numerics;
using DeadlineDrive.Engine.Ui;
using Raylib_cs;

namespace DeadlineDrive.Engine.Tests.Ui;

public sealed class UiScreenCullTests
{
    const int Width = 1280, Height = 720;

    /// <summary>
    /// A rectangle starting exactly at x = Width still counts as showing, while one starting a
    /// pixel below the bottom does not. For turned controls the bounds are relative to the pivot
    /// and no angle is given, so reach decides: a bar 400 long about y -100 can come down to about
    /// y 300, but one 100 long about y -400 stays well above the window.
    /// </summary>
    public static TheoryData<string, Rectangle, bool, Vector2, bool> Cases => new()
    {
        { "inside", new Rectangle(100, 100, 200, 50), false, default, true },
        { "hanging over the top edge", new Rectangle(500, -40, 200, 60), false, default, true },
        { "touching the right edge", new Rectangle(Width, 300, 50, 50), false, default, true },
        { "parked above the screen", new Rectangle(400, -900, 480, 300), false, default, false },
        { "left of the screen", new Rectangle(-300, 200, 250, 100), false, default, false },
        { "below the screen", new Rectangle(0, Height + 1, Width, 40), false, default, false },
        // Turned about a pivot just above the screen, a long bar swings down into view.
        { "turned into view", new Rectangle(-20, -400, 40, 400), true, new Vector2(640, -100), true },
        { "turned, far above", new Rectangle(-20, -100, 40, 100), true, new Vector2(640, -400), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void MayShow_TellsWhetherPixelsCanReachTheWindow(string where, Rectangle bounds, bool rotated, Vector2 pivot, bool expected)
    {
        Assert.True(expected == UiScreenCull.MayShow(Width, Height, bounds, rotated, pivot), where);
    }

    [Fact]
    public void ParkedPanel_IsCulledFromDrawing_ButItsLabelStaysActive()
    {
        var ui = new UiFixture();
        var panel = ui.World.Create("LevelCompleteBox", ui.CanvasObject);
        panel.Transform.LocalPosition = new Vector3(0, 12, 0);
        panel.AddComponent<Sprite>().Size = new Vector2(6, 4);
        ui.World.Create("ScoreText", panel).AddComponent<TextLabel>().Text = "Score 120";
        ui.Frame();

        var screen = ui.Ui.ScreenFor(ui.Canvas);
        // The panel covers x -3 to 3 and y 10 to 14 in units. Since y flips in pixels, its highest
        // unit point gives the rectangle's smallest pixel y.
        var top = screen.ToPixels(new Vector2(-3, 14));
        var bottom = screen.ToPixels(new Vector2(3, 10));
        var pixels = new Rectangle(top.X, top.Y, bottom.X - top.X, bottom.Y - top.Y);

        Assert.False(UiScreenCull.MayShow(screen.Width, screen.Height, pixels, false, default));
        Assert.Contains(new KeyValuePair<string, string>("ScoreText", "Score 120"), ui.Ui.ActiveLabels());
    }
}
