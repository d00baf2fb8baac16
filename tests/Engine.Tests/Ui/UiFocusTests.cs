/*
 * Checks moving the button focus without a pointer, at two levels. The first tests call
 * UiFocus.Next directly with centre points and expect an index back. The others build a UiFixture,
 * turn on FocusNavigation for a canvas, and send whole key or pad presses through Tap and Pad.
 * They then read UiSystem.Focused and the button names that the fixture's counter gathered from
 * clicks.
 */
using System.Numerics;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Ui;
using Raylib_cs;

namespace DeadlineDrive.Engine.Tests.Ui;

public sealed class UiFocusTests
{
    // A 3 × 2 grid of button centres: row y 1 at x -2, 0, 2; row y -1 the same.
    static readonly Vector2[] Grid = [new(-2, 1), new(0, 1), new(2, 1), new(-2, -1), new(0, -1), new(2, -1)];

    /// <summary>
    /// The numbers are indices into Grid and y points up: from 1 at (0, 1), the direction (0, -1)
    /// gives 4 at (0, -1). At an edge there is no button that way and the answer is -1, as from 2
    /// to the right; the search does not wrap round.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 1)]
    [InlineData(1, 1, 0, 2)]
    [InlineData(1, -1, 0, 0)]
    [InlineData(1, 0, -1, 4)]
    [InlineData(4, 0, 1, 1)]
    [InlineData(2, 1, 0, -1)]
    [InlineData(0, 0, 1, -1)]
    public void Next_PicksTheNearestButtonThatWay(int from, float dx, float dy, int expected)
    {
        Assert.Equal(expected, UiFocus.Next(Grid[from], new Vector2(dx, dy), Grid));
    }

    [Fact]
    public void Next_PrefersTheButtonInLine_OverANearerOneOffToTheSide()
    {
        // Candidate 1 is about 1.6 units away but well off the line, candidate 2 is 3 units away
        // and straight ahead. The starting point is in the list too and must not be chosen.
        Vector2[] candidates = [new(0, 0), new(1.2f, 1.1f), new(3, 0)];

        Assert.Equal(2, UiFocus.Next(candidates[0], Vector2.UnitX, candidates));
    }

    [Fact]
    public void Next_ReachesAWideButtonBelow_WhoseCentreLiesFarAside()
    {
        // A narrow "-" over the left end of a wide toggle, another toggle under that.
        Vector2[] centres = [new(-0.9f, 0), new(1.55f, -0.85f), new(1.55f, -1.7f)];
        // By centres the first toggle lies 2.45 aside and only 0.85 down. With half sizes the
        // sideways gap is just 0.45, from the narrow button's right edge at -0.5 to the toggle's
        // left edge at -0.05, which lets it count as below.
        Vector2[] halves = [new(0.4f, 0.375f), new(1.6f, 0.375f), new(1.6f, 0.375f)];

        Assert.Equal(1, UiFocus.Next(centres[0], -Vector2.UnitY, centres, halves));
    }

    [Fact]
    public void Navigation_FocusesTheDefaultFirst_ThenMoves_AndConfirmClicks()
    {
        var ui = new UiFixture();
        ui.Canvas.FocusNavigation = true;
        ui.AddButton("Left", new Vector2(-3, 0));
        var middle = ui.AddButton("Middle", Vector2.Zero);
        ui.AddButton("Right", new Vector2(3, 0));
        ui.Canvas.DefaultFocus = middle;

        // The first press only shows the focus on the default button; it does not also move to the
        // right.
        Tap(ui, KeyboardKey.Right);
        Assert.Same(middle, ui.Ui.Focused);
        Assert.True(ui.Ui.FocusVisible);

        // One press moves to Right, the next finds nothing further and leaves the focus there for
        // Enter to click.
        Tap(ui, KeyboardKey.Right);
        Tap(ui, KeyboardKey.Right);
        Tap(ui, KeyboardKey.Enter);

        Assert.Equal(["Right"], ui.Counter.ByName);
    }

    [Fact]
    public void Navigation_WorksWithTheGamepad_AndSkipsDisabledButtons()
    {
        var ui = new UiFixture();
        ui.Canvas.FocusNavigation = true;
        ui.AddButton("Top", new Vector2(0, 2));
        ui.AddButton("Locked", new Vector2(0, 0)).Interactable = false;
        ui.AddButton("Bottom", new Vector2(0, -2));

        // With no DefaultFocus set, the first press lands on Top.
        Pad(ui, GamepadButton.LeftFaceDown);
        Assert.Equal("Top", ui.Ui.Focused!.Object.Name);
        // Locked lies halfway at y 0, so this step has to pass over it to reach Bottom before the
        // confirm button clicks.
        Pad(ui, GamepadButton.LeftFaceDown);
        Pad(ui, GamepadButton.RightFaceDown);

        Assert.Equal(["Bottom"], ui.Counter.ByName);
    }

    [Fact]
    public void Navigation_UsesTheTopMostNavigableCanvas_AndIgnoresHuds()
    {
        var ui = new UiFixture();
        // This button's canvas never gets FocusNavigation, so keys must not reach it.
        ui.AddButton("HudPause", Vector2.Zero);
        var dialog = ui.World.Create("Dialog");
        var dialogCanvas = dialog.AddComponent<UiCanvas>();
        dialogCanvas.FocusNavigation = true;
        dialogCanvas.SortingOrder = 2;
        ui.AddButton("Yes", new Vector2(-1, 0), parent: dialog);

        Tap(ui, KeyboardKey.Left);
        Assert.Equal("Yes", ui.Ui.Focused!.Object.Name);

        // With the dialog off, no canvas that takes navigation is left: the focus must drop to
        // null and Enter must not fall through to HudPause.
        dialogCanvas.Enabled = false;
        Tap(ui, KeyboardKey.Left);
        Tap(ui, KeyboardKey.Enter);

        Assert.Null(ui.Ui.Focused);
        Assert.Empty(ui.Counter.ByName);
    }

    [Fact]
    public void Confirm_BeforeAnyNavigation_PressesTheDefaultButton()
    {
        var ui = new UiFixture();
        ui.Canvas.FocusNavigation = true;
        // Privacy is added first, so a click on Accept shows that DefaultFocus decides and not the
        // order of creation.
        ui.AddButton("Privacy", new Vector2(-3, 0));
        ui.Canvas.DefaultFocus = ui.AddButton("Accept", new Vector2(3, 0));

        Tap(ui, KeyboardKey.Enter);

        Assert.Equal(["Accept"], ui.Counter.ByName);
    }

    [Theory]
    [InlineData(true, "Play")]
    [InlineData(false, "")]
    public void Navigation_ALayerThatSharesTheFocus_JoinsTheScreenUnderIt_APanelTakesItAlone(bool shares, string pressed)
    {
        var ui = new UiFixture();
        ui.Canvas.FocusNavigation = true;
        ui.Canvas.DefaultFocus = ui.AddButton("Play", Vector2.Zero);
        var layer = ui.World.Create("Layer");
        var layerCanvas = layer.AddComponent<UiCanvas>();
        layerCanvas.FocusNavigation = true;
        layerCanvas.SortingOrder = 2;
        layerCanvas.SharesFocusBelow = shares;
        ui.AddButton("MoreGames", new Vector2(4, 3), parent: layer);

        // When shared, Enter finds Play, the default of the canvas below. When not shared, the
        // upper layer hides that default and has none itself, so nothing is pressed or focused. In
        // both cases Up and Right then end on MoreGames.
        Tap(ui, KeyboardKey.Enter);
        var focusedFirst = ui.Ui.Focused?.Object.Name;
        Tap(ui, KeyboardKey.Up);
        Tap(ui, KeyboardKey.Right);

        Assert.Equal(pressed == "" ? [] : [pressed], ui.Counter.ByName);
        Assert.Equal(shares ? "Play" : null, focusedFirst);
        Assert.Equal("MoreGames", ui.Ui.Focused!.Object.Name);
    }

    [Fact]
    public void Confirm_DoesNothing_BeforeANavigationKeyShowsTheFocus()
    {
        var ui = new UiFixture();
        ui.Canvas.FocusNavigation = true;
        ui.AddButton("Play", Vector2.Zero);

        // Unlike the test with a default button, nothing is set here for Enter to press, even
        // though Play is the only button.
        Tap(ui, KeyboardKey.Enter);

        Assert.Empty(ui.Counter.ByName);
    }

    /// <summary>
    /// Runs one frame with the key down and one with it up, so a second Tap of the same key counts
    /// as a new press.
    /// </summary>
    static void Tap(UiFixture ui, KeyboardKey key)
    {
        ui.Runtime.GetSystem<InputSystem>().SetKey(key, true);
        ui.Frame();
        ui.Runtime.GetSystem<InputSystem>().SetKey(key, false);
        ui.Frame();
    }

    static void Pad(UiFixture ui, GamepadButton button)
    {
        ui.Runtime.GetSystem<InputSystem>().SetPadButton(button, true);
        ui.Frame();
        ui.Runtime.GetSystem<InputSystem>().SetPadButton(button, false);
        ui.Frame();
    }
}
