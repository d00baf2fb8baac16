/*
 * Tests UiButton through the real input path: UiFixture sets a pointer or key state, steps a
 * frame, and the UI system decides which button it reaches. Buttons made by AddButton call
 * operations by name on a ClickCounter that sits on the canvas object, and their Clicked event
 * adds the button's name to ByName. The counts therefore show how often something was sent, and
 * the names show who sent it and in what order. Unless a test says otherwise, a button is one unit
 * square and centred on its position.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Ui;
using Raylib_cs;

namespace DeadlineDrive.Engine.Tests.Ui;

public sealed class UiButtonTests
{
    [Fact]
    public void Button_CallsEachOperationOnce_WhenPressedAndReleasedOnIt()
    {
        var ui = new UiFixture();
        ui.AddButton("Play", new Vector2(2, 1));

        // The point is off centre but within the half unit the button reaches from (2, 1).
        ui.Pointer(new Vector2(2.3f, 1.2f), down: true);
        Assert.Equal((1, 0, 0), (ui.Counter.Downs, ui.Counter.Ups, ui.Counter.Clicks));

        ui.Pointer(new Vector2(2.3f, 1.2f), down: false);
        // One more frame with the pointer still up shows that the release is not reported twice.
        ui.Frame();
        Assert.Equal((1, 1, 1), (ui.Counter.Downs, ui.Counter.Ups, ui.Counter.Clicks));
        Assert.Equal(["Play"], ui.Counter.ByName);
    }

    [Fact]
    public void Button_SendsUpButNoClick_WhenReleasedOutsideIt()
    {
        var ui = new UiFixture();
        ui.AddButton("Play", Vector2.Zero);

        ui.Pointer(Vector2.Zero, down: true);
        // The point at x 3 lies outside the button, which ends at 0.5. The button that took the
        // press still gets the up, so it can end its pressed state, but no click.
        ui.Pointer(new Vector2(3, 0), down: false);

        Assert.Equal((1, 1, 0), (ui.Counter.Downs, ui.Counter.Ups, ui.Counter.Clicks));
    }

    [Fact]
    public void Button_IsNotClicked_WhenPressStartedOutsideIt()
    {
        var ui = new UiFixture();
        ui.AddButton("Play", Vector2.Zero);

        // A press on empty space belongs to no button, so releasing over one later sends it
        // nothing, not even an up.
        ui.Pointer(new Vector2(3, 0), down: true);
        ui.Pointer(Vector2.Zero, down: false);

        Assert.Equal((0, 0, 0), (ui.Counter.Downs, ui.Counter.Ups, ui.Counter.Clicks));
    }

    public static TheoryData<string> WaysToTakeAButtonOutOfInput => new()
    {
        "input disabled", "button component disabled", "canvas disabled", "canvas object inactive",
        "parent inactive", "inner canvas disabled", "scaled to nothing",
    };

    [Theory]
    [MemberData(nameof(WaysToTakeAButtonOutOfInput))]
    public void Button_IgnoresThePointer_WhenTakenOutOfInput(string way)
    {
        var ui = new UiFixture();
        // The group sits between canvas and button so that some cases can switch off a parent
        // while the button itself stays untouched.
        var group = ui.World.Create("Group", ui.CanvasObject);
        var button = ui.AddButton("Play", Vector2.Zero, parent: group);
        switch (way)
        {
            case "input disabled": button.Interactable = false; break;
            case "button component disabled": button.Enabled = false; break;
            case "canvas disabled": ui.Canvas.Enabled = false; break;
            case "canvas object inactive": ui.CanvasObject.SetActive(false); break;
            case "parent inactive": group.SetActive(false); break;
            case "inner canvas disabled": group.AddComponent<UiCanvas>().Enabled = false; break;
            case "scaled to nothing": group.Transform.LocalScale = Vector3.Zero; break;
        }

        ui.Click(Vector2.Zero);
        // ClickObject must refuse as well, so code that clicks by object cannot get round a
        // disabled button.
        Assert.True(ui.Ui.ClickObject(button.Object) is false);

        Assert.Equal((0, 0, 0), (ui.Counter.Downs, ui.Counter.Ups, ui.Counter.Clicks));
    }

    [Fact]
    public void Button_WorksAgain_WhenItsCanvasIsEnabledAgain()
    {
        var ui = new UiFixture();
        ui.AddButton("Play", Vector2.Zero);
        ui.Canvas.Enabled = false;
        ui.Click(Vector2.Zero);

        ui.Canvas.Enabled = true;
        ui.Click(Vector2.Zero);

        Assert.Equal(1, ui.Counter.Clicks);
    }

    [Fact]
    public void Click_GoesToTheLaterSibling_WhereButtonsOverlap()
    {
        var ui = new UiFixture();
        // Below covers x from -1 to 1 and Above from -0.5 to 1.5. Both contain 0.2, where the
        // later one wins; only Below contains -0.8.
        ui.AddButton("Below", Vector2.Zero, size: 2);
        ui.AddButton("Above", new Vector2(0.5f, 0), size: 2);

        ui.Click(new Vector2(0.2f, 0));
        ui.Click(new Vector2(-0.8f, 0));

        Assert.Equal(["Above", "Below"], ui.Counter.ByName);
    }

    [Fact]
    public void Click_GoesToTheCanvasDrawnLast_WhateverTheOrderTheyWereMadeIn()
    {
        var ui = new UiFixture();
        var overlay = ui.World.Create("Overlay");
        overlay.AddComponent<UiCanvas>().SortingOrder = 5;
        ui.AddButton("Hud", Vector2.Zero);
        ui.AddButton("Popup", Vector2.Zero, parent: overlay);
        ui.Canvas.SortingOrder = 1;

        ui.Click(Vector2.Zero);
        // Dropping the overlay from 5 to 0 puts it under the main canvas at 1. The next click must
        // follow the new order, so an order read once at creation would fail here.
        overlay.GetComponent<UiCanvas>()!.SortingOrder = 0;
        ui.Click(Vector2.Zero);

        Assert.Equal(["Popup", "Hud"], ui.Counter.ByName);
    }

    [Fact]
    public void Panel_OverAButton_KeepsTheClickFromIt_ButTheButtonsOwnIconDoesNot()
    {
        var ui = new UiFixture();
        var button = ui.AddButton("Play", Vector2.Zero, size: 2);
        // The icon and the label both cover the button's centre, but as its children they pass the
        // click on to it.
        var icon = ui.World.Create("Icon", button.Object);
        icon.AddComponent<Sprite>().Size = new Vector2(1, 1);
        var label = ui.World.Create("Label", button.Object);
        label.AddComponent<TextLabel>().Size = new Vector2(2, 2);

        ui.Click(Vector2.Zero);
        Assert.Equal(1, ui.Counter.Clicks);

        // The panel is a later sibling, so it lies over the button's middle from -0.5 to 0.5 and
        // takes the second click. The third, at 0.8, is past the panel but still within the
        // button's reach of 1, which brings the count to 2.
        var panel = ui.World.Create("Panel", ui.CanvasObject);
        panel.AddComponent<Sprite>().Size = new Vector2(1, 1);
        ui.Click(Vector2.Zero);
        ui.Click(new Vector2(0.8f, 0));

        Assert.Equal(2, ui.Counter.Clicks);
        Assert.True(ui.Ui.PointerOverControl);
    }

    /// <summary>
    /// The half unit of reach is multiplied by the group's scale: 0.5 at scale 1, 1 at scale 2 and
    /// 0.25 at scale 0.5. The pointer positions lie just inside or outside those limits.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.9f, false)]
    [InlineData(2f, 0.9f, true)]
    [InlineData(2f, 1.1f, false)]
    [InlineData(0.5f, 0.2f, true)]
    [InlineData(0.5f, 0.3f, false)]
    public void HitArea_FollowsTheScaleOfTheButtonsParent(float scale, float pointerX, bool hits)
    {
        var ui = new UiFixture();
        var group = ui.World.Create("Group", ui.CanvasObject);
        group.Transform.LocalScale = new Vector3(scale, scale, 1);
        ui.AddButton("Play", Vector2.Zero, parent: group);

        ui.Click(new Vector2(pointerX, 0));

        Assert.Equal(hits ? 1 : 0, ui.Counter.Clicks);
    }

    [Fact]
    public void HitArea_IsTheButtonsSize_WhenSet()
    {
        var ui = new UiFixture();
        // The sprite alone would reach only 0.5 from the centre. A button size of 4 reaches 2, so
        // the click at 1.8 hits.
        ui.AddButton("Play", Vector2.Zero).Size = new Vector2(4, 1);

        ui.Click(new Vector2(1.8f, 0));

        Assert.Equal(1, ui.Counter.Clicks);
    }

    [Fact]
    public void Buttons_StillWork_WhileTimeIsFrozen()
    {
        var ui = new UiFixture();
        ui.AddButton("Resume", Vector2.Zero);
        // A pause menu needs this: its buttons must answer while game time stands still.
        ui.Runtime.Time.TimeScale = 0;

        ui.Click(Vector2.Zero);

        Assert.Equal(1, ui.Counter.Clicks);
    }

    [Fact]
    public void ClickObject_GoesThroughTheHitTest()
    {
        var ui = new UiFixture();
        var below = ui.AddButton("Below", Vector2.Zero);
        var above = ui.AddButton("Above", Vector2.Zero);
        var text = ui.World.Create("Text", above.Object);
        text.AddComponent<TextLabel>().Size = new Vector2(1, 1);

        // The three calls all land on Above. Clicking its text counts as clicking the button that
        // owns it. Clicking Below returns false because Above covers it, yet the click still
        // happens at that spot and Above receives it, hence three names in the list.
        Assert.True(ui.Ui.ClickObject(above.Object));
        Assert.True(ui.Ui.ClickObject(text));
        Assert.False(ui.Ui.ClickObject(below.Object));

        Assert.Equal(["Above", "Above", "Above"], ui.Counter.ByName);
    }

    [Fact]
    public void PressObject_HoldsUntilReleaseObject_AcrossFrames()
    {
        var ui = new UiFixture();
        var fire = ui.AddButton("Fire", new Vector2(-3, -2));

        Assert.True(ui.Ui.PressObject(fire.Object));
        // Ten frames pass with the pointer left alone. The press must last through them without
        // repeating the down or sending an up.
        ui.World.Host.Step(10);
        Assert.True(fire.IsPressed);
        Assert.Equal((1, 0), (ui.Counter.Downs, ui.Counter.Ups));

        Assert.True(ui.Ui.ReleaseObject(fire.Object));
        Assert.Equal((1, 1, 1), (ui.Counter.Downs, ui.Counter.Ups, ui.Counter.Clicks));
    }

    [Fact]
    public void UnknownOperation_IsLogged_AndTheClickEventStillRaised()
    {
        var ui = new UiFixture();
        var button = ui.AddButton("Play", Vector2.Zero);
        // The name matches no method on the target. The failure is logged, and the Clicked event
        // still fires, as the name in ByName shows.
        button.Operation = "noSuchOperation";

        using var log = Log.Capture();
        ui.Click(Vector2.Zero);

        Assert.Contains(log.Lines, line => line.Contains("noSuchOperation"));
        Assert.Equal(["Play"], ui.Counter.ByName);
    }

    [Fact]
    public void ButtonKey_PressesOnKeyDownAndClicksOnKeyUp_TopMostOnly()
    {
        var ui = new UiFixture();
        // Both buttons use the same key and do not overlap, so the choice rests on drawing order,
        // not on position: Pause is the later sibling and gets the key alone.
        ui.AddButton("Hidden", new Vector2(-2, 0)).Key = KeyboardKey.P;
        ui.AddButton("Pause", new Vector2(2, 0)).Key = KeyboardKey.P;

        ui.Runtime.GetSystem<InputSystem>().SetKey(KeyboardKey.P, true);
        ui.Frame();
        // The second frame with the key held must not count as another press.
        ui.Frame();
        Assert.Equal((1, 0), (ui.Counter.Downs, ui.Counter.Clicks));

        ui.Runtime.GetSystem<InputSystem>().SetKey(KeyboardKey.P, false);
        ui.Frame();
        Assert.Equal(["Pause"], ui.Counter.ByName);
        Assert.Equal(1, ui.Counter.Ups);
    }

    [Fact]
    public void ButtonAction_FollowsTheReboundKey()
    {
        var ui = new UiFixture();
        var bindings = ui.Runtime.GetSystem<InputSystem>().Bindings;
        // The action starts on P and is then bound to Tab, which replaces P. Both keys are pressed
        // in turn below, and the single click shows that the old one no longer works.
        bindings.Define("Hold", [KeyboardKey.P]);
        bindings.Bind("Hold", KeyboardKey.Tab);
        ui.AddButton("Pause", Vector2.Zero).Action = "Hold";

        foreach (var key in new[] { KeyboardKey.P, KeyboardKey.Tab })
        {
            ui.Runtime.GetSystem<InputSystem>().SetKey(key, true);
            ui.Frame();
            ui.Runtime.GetSystem<InputSystem>().SetKey(key, false);
            ui.Frame();
        }

        Assert.Equal(1, ui.Counter.Clicks);
    }

    [Fact]
    public void Hover_MarksOnlyTheInteractableButtonUnderThePointer()
    {
        var ui = new UiFixture();
        var play = ui.AddButton("Play", new Vector2(-2, 0));
        var locked = ui.AddButton("Locked", new Vector2(2, 0));
        locked.Interactable = false;

        ui.Pointer(new Vector2(-2, 0), down: false);
        Assert.True(play.IsHovered);
        // Moving on to the locked button must clear the hover from Play without giving it to
        // Locked, which takes no input.
        ui.Pointer(new Vector2(2, 0), down: false);

        Assert.False(play.IsHovered);
        Assert.False(locked.IsHovered);
    }

    [Fact]
    public void ActiveLabels_ListsTheShownLabelsOnly()
    {
        var ui = new UiFixture();
        var shown = ui.World.Create("Timer", ui.CanvasObject);
        shown.AddComponent<TextLabel>().Text = "04:59";
        // Three labels must be left out, each for its own reason: Hint is on an inactive object,
        // Score is on a disabled canvas, and Loose has no canvas above it.
        var hidden = ui.World.Create("Hint", ui.CanvasObject);
        hidden.AddComponent<TextLabel>().Text = "Drive";
        hidden.SetActive(false);
        var other = ui.World.Create("Other");
        var otherCanvas = other.AddComponent<UiCanvas>();
        ui.World.Create("Score", other).AddComponent<TextLabel>().Text = "12";
        otherCanvas.Enabled = false;
        ui.World.Create("Loose").AddComponent<TextLabel>().Text = "not on a canvas";

        Assert.Equal([new("Timer", "04:59")], ui.Ui.ActiveLabels());
    }
}
