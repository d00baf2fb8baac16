/*
 * Checks that the widget builder turns one WidgetStyle into correctly placed and coloured scene
 * objects. The tests build buttons, a canvas, a group and labels through the shared Ui field, then
 * look up the children by name and compare positions, sizes and colours. The button test also
 * clicks through a UiFixture to show that the result works, while the canvas test needs just a
 * bare scene.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Tests.Core;
using DeadlineDrive.Engine.Ui;
using Raylib_cs;

namespace DeadlineDrive.Engine.Tests.Ui;

public sealed class WidgetsTests
{
    static readonly Color Ink = new(10, 20, 30, 255);

    /// <summary>
    /// Shared by the tests here and not to be confused with the fixture's own ui.Ui. CaptionSize is
    /// a function of the button's height, so a button 1 unit high gets a 0.4 caption.
    /// </summary>
    static readonly Widgets Ui = new(new WidgetStyle
    {
        Layer = "UI",
        FocusNavigation = true,
        PanelFill = new Color(1, 2, 3, 200),
        PanelEdge = new Color(4, 5, 6, 255),
        ButtonEdge = new Color(7, 8, 9, 255),
        ButtonEdgeWidth = 0.05f,
        ButtonCorner = 0.25f,
        ButtonInk = Ink,
        IconInset = 0.5f,
        CaptionSize = height => height * 0.4f,
    });

    static Vector3 At(SceneObject obj) => obj.Transform.LocalPosition;

    [Fact]
    public void Widgets_Button_PutsItsIconBeforeTheCaption_InTheStylesInk_AndClicksThroughItsFace()
    {
        var ui = new UiFixture();

        var button = Ui.Button(ui.CanvasObject, "Go", new Vector2(2f, 1f), new Vector2(3f, 1f), "Start", Color.Green, ui.CanvasObject, nameof(ClickCounter.Clicked), UiIcon.Play);
        var iconOnly = Ui.Button(ui.CanvasObject, "Back", new Vector2(-3f, 1f), new Vector2(1f, 1f), "", Color.Green, null, "", UiIcon.ArrowLeft);

        var icon = button.Object.FindChild("GoIcon")!;
        var caption = button.Object.FindChild("GoText")!.GetComponent<TextLabel>()!;
        // The left edge of a button 3 wide is at -1.5, and IconInset moves the icon's centre 0.5
        // in from it. The caption then sits right of centre to leave room. A button without a
        // caption centres its icon and creates no text object.
        Assert.Equal(new Vector3(-1.5f + 0.5f, 0f, 0f), At(icon));
        Assert.Equal(new Vector3(0.3f, 0f, 0f), At(caption.Object));
        Assert.Equal((Ink, Ink), (icon.GetComponent<Sprite>()!.Color, caption.Color));
        Assert.Equal(0.4f, caption.FontSize, 5);
        Assert.Equal(0.25f, button.Object.GetComponent<Sprite>()!.CornerRadius, 5);
        Assert.Equal(Vector3.Zero, At(iconOnly.Object.FindChild("BackIcon")!));
        Assert.Null(iconOnly.Object.FindChild("BackText"));

        // The button covers x 0.5 to 3.5 and y 0.5 to 1.5, so this point is on its face but away
        // from its centre. The click reaches ClickCounter through the method name given to Button.
        ui.Click(new Vector2(3f, 1.2f));
        Assert.Equal(1, ui.Counter.Clicks);
    }

    [Fact]
    public void Widgets_Canvas_HandsTheStylesLayerDown_AndAWrappedLabelTakesItsWidth()
    {
        var world = new World();

        var canvas = Ui.Canvas(world.Scene, "Screen", sortingOrder: 3);
        var group = Ui.Group(canvas.Object, "Row", new Vector2(1f, 2f), scale: 0.5f);
        var label = Ui.Label(group, "Note", Vector2.Zero, "A long line that wraps", 0.3f, Color.White, wrapWidth: 4f);
        var plain = Ui.Label(group, "Title", Vector2.Zero, "Title", 0.3f, Color.White);

        Assert.Equal((3, true), (canvas.SortingOrder, canvas.FocusNavigation));
        // The layer is set on the canvas and has to reach objects nested two levels down, since
        // neither Group nor Label is given one here.
        Assert.Equal(["UI", "UI", "UI"], new[] { canvas.Object, group, label.Object }.Select(o => o.Layer));
        Assert.Equal(new Vector3(1f, 2f, 0f), At(group));
        // The scale applies to x and y and leaves z at 1.
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), group.Transform.LocalScale);
        // Passing wrapWidth is what turns word wrap on and gives the label a size; Title, made
        // without it, stays on one line.
        Assert.True(label.WordWrap);
        Assert.Equal(new Vector2(4f, 1.2f), label.Size);
        Assert.False(plain.WordWrap);
    }
}
