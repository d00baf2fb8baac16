/*
 * Drives the train levels to their end and checks what happened on the way as well as the win. The
 * action given to AutopilotTests.Drive runs each time the host tests whether the run is over, so a
 * passing state has to be caught there and kept in a local.
 */
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Construction;
using DeadlineDrive.Game.Tests.Level;
using DeadlineDrive.Game.Trains;
using DeadlineDrive.Game.Vehicles;

namespace DeadlineDrive.Game.Tests.Autopilot;

/// <summary>The autopilot on the levels a train crosses, and level 8's passes and its truck.</summary>
public class AutopilotTrainTests
{
    /// <summary>
    /// The rail lies at a fixed x and the road at a fixed z; together they name the crossing.
    /// </summary>
    [Theory]
    [InlineData(5, 1700f, 1220f)]
    [InlineData(6, 1700f, 1100f)]
    [InlineData(7, 1220f, 820f)]
    [InlineData(8, 1220f, 960f)]
    public void Autopilot_TrainLevel_WaitsAtTheClosedCrossing_AndTheTrainPullsIn(int level, float railX, float roadZ)
    {
        var game = new GameplayGame(level);
        var crossing = game.Object(RailCrossings.NameAt(railX, roadZ)).GetComponent<LevelCrossing>()!;
        var dummy = game.Runtime.FindComponents<TrainRun>().Single().Object;
        var halt = game.Runtime.FindComponent<showTrain>()!;
        // Takes DTrain when it is set, otherwise the first train in the list that is not null.
        var standing = halt.DTrain ?? halt.Trains.First(train => train != null);
        bool waited = false;

        var result = AutopilotTests.Drive(game, g =>
        {
            // On level 7 the vehicle to watch is the second player.
            var vehicle = g.Track.gamePlayers[level == 7 ? 1 : 0].Transform.Position;
            float fromLine = MathF.Abs(vehicle.X - railX);
            // Waiting means barriers fully down, within 12 units of the road's line, and from 3
            // units nearer to 6 units farther than StopBack from the rail. Once seen, the flag
            // stays set.
            if (crossing.Lowered >= 1f && MathF.Abs(vehicle.Z - roadZ) < 12f && fromLine > LevelCrossing.StopBack - 3f && fromLine < LevelCrossing.StopBack + 6f) waited = true;
        });

        Assert.True(result.Won);
        Assert.True(waited, "the vehicle never stood at the stop line with the barriers down");
        // By the end the running train is hidden and the standing one is shown at the halt.
        Assert.False(dummy.ActiveSelf);
        Assert.True(standing.ActiveSelf);
    }

    [Fact]
    public void Autopilot_LevelEight_RollsEveryPass_ThenDrivesTheTruck()
    {
        var game = new GameplayGame(8);

        var result = AutopilotTests.Drive(game);

        Assert.True(result.Won);
        Assert.Equal(ConstructionWorks.PassPoints, game.State.countColliders);
        // The first player slot must hold the truck by now, and the roller's body must be
        // kinematic.
        Assert.Equal(ConstructionWorks.TruckName, game.Track.gamePlayers[0].Name);
        Assert.True(game.Object(RoadRoller.RootName).GetComponent<RigidBody>()!.IsKinematic);
        // Range takes a start and a count, so this covers Cement3 to Cement11.
        Assert.All(Enumerable.Range(3, 9), i => Assert.True(game.Object("Cement" + i).ActiveSelf));
    }
}
