using System.Numerics;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.FrontEnd;
using DeadlineDrive.Game.Level;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.Missions;
using DeadlineDrive.Game.Scenes.Levels;
using DeadlineDrive.Game.Scenes.Vehicles;
using DeadlineDrive.Game.Scenes.World;
using DeadlineDrive.Game.Tests.Level;

namespace DeadlineDrive.Game.Tests.Autopilot;

/// <summary>The autopilot plays each level that has a route, headless, as a player would.</summary>
public class AutopilotTests
{
    internal static AutopilotResult Drive(GameplayGame game, Action<GameplayGame>? during = null, bool relaxed = false)
    {
        var pilot = game.Runtime.CreateObject("Autopilot").AddComponent<AutopilotDriver>();
        pilot.Relaxed = relaxed;
        game.Host.RunUntil(() =>
        {
            during?.Invoke(game);
            return pilot.Result != null;
        }, 520);
        return pilot.Result ?? throw new Xunit.Sdk.XunitException($"no result; vehicle at {game.Track.gamePlayers[0].Transform.Position}");
    }

    public static TheoryData<int> EveryLevel => new(Enumerable.Range(1, 10));

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void Autopilot_WinsTheLevel_AlongItsRoute(int level)
    {
        var game = new GameplayGame(level);
        var result = Drive(game);
        Assert.True(result.Won, $"lost level {level} at {result.Time} s with {result.Crashes} crashes; vehicle at {game.Track.gamePlayers[0].Transform.Position}");
        Assert.Equal(level, result.Level);
        Assert.Equal(0, result.Crashes);
        Assert.Equal(0, result.ExitCode);
        // The author time is the fastest known win: the autopilot never beats it, and where no keys-only
        // run of the author's beats the autopilot, it is the autopilot's. The shipped ghost is that run.
        var definition = LevelRegistry.Game.Get(level).Definition;
        float author = definition.AuthorTime;
        Assert.True(result.Time >= author - 0.005f, $"the autopilot wins level {level} in {result.Time} s, faster than its author time {author} s");
        if (!definition.AuthorDrove) Assert.InRange(result.Time, author - 0.005f, author + 0.5f);
        Assert.InRange(GhostSource.Autopilot(level)!.WinTime, author - 0.005f, author + 0.5f);
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void Autopilot_WinsTheLevel_InTheRelaxedGameToo(int level)
    {
        var game = new GameplayGame(level);
        var result = Drive(game, relaxed: true);
        Assert.True(result.Won, $"lost relaxed level {level} at {result.Time} s; vehicle at {game.Track.gamePlayers[0].Transform.Position}");
        Assert.True(game.Track.relaxedRun);
        Assert.Equal(game.Track.playedSeconds, result.Time);
    }

    [Fact]
    public void AutopilotRun_LevelThatNeverEnds_IsALossWithExitOne()
    {
        var game = new GameplayGame(1);
        var run = new AutopilotRun(game.Runtime);
        var body = game.Track.gamePlayers[0].GetComponent<RigidBody>()!;
        // A clock that sticks and a truck that cannot move: neither a win nor a loss ever comes.
        while (run.Result == null)
        {
            game.Track.starttime = false;
            body.IsKinematic = true;
            game.Frames();
        }

        Assert.False(run.Result.Won);
        Assert.Equal(1, run.Result.ExitCode);
        Assert.False(game.Win.gameWin || game.Track.gameOver);
    }

    [Fact]
    public void Autopilot_PlayerChoseTheRelaxedGame_StillPlaysTheNormalOne()
    {
        var game = new GameplayGame(1);
        game.Runtime.Services.Set(new GameSettings { Relaxed = true });
        var result = Drive(game);

        Assert.True(result.Won);
        Assert.False(game.Track.relaxedRun);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(8)]
    public void Autopilot_SameLevelTwice_GivesTheSameTime(int level)
    {
        var first = Drive(new GameplayGame(level));
        var second = Drive(new GameplayGame(level));
        Assert.Equal(first, second);
    }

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
        var standing = halt.DTrain ?? halt.Trains.First(train => train != null);
        bool waited = false;

        var result = Drive(game, g =>
        {
            var vehicle = g.Track.gamePlayers[level == 7 ? 1 : 0].Transform.Position;
            float fromLine = MathF.Abs(vehicle.X - railX);
            if (crossing.Lowered >= 1f && MathF.Abs(vehicle.Z - roadZ) < 12f && fromLine > LevelCrossing.StopBack - 3f && fromLine < LevelCrossing.StopBack + 6f) waited = true;
        });

        Assert.True(result.Won);
        Assert.True(waited, "the vehicle never stood at the stop line with the barriers down");
        Assert.False(dummy.ActiveSelf);
        Assert.True(standing.ActiveSelf);
    }

    [Fact]
    public void Autopilot_LevelEight_RollsEveryPass_ThenDrivesTheTruck()
    {
        var game = new GameplayGame(8);

        var result = Drive(game);

        Assert.True(result.Won);
        Assert.Equal(ConstructionWorks.PassPoints, game.State.countColliders);
        Assert.Equal(ConstructionWorks.TruckName, game.Track.gamePlayers[0].Name);
        Assert.True(game.Object(RoadRoller.RootName).GetComponent<RigidBody>()!.IsKinematic);
        Assert.All(Enumerable.Range(3, 9), i => Assert.True(game.Object("Cement" + i).ActiveSelf));
    }

    [Fact]
    public void Autopilot_ReportsALoss_WhenTheCrateFallsIntoTheRoad()
    {
        bool dropped = false;
        var crateRun = new GameplayGame(3);
        var result = Drive(crateRun, game =>
        {
            if (dropped || game.Runtime.Time.GameTime < 30) return;
            // Off the back of the bed, onto the avenue behind the van.
            var van = game.Track.gamePlayers[0].Transform;
            var crate = game.Object(OpenBedVan.CrateName);
            crate.Transform.Position = van.Position - van.Forward * 6f + Vector3.UnitY * 1.2f;
            crate.GetComponent<RigidBody>()!.OnTeleported();
            dropped = true;
        });
        Assert.False(result.Won);
        Assert.Equal(1, result.Crashes);
        Assert.True(crateRun.State.pickCrate, "the crate was counted as delivered");
    }

    [Fact]
    public void Autopilot_ReportsALoss_WhenTheVehicleCrashes()
    {
        var result = Drive(new GameplayGame(1), game =>
        {
            if (game.Runtime.Time.GameTime > 20 && !game.Track.crashed) Crash.Declare(game.Track);
        });
        Assert.False(result.Won);
        Assert.Equal(1, result.Crashes);
        Assert.Equal(1, result.ExitCode);
        Assert.StartsWith("{\"level\": 1, \"won\": false, \"time\": ", result.ToJson());
    }
}
