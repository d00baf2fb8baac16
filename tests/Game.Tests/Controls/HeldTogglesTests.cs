/*
 * Runs level 1 and checks how a pressed action behaves with ToggleHeldActions on and off. The
 * settings go into the runtime's services before the level loads, key presses go in through
 * InputSystem, and the tests read back whether the action still counts as down.
 */
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Tests.Level;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.Controls;

public sealed class HeldTogglesTests
{
    /// <summary>
    /// Ends with the key up again, so an action that is still down afterwards is held by the toggle
    /// and not by the key.
    /// </summary>
    static void Tap(GameplayGame game, KeyboardKey key)
    {
        var input = game.Runtime.GetSystem<InputSystem>();
        input.SetKey(key, true);
        game.Frames(2);
        input.SetKey(key, false);
        game.Frames(1);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Handbrake_AfterOnePress_StaysOnOnlyWhenToggled_AndTheNextPressLetsGo(bool toggle, bool heldAfterPress)
    {
        var game = new GameplayGame(1, beforeLoad: runtime => runtime.Services.Set(new GameSettings { ToggleHeldActions = toggle }));
        game.Seconds(2);
        var input = game.Runtime.GetSystem<InputSystem>();

        Tap(game, KeyboardKey.Space);
        game.Seconds(1);
        Assert.Equal(heldAfterPress, input.IsDown(GameActions.Handbrake));
        Assert.False(input.IsDown(GameActions.LookBack));

        Tap(game, KeyboardKey.Space);
        game.Frames(2);
        Assert.False(input.IsDown(GameActions.Handbrake));
    }

    [Fact]
    public void TurningTheSettingOff_LetsGoOfWhatItHeld()
    {
        var game = new GameplayGame(1, beforeLoad: runtime => runtime.Services.Set(new GameSettings { ToggleHeldActions = true }));
        game.Seconds(2);
        Tap(game, KeyboardKey.B);
        Assert.True(game.Component<HeldToggles>().IsOn(GameActions.LookBack));

        // Swaps the settings in mid-level. No key is down by now, so the toggle alone could keep
        // LookBack on.
        game.Runtime.Services.Set(new GameSettings());
        game.Frames(2);

        Assert.False(game.Runtime.GetSystem<InputSystem>().IsDown(GameActions.LookBack));
    }
}
