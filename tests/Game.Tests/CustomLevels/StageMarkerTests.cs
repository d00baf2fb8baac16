/*
 * Plays a level whose first stage is the marker under test, puts the vehicle on it and lets time
 * run. StageRun.Current then tells the outcome: 0 while the marker is still wanted, 1 once it has
 * counted and the goal is next. Play builds the game from level file text, so the stages pass
 * through the real reader.
 */
using System.Numerics;
using System.Text;
using DeadlineDrive.Game.CustomLevels;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Tests.Level;
using DeadlineDrive.Game.World;

namespace DeadlineDrive.Game.Tests.CustomLevels;

/// <summary>A parking ring asks for rest facing its way, a pad for rest long enough; merely passing over counts for neither.</summary>
public class StageMarkerTests
{
    /// <summary>
    /// The goal is added here because the reader refuses a level that does not end in one. The
    /// level takes the number after the last built-in one, so it joins the registry without
    /// replacing any.
    /// </summary>
    static GameplayGame Play(string stage)
    {
        string text = LevelFileReaderTests.Level(stage + """, { "kind": "goal", "x": 900, "z": 960, "yaw": 90 }""", vehicle: "mini-truck");
        var level = new CustomLevel(LevelFileReader.Parse(Encoding.UTF8.GetBytes(text), out _)!, LevelRegistry.Game.Last + 1);
        var game = new GameplayGame(level.Number, levels: LevelRegistry.Game.With(level));
        game.Seconds(4);
        return game;
    }

    /// <summary>
    /// The x and z must match the stages written in both tests, or the vehicle would not start on
    /// the marker.
    /// </summary>
    static readonly Vector3 OnTheRing = new(660f, WorldLayout.GroundY + LevelBuilder.StartHeight, 900f);

    /// <summary>
    /// At rest, 20 degrees off still counts and 45 does not, so the rows hold the tolerance only to
    /// somewhere between the two.
    /// </summary>
    [Theory]
    [InlineData(180f, 0f, false)]
    [InlineData(45f, 0f, false)]
    [InlineData(20f, 0f, true)]
    [InlineData(0f, 8f, false)]
    public void Park_CountsOnlyAtRestFacingTheRingsWay(float yaw, float speed, bool done)
    {
        var game = Play("""{ "kind": "park", "x": 660, "z": 900, "yaw": 0 }""");
        var run = game.Component<StageRun>();

        // Rolling at 8 m/s the truck has left the ring before it could rest.
        game.Launch(OnTheRing, yaw, speed);
        game.Seconds(1.5);

        Assert.Equal(done ? 1 : 0, run.Current);
    }

    /// <summary>
    /// The second row follows the constant with half a second to spare; the first expects the
    /// required rest to be longer than 1 s.
    /// </summary>
    [Theory]
    [InlineData(1.0, false)]
    [InlineData(StageMarker.PickupSeconds + 0.5, true)]
    public void Pickup_CountsOnceTheVehicleHasRestedLongEnough(double seconds, bool done)
    {
        var game = Play("""{ "kind": "pickup", "x": 660, "z": 900 }""");
        var run = game.Component<StageRun>();

        game.Launch(OnTheRing, 0f, 0f);
        game.Seconds(seconds);

        Assert.Equal(done ? 1 : 0, run.Current);
    }
}
