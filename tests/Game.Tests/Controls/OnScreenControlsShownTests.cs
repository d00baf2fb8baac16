/*
 * Plays levels under each OnScreenControlsMode and watches the canvas of the pedal corner. The
 * mode is put into the settings before the level loads, then single presses of the pointer or a
 * driving key are sent and the canvas is read again. The bike test measures distance ridden
 * instead, because hidden pedals must not change how the keys drive.
 */
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Tests.Level;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.Controls;

/// <summary>The on-screen buttons keep off a keyboard player's road and come up for a pointer.</summary>
public sealed class OnScreenControlsShownTests
{
    static GameplayGame Play(int level, OnScreenControlsMode mode) =>
        new(level, beforeLoad: runtime => runtime.Services.Set(GameSettings.Of(runtime) with { OnScreenControls = mode }));

    static bool PedalsShown(GameplayGame game) => game.Object("PedalCorner").GetComponent<UiCanvas>()!.Enabled;

    /// <summary>
    /// The caller's action runs with true and then false, a frame apart, so pointer and key presses
    /// share the same timing.
    /// </summary>
    static void Tap(GameplayGame game, Action<InputSystem, bool> set)
    {
        var input = game.Runtime.GetSystem<InputSystem>();
        set(input, true);
        game.Frames(1);
        set(input, false);
        game.Frames(1);
    }

    [Fact]
    public void Auto_StartsHidden_ShowsAfterThePointer_AndHidesAfterADrivingKey()
    {
        var game = Play(1, OnScreenControlsMode.Auto);
        game.Seconds(0.5);
        Assert.False(PedalsShown(game));

        Tap(game, (input, down) => input.SetPointer(new System.Numerics.Vector2(640, 360), down));
        Assert.True(PedalsShown(game));

        Tap(game, (input, down) => input.SetKey(KeyboardKey.W, down));
        Assert.False(PedalsShown(game));
    }

    [Theory]
    [InlineData(OnScreenControlsMode.On, true)]
    [InlineData(OnScreenControlsMode.Off, false)]
    public void OnAndOff_HoldWhateverIsUsed(OnScreenControlsMode mode, bool shown)
    {
        var game = Play(1, mode);
        game.Seconds(0.5);
        Assert.Equal(shown, PedalsShown(game));

        // Under Auto the pointer would show the pedals and the key would hide them, so this pair
        // tries to move both fixed modes off their setting.
        Tap(game, (input, down) => input.SetPointer(new System.Numerics.Vector2(640, 360), down));
        Tap(game, (input, down) => input.SetKey(KeyboardKey.W, down));
        Assert.Equal(shown, PedalsShown(game));
    }

    [Fact]
    public void HiddenBikePedals_StillTakeTheBikesKeys()
    {
        var ridden = new List<System.Numerics.Vector3>();
        foreach (var mode in new[] { OnScreenControlsMode.On, OnScreenControlsMode.Off })
        {
            var game = Play(7, mode);
            game.Seconds(1);
            game.Call("transformObject");
            game.Seconds(3);
            // The name is matched together with a gunHandler, so an object that has the name but
            // no such component is passed over.
            var bike = game.Runtime.CurrentScene.AllObjects().First(o => o.Name == DeadlineDrive.Game.Combat.RobotBikeRig.BikeName && o.GetComponent<DeadlineDrive.Game.Combat.gunHandler>() != null);
            var before = bike.Transform.Position;
            game.Runtime.GetSystem<InputSystem>().SetKey(KeyboardKey.W, true);
            game.Seconds(2);
            // Two bikes that never moved would also end at equal positions, so each run must first
            // prove that it rode.
            Assert.True(System.Numerics.Vector3.Distance(before, bike.Transform.Position) > 3f, $"the bike stood still with the buttons {mode}");
            ridden.Add(bike.Transform.Position);
        }

        // Compared without tolerance: both runs get the same input for the same time, so any
        // difference comes from the mode.
        Assert.Equal(ridden[0], ridden[1]);
    }
}
