/*
 * Runs whole levels headless, holds the gas action for two seconds and checks that the first
 * player vehicle has moved more than 5 units, for four chosen levels.
 */
using System.Numerics;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.Tests.Level;

namespace DeadlineDrive.Game.Tests.Controls;

/// <summary>Whatever vehicle a level gives the player, the player's own driving actions move it.</summary>
[Collection("GameManager")]
public class LevelVehicleInputTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(9)]
    public void LevelVehicle_PlayerHoldsGas_DrivesOff(int level)
    {
        var game = new GameplayGame(level);
        // The start position is read after a second of play, so movement during that second does
        // not count towards the 5 units.
        game.Seconds(1);
        var vehicle = game.Track.gamePlayers[0];
        var from = vehicle.Transform.Position;

        game.Runtime.GetSystem<InputSystem>().HoldAction(GameActions.Gas, 1f);
        game.Seconds(2);

        Assert.True(Vector3.Distance(from, vehicle.Transform.Position) > 5f, $"level {level}: the vehicle stayed at {vehicle.Transform.Position}");
    }
}
