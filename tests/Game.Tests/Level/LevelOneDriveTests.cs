using System.Numerics;
using DeadlineDrive.Engine.Packages.Vehicles;

namespace DeadlineDrive.Game.Tests.Level;

/// <summary>Level 1 driven by the wheel along its route, as a player would: the level can be won without a crash.</summary>
[Collection("GameManager")]
public class LevelOneDriveTests
{
    // The route: east on avenue 680, north on street 660 (round the road works on the left lane),
    // east on avenue 960 (round the second works), then up the drive of the yellow house.
    static readonly Vector2[] Route =
    [
        new(560, 676), new(648, 676), new(664, 692), new(664, 724), new(656, 736), new(656, 782), new(664, 794),
        new(664, 944), new(678, 956), new(748, 956), new(764, 964), new(796, 964), new(812, 956),
        new(890, 956), new(900, 968), new(900, 990),
    ];

    [Fact]
    public void LevelOne_DrivenAlongItsRoute_IsWonByThePickUp()
    {
        var game = new GameplayGame(1);
        var vehicle = game.Track.gamePlayers[0];
        var controller = vehicle.GetComponent<VehicleController>()!;
        int next = 0;

        bool won = game.Host.RunUntil(() =>
        {
            var position = new Vector2(vehicle.Transform.Position.X, vehicle.Transform.Position.Z);
            while (next < Route.Length - 1 && Vector2.Distance(position, Route[next]) < 6f) next++;
            var forward = vehicle.Transform.Forward;
            var toTarget = Route[next] - position;
            float heading = MathF.Atan2(forward.X, forward.Z), wanted = MathF.Atan2(toTarget.X, toTarget.Y);
            float error = MathF.IEEERemainder(wanted - heading, MathF.Tau);
            float speed = controller.Speed, target = next >= Route.Length - 3 ? 5f : 11f;
            controller.Driver = new FixedDriverInput(new VehicleInput(Math.Clamp(error * 2.5f, -1f, 1f), speed < target ? 0.8f : 0f, speed > target + 2f ? 0.6f : 0f, false));
            return game.Win.gameWin || game.Track.gameOver;
        }, 150);

        Assert.True(won, $"no end after 150 s; stuck near waypoint {next} at {vehicle.Transform.Position}");
        Assert.False(game.Track.gameOver, $"lost near waypoint {next} at {vehicle.Transform.Position}");
        Assert.True(game.Win.gameWin);
    }
}
