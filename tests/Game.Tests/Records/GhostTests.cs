/*
 * Follows a ghost from a won run to the next play: a win saves the track in the runs folder,
 * replayfunc starts the level again, and GhostCar moves along the saved poses while GhostSplits
 * compares times. PlayersOwn prepares a level whose runs go to the test's folder, and the tests
 * that need a saved best win once before replaying. Others check the wording of splits alone, or
 * compare state hashes to show that a ghost leaves the simulation untouched.
 */
using System.Numerics;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.Tests.Level;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.Records;

/// <summary>The ghost plays a run's path back beside the player and changes nothing of the game.</summary>
public class GhostTests : IDisposable
{
    /// <summary>
    /// Only a name is made here, not the directory. Tests that save no run leave nothing on disk,
    /// hence the check in Dispose.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "ghost-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>A level played as the player's own in the window, its runs kept in the test's folder.</summary>
    GameplayGame PlayersOwn(int level)
    {
        var game = new GameplayGame(level);
        game.Runtime.Services.Set(new RecordingOptions { RunsFolder = folder });
        // The constructor has already loaded the level without these options, so it is loaded
        // again for the recorder and ghost to use the folder.
        game.Runtime.LoadSceneNow(SceneIndices.Gameplay);
        game.Frames(1);
        return game;
    }

    [Fact]
    public void BestWin_PlaysBackAsTheGhost_OnTheNextPlay()
    {
        var game = PlayersOwn(2);
        Assert.Null(game.Runtime.Find(GhostCar.ObjectName));
        game.DriveAndWin(3);
        var saved = GhostTrack.TryLoad(GhostRecorder.BestGhostPath(folder, 2), out string problem);
        Assert.True(saved != null, problem);

        game.Call("replayfunc");
        game.Frames(1);
        game.Seconds(2);

        var ghost = game.Component<GhostCar>();
        Assert.Equal(GhostCar.ObjectName, ghost.Object.Name);
        Assert.True(Vector3.Distance(saved.At(ghost.Elapsed).Position, ghost.Transform.Position) < 0.01f);
        // A ghost stuck at its first pose could satisfy the distance check if its clock stood
        // still as well; this requires that it has left the start.
        Assert.True(saved.At(ghost.Elapsed).Position.Z != saved.Poses[0].Position.Z || saved.At(ghost.Elapsed).Position.X != saved.Poses[0].Position.X, "the ghost should be on its way");
        Assert.NotEmpty(ghost.Object.SelfAndDescendants().SelectMany(o => o.GetComponents<Engine.Rendering.MeshRenderer>()));
        // The ghost needs meshes to be seen but no body or collider, since either could push the
        // player's car.
        Assert.DoesNotContain(ghost.Object.SelfAndDescendants().SelectMany(o => o.Components), c => c is RigidBody or Collider);

        game.Win.showLevelCompleted();
        game.Frames(2);
        Assert.False(ghost.Object.ActiveSelf);
    }

    /// <summary>
    /// The second drive is longer, 4 against 2, so its win time is worse and the stored WinTime
    /// must stay as it was.
    /// </summary>
    [Fact]
    public void SlowerWin_LeavesTheBestGhost()
    {
        var game = PlayersOwn(2);
        game.DriveAndWin(2);
        float best = GhostTrack.TryLoad(GhostRecorder.BestGhostPath(folder, 2), out _)!.WinTime;

        game.Call("replayfunc");
        game.Frames(1);
        game.DriveAndWin(4);

        Assert.Equal(best, GhostTrack.TryLoad(GhostRecorder.BestGhostPath(folder, 2), out _)!.WinTime);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)] // asked for on the card, the autopilot's ghost comes even with the switch off
    public void GhostSwitch_AndRaceTheAutopilot_ChooseTheGhost(bool ghostOn, bool race, bool shown)
    {
        var game = PlayersOwn(4);
        // This win saves a best ghost of the player's own, so the case with the switch off tests
        // the switch and not an empty folder.
        game.DriveAndWin(2);
        game.Runtime.Services.Set(new GameSettings { Ghost = ghostOn });
        if (race) AutopilotRace.Ask(game.Runtime, 4);

        game.Call("replayfunc");
        game.Frames(1);

        var ghost = game.Runtime.FindComponent<GhostCar>();
        Assert.Equal(shown, ghost != null);
        // The win time tells the two tracks apart: a race must load the autopilot's track even
        // though the player's own best is also on disk.
        if (race) Assert.Equal(GhostSource.Autopilot(4)!.WinTime, ghost!.Track.WinTime);
    }

    [Fact]
    public void Ghost_OverlappingThePlayer_ChangesNothingOfTheGame()
    {
        // Both calls build a fresh game and hold W for the same four seconds, so equal hashes also
        // depend on the simulation repeating itself exactly.
        string Drive(bool withGhost)
        {
            var game = new GameplayGame(1);
            if (withGhost)
            {
                // A ghost parked a little ahead on the player's own path: a real body there would be hit.
                var start = game.Track.gamePlayers[0];
                var track = new GhostTrack { Level = 1 };
                // With a single pose at time 0 the track has nowhere to move, which keeps the
                // ghost 12 units ahead, in the car's path.
                track.Add(new GhostPose(0f, start.Transform.Position + start.Transform.Forward * 12f, start.Transform.Rotation));
                GhostCar.Build(game.Runtime.CurrentScene, start, track);
            }
            var input = game.Runtime.GetSystem<InputSystem>();
            input.SetKey(KeyboardKey.W, true);
            game.Seconds(4);
            return GameStateHash.Of(game.Runtime);
        }

        Assert.Equal(Drive(withGhost: false), Drive(withGhost: true));
    }

    /// <summary>
    /// The wording follows the delta rounded to one decimal: 0.04 either way becomes 0.0 and reads
    /// as level, while -0.06 becomes -0.1 and counts as ahead.
    /// </summary>
    [Theory]
    [InlineData(-3.24f, "-3.2 s ahead of the ghost")]
    [InlineData(1.4f, "+1.4 s behind the ghost")]
    [InlineData(-0.04f, "level with the ghost")]
    [InlineData(0.04f, "level with the ghost")]
    [InlineData(0f, "level with the ghost")]
    [InlineData(-0.06f, "-0.1 s ahead of the ghost")]
    public void Splits_PassingAStage_SaysAheadOrBehindInWords(float delta, string line)
    {
        Assert.Equal(line, GhostSplits.Describe(delta));
    }

    [Fact]
    public void Splits_DrivingTheGhostsOwnPath_ShowsTheDelta()
    {
        var game = PlayersOwn(2);
        game.DriveAndWin(6);
        game.Call("replayfunc");
        game.Frames(1);
        var splits = game.Component<GhostSplits>();

        var input = game.Runtime.GetSystem<InputSystem>();
        input.SetKey(KeyboardKey.W, true);
        // The same key from the same start should repeat the best run, so a stage is expected
        // within 6 s and the delta should be near zero, with half a second allowed.
        game.Host.RunUntil(() => splits.LastDelta != null, 6);

        Assert.NotNull(splits.LastDelta);
        Assert.InRange(splits.LastDelta!.Value, -0.5f, 0.5f);
        Assert.True(splits.Line.Object.ActiveSelf);
    }
}
