/*
 * Checks that the key hints drawn on the HUD and on the end boxes match what the player can press.
 * Bindings are changed through the beforeLoad hook, before the level builds its labels, and keys
 * or pad buttons are then fed straight into InputSystem. The tests read label text by object name
 * and, for the replay key, also press it to see that the hint tells the truth. The last test
 * separates labels that are merely active from those within the screen.
 */
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Controls;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.Level;

/// <summary>The level's on-screen hints follow the bindings and the device, and the keys they name work.</summary>
public sealed class KeyHintTests
{
    static string Text(GameplayGame game, string name) => game.Object(name).GetComponent<TextLabel>()!.Text;

    [Fact]
    public void HudKeyLine_NamesReboundKeys_ThenThePadsButtons_OnceThePadIsUsed()
    {
        // Only the handbrake is rebound, so the rest of the line shows the default keys next to
        // the new J.
        var game = new GameplayGame(1, beforeLoad: runtime => KeyRebinding.Rebind(runtime.GetSystem<InputSystem>().Bindings, GameActions.Handbrake, KeyboardKey.J));
        game.Seconds(1);
        Assert.Equal("W/S gas and brake    A/D steer    J handbrake    C camera    B look back    P/Esc pause", Text(game, "CommonControls"));

        // A pad plugged in mid-game: its first press switches every hint to its buttons.
        var input = game.Runtime.GetSystem<InputSystem>();
        // The pad's name decides which button names the hints use, here Square and Options, so it
        // is set before the first press.
        game.Runtime.GetSystem<LastInputDevice>().IdentifyPad("Sony DualSense Wireless Controller");
        input.SetPadButton(GamepadButton.RightFaceLeft, true);
        game.Frames(2);
        Assert.Equal("R2/L2 gas and brake    left stick steer    Square handbrake    L1 camera    R3 look back    Options/Circle pause", Text(game, "CommonControls"));

        // The pad button is let go before the key goes down, so the key is the latest input and
        // the hints turn back to the keyboard.
        input.SetPadButton(GamepadButton.RightFaceLeft, false);
        input.SetKey(KeyboardKey.W, true);
        game.Frames(2);
        Assert.StartsWith("W/S gas and brake", Text(game, "CommonControls"));
    }

    [Fact]
    public void CompletionBox_NamesTheReboundReplayKey_AndThatKeyReplays()
    {
        // The rebinding replaces the main replay key; Backspace stays as the second one, which is
        // why the hint reads K/Backspace.
        var game = new GameplayGame(2, unlocked: 2, beforeLoad: runtime => KeyRebinding.Rebind(runtime.GetSystem<InputSystem>().Bindings, GameActions.Replay, KeyboardKey.K));
        game.Seconds(1);
        game.Win.showLevelCompleted();
        game.Seconds(3);
        Assert.Equal("N next    K/Backspace replay    M menu", Text(game, "LevelCompleteKeys"));
        // A replay builds a new track controller, so the old reference is kept to tell a reload
        // from none.
        var before = game.Track;

        var input = game.Runtime.GetSystem<InputSystem>();
        // R is the key that K replaced, so pressing it must leave the same controller in place.
        input.SetKey(KeyboardKey.R, true);
        game.Frames(2);
        input.SetKey(KeyboardKey.R, false);
        game.Frames(2);
        Assert.Same(before, game.Track);

        input.SetKey(KeyboardKey.K, true);
        game.Frames(2);
        input.SetKey(KeyboardKey.K, false);
        game.Frames(3);
        // The flag is read from the old controller, since the one now in game.Track belongs to the
        // new run.
        Assert.True(before.replay);
        Assert.NotSame(before, game.Track);
    }

    [Fact]
    public void LostLevel_OnScreenLabels_HoldTheLossBox_NotTheCompletionBoxParkedOffScreen()
    {
        var game = new GameplayGame(2);
        game.Seconds(1);
        // The crashed flag is set before GameOver so that the Crashed box comes up.
        game.Track.crashed = true;
        game.Track.GameOver();
        game.Seconds(2);
        var ui = game.Runtime.GetSystem<UiSystem>();

        // A waiting box stays active and is merely parked out of sight, so ActiveLabels still
        // lists its title; OnScreenLabels leaves it out by position.
        Assert.Contains(ui.ActiveLabels(), l => l.Value == "LEVEL COMPLETE");
        Assert.DoesNotContain(ui.OnScreenLabels(), l => l.Value == "LEVEL COMPLETE");
        Assert.Contains(ui.OnScreenLabels(), l => l.Key == "CrashedKeys" && l.Value.Contains("Backspace"));
    }
}
