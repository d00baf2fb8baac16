/*
 * Holds the gas key on several levels and checks that the first player vehicle gets more than 3 m
 * from its starting point within two seconds.
 */
using DeadlineDrive.Engine.Input;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.Level;

/// <summary>Every kind of vehicle a level hands the player answers the player's own keys.</summary>
public class PlayerVehicleTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(9)]
    public void PlayerVehicle_DrivesForward_OnTheGasKey(int level)
    {
        var game = new GameplayGame(level);
        // The position is taken after a second of play, so movement while the vehicle settles at
        // the start is not counted as driving.
        game.Seconds(1);
        var vehicle = game.Track.gamePlayers[0];
        var from = vehicle.Transform.Position;

        game.Runtime.GetSystem<InputSystem>().SetKey(KeyboardKey.W, true);
        game.Seconds(2);

        float moved = System.Numerics.Vector3.Distance(from, vehicle.Transform.Position);
        Assert.True(moved > 3f, $"level {level}: the vehicle moved {moved} m under the gas key");
    }
}
