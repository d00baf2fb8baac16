using System.Numerics;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.Tests.Level;
using DeadlineDrive.Game.Vehicles;

namespace DeadlineDrive.Game.Tests.Autopilot;

/// <summary>
/// The autopilot as a run sees it: a level that never ends, the player's relaxed choice, and the losses it
/// reports. Its wins are in classes of their own, so the long drives run side by side.
/// </summary>
public class AutopilotTests
{
    /// <summary>
    /// Runs at most 520 s and throws with the vehicle's position if no result has come by then, so
    /// callers never get null. The callback is called before the result is looked at, on the final
    /// check too.
    /// </summary>
    internal static AutopilotResult Drive(GameplayGame game, Action<GameplayGame>? during = null, bool relaxed = false)
    {
        var pilot = game.Runtime.CreateObject("Autopilot").AddComponent<AutopilotDriver>();
        // Set before the host runs, so the driver has the mode from its first frame.
        pilot.Relaxed = relaxed;
        game.Host.RunUntil(() =>
        {
            during?.Invoke(game);
            return pilot.Result != null;
        }, 520);
        return pilot.Result ?? throw new Xunit.Sdk.XunitException($"no result; vehicle at {game.Track.gamePlayers[0].Transform.Position}");
    }

    /// <summary>Every level of the game's registry, counted from it.</summary>
    public static TheoryData<int> EveryLevel => new(LevelRegistry.Game.All.Select(level => level.Definition.Number));

    [Fact]
    public void AutopilotRun_LevelThatNeverEnds_IsALossWithExitOne()
    {
        var game = new GameplayGame(1);
        var run = new AutopilotRun(game.Runtime);
        var body = game.Track.gamePlayers[0].GetComponent<RigidBody>()!;
        // A clock that sticks and a truck that cannot move: neither a win nor a loss ever comes.
        while (run.Result == null)
        {
            // Both are set again before each call to Frames, so that nothing the game writes in
            // between can restart the clock or free the truck. The loop has no limit of its own
            // and ends when the run gives up.
            game.Track.starttime = false;
            body.IsKinematic = true;
            game.Frames();
        }

        Assert.False(run.Result.Won);
        Assert.Equal(1, run.Result.ExitCode);
        // With neither flag set, the loss can only have come from the run itself.
        Assert.False(game.Win.gameWin || game.Track.gameOver);
    }

    [Fact]
    public void Autopilot_PlayerChoseTheRelaxedGame_StillPlaysTheNormalOne()
    {
        var game = new GameplayGame(1);
        // The player's setting is in place before the driver is added, and the driver's own
        // Relaxed value, false here, must win over it.
        game.Runtime.Services.Set(new GameSettings { Relaxed = true });
        var result = Drive(game);

        Assert.True(result.Won);
        Assert.False(game.Track.relaxedRun);
    }

    [Fact]
    public void Autopilot_ReportsALoss_WhenTheCrateFallsIntoTheRoad()
    {
        bool dropped = false;
        var crateRun = new GameplayGame(3);
        var result = Drive(crateRun, game =>
        {
            // Waits for 30 s of game time and acts once; without the flag the crate would be put
            // back behind the van on every check.
            if (dropped || game.Runtime.Time.GameTime < 30) return;
            // Off the back of the bed, onto the avenue behind the van.
            var van = game.Track.gamePlayers[0].Transform;
            var crate = game.Object(OpenBedVan.CrateName);
            crate.Transform.Position = van.Position - van.Forward * 6f + Vector3.UnitY * 1.2f;
            // The position was written straight to the transform, so the body is told about the
            // jump afterwards.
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
            // The check on crashed keeps this to one declaration, which the count of 1 below
            // depends on.
            if (game.Runtime.Time.GameTime > 20 && !game.Track.crashed) Crash.Declare(game.Track);
        });
        Assert.False(result.Won);
        Assert.Equal(1, result.Crashes);
        Assert.Equal(1, result.ExitCode);
        Assert.StartsWith("{\"level\": 1, \"won\": false, \"time\": ", result.ToJson());
    }
}
