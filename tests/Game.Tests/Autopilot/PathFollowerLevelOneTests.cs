/*
 * Drives level 1 with a PathFollower and a route written out here, without the AutopilotDriver,
 * and expects the level to be won. On each check the host makes, the vehicle's place, heading and
 * forward speed go to the follower, and its command goes back to the controller as external input.
 * The run ends on a win, a loss or after 150 s.
 */
using System.Numerics;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.Tests.Level;

namespace DeadlineDrive.Game.Tests.Autopilot;

/// <summary>
/// Classes in the same xUnit collection don't run in parallel with each other.
/// </summary>
[Collection("GameManager")]
public class PathFollowerLevelOneTests
{
    static readonly RouteStep[] Route =
    [
        new(560, 676, 16), new(648, 676, 16), new(664, 692, 9), new(664, 724, 9), new(656, 736, 9), new(656, 782, 9), new(664, 794, 9),
        new(664, 944, 16), new(678, 956, 12), new(748, 956, 12), new(764, 964, 9), new(796, 964, 9), new(812, 956, 9),
        new(890, 956, 12), new(900, 968, 6), new(900, 990, 5, RouteAction.Stop),
    ];

    [Fact]
    public void Follower_DrivesLevelOne_ToThePickUp()
    {
        var game = new GameplayGame(1);
        var vehicle = game.Track.gamePlayers[0];
        var controller = vehicle.GetComponent<VehicleController>()!;
        var p0 = vehicle.Transform.Position;
        // The follower works on the ground plane, so y is dropped and world z becomes the second
        // coordinate.
        var follower = new PathFollower(Route, new Vector2(p0.X, p0.Z));
        float maxSpeed = 0;
        bool ended = game.Host.RunUntil(() =>
        {
            var p = vehicle.Transform.Position;
            var c = follower.Drive(new Vector2(p.X, p.Z), vehicle.Transform.EulerAngles.Y, controller.ForwardSpeed);
            maxSpeed = MathF.Max(maxSpeed, controller.Speed);
            controller.ExternalInput = new VehicleInput(c.Steer, c.Throttle, c.Brake, c.Handbrake);
            return game.Win.gameWin || game.Track.gameOver;
        }, 150);
        // Timeout, loss and missing win are asserted in that order, so the message names what
        // really happened.
        Assert.True(ended, $"no end; next {follower.Next} at {vehicle.Transform.Position}");
        Assert.False(game.Track.gameOver, $"lost near waypoint {follower.Next} at {vehicle.Transform.Position}");
        Assert.True(game.Win.gameWin, $"time {game.Runtime.Time.GameTime} max {maxSpeed}");
    }
}
