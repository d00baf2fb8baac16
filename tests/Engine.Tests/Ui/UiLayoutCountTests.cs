/*
 * Checks that the interface reuses one layout per frame without acting on a stale one. The first
 * test counts layouts while reading the interface several times a frame; the second hides a
 * control halfway through a frame and expects the keys to notice.
 */
using System.Numerics;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Ui;
using Raylib_cs;

namespace DeadlineDrive.Engine.Tests.Ui;

public sealed class UiLayoutCountTests
{
    [Fact]
    public void Interface_IsLaidOutOnceAFrame_HoweverOftenItIsRead()
    {
        var ui = new UiFixture();
        ui.AddButton("Play", new Vector2(-2, 0));
        ui.AddButton("Quit", new Vector2(2, 0));
        ui.Frame();
        ui.Ui.ActiveLabels();
        // Taken after a frame and a read, so layout work left from the setup is not counted below.
        int before = ui.Ui.LayoutCount;

        for (int i = 0; i < 10; i++)
        {
            ui.Runtime.GetSystem<InputSystem>().SetPointer(ui.Ui.UiToScreen(new Vector2(-2 + i * 0.4f, 0)), false);
            ui.Frame();
            ui.Ui.ActiveLabels();
            ui.Ui.ScreenToUi(Vector2.Zero);
        }

        Assert.Equal(10, ui.Ui.LayoutCount - before);
    }

    [Fact]
    public void Click_ThatHidesAControl_IsSeenByTheKeysOfTheSameFrame()
    {
        var ui = new UiFixture();
        var menu = ui.AddButton("Menu", new Vector2(-2, 0));
        var resume = ui.AddButton("Resume", new Vector2(2, 0));
        resume.Key = KeyboardKey.R;
        menu.Clicked += () => resume.Object.SetActive(false);
        ui.Frame();
        ui.Pointer(new Vector2(-2, 0), down: true);
        ui.Frame();

        // The release completes the click on Menu, whose handler hides Resume, and R goes down in
        // the same frame. A layout kept from before the click would still offer Resume to its key.
        ui.Pointer(new Vector2(-2, 0), down: false);
        ui.Runtime.GetSystem<InputSystem>().SetKey(KeyboardKey.R, true);
        ui.Frame();

        Assert.False(resume.IsPressed);
        Assert.DoesNotContain("Resume", ui.Counter.ByName);
    }
}
