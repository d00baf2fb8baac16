/*
 * Checks that UiSystem.Unseen saves layout work without changing what input does. One test counts
 * layouts over idle and active frames. The other plays the same script through Run with the flag
 * off and on, and compares the two logs entry by entry.
 */
using System.Numerics;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Ui;
using Raylib_cs;

namespace DeadlineDrive.Engine.Tests.Ui;

public sealed class UiUnseenTests
{
    [Fact]
    public void Interface_Unseen_IsNotLaidOutWhileThePointerRestsAndNothingIsPressed()
    {
        var ui = new UiFixture();
        ui.Ui.Unseen = true;
        ui.AddButton("Play", new Vector2(-2, 0)).Key = KeyboardKey.P;
        // Runs the first frame before counting, so that the layout of the new button stays out of
        // the numbers below.
        ui.Frame();
        int before = ui.Ui.LayoutCount;

        for (int i = 0; i < 5; i++) ui.Frame();
        Assert.Equal(before, ui.Ui.LayoutCount);

        // A key press costs one layout and a pointer move one more, so the count ends at before +
        // 2.
        ui.Runtime.GetSystem<InputSystem>().SetKey(KeyboardKey.P, true);
        ui.Frame();
        Assert.Equal(before + 1, ui.Ui.LayoutCount);
        ui.Runtime.GetSystem<InputSystem>().SetPointer(ui.Ui.UiToScreen(new Vector2(1, 1)), false);
        ui.Frame();
        Assert.Equal(before + 2, ui.Ui.LayoutCount);
    }

    /// <summary>
    /// One run of input on a seen and an unseen interface: clicks, a key shortcut, a press held still
    /// while a control slides under it, and a press that lands on a control which came to a resting pointer.
    /// </summary>
    [Fact]
    public void Interface_Unseen_ClicksAndReportsThePointerAsASeenOneDoes()
    {
        Assert.Equal(Run(unseen: false), Run(unseen: true));
    }

    static List<string> Run(bool unseen)
    {
        var ui = new UiFixture();
        ui.Ui.Unseen = unseen;
        var input = ui.Runtime.GetSystem<InputSystem>();
        var play = ui.AddButton("Play", new Vector2(-2, 0));
        var slider = ui.AddButton("Slider", new Vector2(4, 3));
        ui.AddButton("Keyed", new Vector2(4, -3)).Key = KeyboardKey.K;
        var seen = new List<string>();
        // Each entry holds the totals so far, so a click that comes late or twice shows up at the
        // step where it happens.
        void Note(string step) => seen.Add($"{step}: over {input.PointerOverControl}, clicks {string.Join(",", ui.Counter.ByName)}, downs {ui.Counter.Downs}");

        ui.Frame();
        ui.Click(new Vector2(-2, 0));
        Note("click");
        ui.Pointer(new Vector2(0, 3), down: true);
        Note("held off the controls");
        // The slider goes from x 4 to 3, 2, 1 and 0. Being one unit wide, it reaches the pointer
        // at (0, 3) only on the last step, under a press that began on empty space.
        for (int i = 0; i < 4; i++)
        {
            slider.Transform.LocalPosition -= new Vector3(1, 0, 0);
            ui.Frame();
            Note($"slid {i}");
        }
        ui.Pointer(new Vector2(0, 3), down: false);
        input.SetKey(KeyboardKey.K, true);
        ui.Frame();
        input.SetKey(KeyboardKey.K, false);
        ui.Frame();
        Note("key");
        // Play is put under the pointer, taken away and brought back while the pointer stays at
        // (6, -1). The press that follows must find it there although no pointer move announced
        // it.
        play.Transform.LocalPosition = new Vector3(6, -1, 0);
        ui.Pointer(new Vector2(6, -1), down: false);
        play.Transform.LocalPosition = new Vector3(-2, 0, 0);
        ui.Frame();
        play.Transform.LocalPosition = new Vector3(6, -1, 0);
        ui.Frame();
        ui.Pointer(new Vector2(6, -1), down: true);
        ui.Pointer(new Vector2(6, -1), down: false);
        Note("came to the pointer");
        return seen;
    }
}
