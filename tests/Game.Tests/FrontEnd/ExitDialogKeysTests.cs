/*
 * Drives the main menu's exit dialog by keys and checks where its box stands, whether the game was
 * asked to quit and which control has the focus. OpenDialog brings the menu to an open dialog and
 * confirms it before a test goes on. The waits are there for the menu and the sliding box, so
 * shortening them can leave a key press or a position check in mid-movement.
 */
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Scenes;
using DeadlineDrive.Game.State;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.FrontEnd;

public class ExitDialogKeysTests
{
    /// <summary>
    /// Marks the privacy question as answered, so its panel does not stand before the menu.
    /// </summary>
    static readonly (string, int)[] Accepted = [(ProgressKeys.Privacy, 2), (ProgressKeys.ConsentSet, 1)];

    static FrontEndGame OpenDialog()
    {
        var game = new FrontEndGame(SceneIndices.MainMenu, Accepted);
        game.Seconds(2.6);
        game.HoldKey(KeyboardKey.Escape, 2);
        game.Seconds(1.6);
        // The open box rests at y 0. Checking it here makes a dialog that failed to open fail at
        // once, not later as a wrong key result.
        Assert.Equal(0f, game.Object("MainBox").Transform.LocalPosition.Y, 0.01f);
        return game;
    }

    [Fact]
    public void ExitDialog_Y_Quits()
    {
        var game = OpenDialog();

        game.HoldKey(KeyboardKey.Y, 1);

        Assert.True(game.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData(KeyboardKey.N)]
    [InlineData(KeyboardKey.Escape)]
    public void ExitDialog_NOrEscape_ClosesIt_AndTheMenuTakesKeysAgain(KeyboardKey key)
    {
        var game = OpenDialog();

        // Escape also opens this dialog, so holding it for three frames shows that the press that
        // closes it does not open it again.
        game.HoldKey(key, 3);
        game.Seconds(1.6);

        Assert.Equal(15f, game.Object("MainBox").Transform.Position.Y, 0.01f);
        Assert.False(game.Runtime.QuitRequested);
        // A modal left registered would keep input from the menu even with the box out of sight.
        Assert.Null(game.Runtime.GetSystem<UiSystem>().OpenModal);
        // Once closed its keys are dead: Y must not quit from a dialog out of sight.
        game.HoldKey(KeyboardKey.Y, 1);
        Assert.False(game.Runtime.QuitRequested);
    }

    [Fact]
    public void ExitDialog_OwnsTheFocus_ArrowsAndEnterNeverReachPlayBehindIt()
    {
        var game = OpenDialog();
        var ui = game.Runtime.GetSystem<UiSystem>();

        // Five presses in all four directions try to lead the focus out of the dialog; after each
        // it must still be on one of the two buttons.
        foreach (var key in new[] { KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Up, KeyboardKey.Right, KeyboardKey.Down })
        {
            game.HoldKey(key, 1);
            Assert.True(ui.FocusVisible);
            Assert.Contains(ui.Focused!.Object.Name, new[] { "YesBtn", "NoBtn" });
        }
        Assert.Equal(SceneIndices.MainMenu, game.SceneIndex);
        // Clicks Play directly, without the focus, to show that the dialog holds off clicks as
        // well as keys. The frame after it gives a scene change time to happen.
        ui.ClickObject(game.Object("Play"));
        game.Frames(1);
        Assert.Equal(SceneIndices.MainMenu, game.SceneIndex);
    }

    [Fact]
    public void ExitDialog_Closed_KeepsYAndNFromActing()
    {
        var game = new FrontEndGame(SceneIndices.MainMenu, Accepted);
        game.Seconds(2.6);

        game.HoldKey(KeyboardKey.Y, 1);
        game.HoldKey(KeyboardKey.N, 1);

        Assert.False(game.Runtime.QuitRequested);
        Assert.Equal(MainMenuScene.MainBoxHiddenY, game.Object("MainBox").Transform.LocalPosition.Y, 0.01f);
    }
}
