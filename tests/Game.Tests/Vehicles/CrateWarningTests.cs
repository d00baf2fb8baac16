/*
 * Drives level 3's van up to a chosen speed, holds the left key for a chosen time, and records the
 * tick of the first warning, the tick the crate leaves the bed, and whether the rattle ever
 * played. Turn does the driving; the two tests call it with a gentle and a hard turn and judge
 * only what it returns.
 */
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Game.Cargo;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.Tests.Level;
using DeadlineDrive.Game.Vehicles;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.Vehicles;

/// <summary>Level 3's crate, loose in the van's bed, through a turn by keys on avenue 680.</summary>
public class CrateWarningTests
{
    /// <summary>The ticks from the start of the turn to the first warning and to the crate leaving the bed (null: never).</summary>
    static (int? warned, int? fell, bool rattled) Turn(float speed, double hold)
    {
        var game = new GameplayGame(3);
        game.Seconds(3);
        var van = game.Track.gamePlayers[0];
        var controller = van.GetComponent<VehicleController>()!;
        var warning = van.GetComponent<CrateWarning>()!;
        var parts = warning.Parts!;
        var input = game.Runtime.GetSystem<InputSystem>();
        // The limit of 600 ticks ends the run-up even if the van never reaches the speed.
        for (int i = 0; i < 600 && controller.ForwardSpeed < speed; i++) { input.HoldAction(GameActions.Gas, 1f); game.Frames(); }
        input.HoldAction(GameActions.Gas, 0.4f);

        input.SetKey(KeyboardKey.A, true);
        int? warned = null, fell = null;
        bool rattled = false;
        for (int tick = 0; tick < 150 && fell == null; tick++)
        {
            // At 60 ticks a second a hold of 0.6 lifts the key before tick 36, so ticks 0 to 35
            // are steered. The loop runs on afterwards, so a fall after the release still counts.
            if (tick == (int)(hold * 60)) input.SetKey(KeyboardKey.A, false);
            game.Frames();
            if (warning.Warning) warned ??= tick;
            rattled |= warning.Rattle!.IsPlaying;
            if (!OpenBedVan.CrateInBed(parts)) fell = tick;
        }
        return (warned, fell, rattled);
    }

    [Fact]
    public void Crate_GentleTurn_RidesWithoutAWarning()
    {
        var (warned, fell, _) = Turn(8f, 0.6);

        Assert.Null(fell);
        Assert.Null(warned);
    }

    [Fact]
    public void Crate_HardTurn_WobblesAndRattles_WellBeforeItFalls()
    {
        var (warned, fell, rattled) = Turn(16f, 1.2);

        Assert.NotNull(fell);
        Assert.NotNull(warned);
        // Twenty ticks give the driver a third of a second to react.
        Assert.True(fell - warned >= 20, $"warned at tick {warned}, fell at {fell}");
        Assert.True(rattled);
    }
}
