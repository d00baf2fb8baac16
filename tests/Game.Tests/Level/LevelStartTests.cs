/*
 * Checks the state a level is in right after loading: its clock, its active root, the player's
 * place, the shared run state and the audio. GameplayGame loads the level in its constructor and
 * runs the first frame, so the asserts follow without further stepping. State from earlier play is
 * planted through the earlierInRun hook, which runs before the level starts and so shows what the
 * start resets and what it keeps.
 */
using System.Numerics;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Tests.Level;

public class LevelStartTests
{
    [Theory]
    [InlineData(1, 300f, "FirstLevel")]
    [InlineData(5, 300f, "fifthLevel")]
    [InlineData(6, 500f, "SixthLevel")]
    [InlineData(10, 500f, "EigthLevel")]
    public void Start_SetsClockAndLogsLevel_FromLevelTable(int level, float limit, string line)
    {
        // The log is captured before the game is built, because the level writes its line while
        // loading.
        using var log = Log.Capture();
        var game = new GameplayGame(level);

        Assert.Contains(line, log.Lines);
        Assert.Equal(limit, game.State.leveTime);
        // The countdown ran the first frame already.
        Assert.Equal(limit - GameplayGame.Step, game.Track.Timer, 0.001f);
        Assert.True(game.Track.starttime);
        Assert.True(game.Track.startgame);
        Assert.Equal(1f, game.TimeScale);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(10)]
    public void Awake_ActivatesOnlyCurrentLevelRoot(int level)
    {
        var game = new GameplayGame(level);

        var roots = game.Track.levelB;
        Assert.Equal(10, roots.Length);
        // Roots are indexed from 0 and levels from 1, so level 4 must have root 3 active and the
        // other nine off.
        for (int i = 0; i < roots.Length; i++) Assert.Equal(i == level - 1, roots[i].ActiveSelf);
        // The completion component the controller found belongs to that level.
        Assert.Same(roots[level - 1], game.Track.winScript.Object.Parent);
    }

    /// <summary>
    /// Level 6 leaves the player where the scene put it; the other levels tried here move it to
    /// HeroPos, position and heading both.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(9, true)]
    public void Start_PlacesPlayerAtHeroPos_ExceptLevelSix(int level, bool atHeroPos)
    {
        var game = new GameplayGame(level);

        var player = game.Track.gamePlayers[0].Transform;
        var heroPos = game.Object("HeroPos").Transform;
        var expected = atHeroPos ? heroPos.Position : PlayerRig.ScenePosition;
        var expectedYaw = atHeroPos ? heroPos.EulerAngles.Y : PlayerRig.SceneYaw;
        // Height is left out, so the comparison is on the ground plane, with half a metre of
        // slack.
        Assert.True(Vector2.Distance(new(expected.X, expected.Z), new(player.Position.X, player.Position.Z)) < 0.5f,
            $"player at {player.Position}, expected near {expected}");
        // The difference is wrapped before comparing, so headings of 359.5 and 0.5 degrees count
        // as one degree apart and not 359.
        Assert.Equal(0f, Angles.Wrap180(player.EulerAngles.Y - expectedYaw), 1f);
        // Guards the test itself: were the two places close together, the check above would pass
        // whichever one the level used.
        Assert.True(Vector3.Distance(PlayerRig.ScenePosition, heroPos.Position) > 5f, "the level must start away from the scene position to tell them apart");
    }

    [Fact]
    public void Start_ResetsPerLevelSharedState_AndKeepsRunWideState()
    {
        // Each field gets a value different from the one a fresh level should have, so a reset
        // that is skipped shows up. Sound and firsttimetag are the two expected to survive, as
        // they belong to the run and not to the level.
        var game = new GameplayGame(2, earlierInRun: state =>
        {
            state.levelTargets = 4;
            state.bikeControl = true;
            state.parkCounter = 3;
            state.nextLevel = true;
            state.allCheckPoints = true;
            state.arrowPos = true;
            state.countRates = 2;
            state.firsttimetag = false;
            state.Sound = true;
            state.checkPointCounter = 3;
            state.stopRePos = true;
            state.stopEnter = true;
            state.stopWaterFilling = true;
            state.pickCrate = true;
            state.countColliders = 7;
            state.cementScale = 2.6f;
            state.sandScale = 0.2f;
        });
        var state = game.State;

        Assert.Equal(0, state.levelTargets);
        Assert.False(state.bikeControl);
        Assert.Equal(0, state.parkCounter);
        Assert.False(state.nextLevel);
        Assert.False(state.allCheckPoints);
        Assert.False(state.arrowPos);
        Assert.True(state.firstTime);
        Assert.True(state.showtag);
        // Hashed, so a run after an earlier win starts it as its replay's fresh runtime does.
        Assert.Equal(0, state.countRates);
        Assert.False(state.firsttimetag);
        Assert.True(state.Sound);
        // A replay starts the missions as a first play does.
        Assert.Equal(0, state.checkPointCounter);
        Assert.False(state.stopRePos || state.stopEnter || state.stopWaterFilling || state.pickCrate);
        Assert.Equal(0, state.countColliders);
        // The two scales start at 0.8 and 1.5, not at zero, so clearing the state to type defaults
        // would not do.
        Assert.Equal(0.8f, state.cementScale);
        Assert.Equal(1.5f, state.sandScale);
    }

    /// <summary>
    /// Sound is true when the player has muted the game, the reverse of what its name suggests, so
    /// it must equal Paused.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Start_RunsAudioAsPlayerLeftIt_FromFirstFrame(bool muted)
    {
        var game = new GameplayGame(1, earlierInRun: state => state.Sound = muted);

        Assert.Equal(muted, game.Runtime.GetSystem<AudioSystem>().Paused);
        // Muting pauses the audio system and leaves the source's volume alone, so 0.7 holds in
        // both cases.
        Assert.Equal(0.7f, game.Object("bgSound").GetComponent<Engine.Audio.AudioSource>()!.Volume, 0.001f);
        Assert.Equal(["HideBanner"], game.Ads.Calls);
    }
}
