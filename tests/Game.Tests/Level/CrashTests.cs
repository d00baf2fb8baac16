/*
 * Checks what costs the player a level by collision, lost cargo, water or death, and how the loss
 * shows. Many tests call a listener's collision or trigger method directly with a made-up object;
 * the cone and lake tests launch the vehicle and let physics make the contact. The outcome is read
 * from Track.crashed and Track.gameOver and, about a second later, from the positions of the
 * Crashed and GameOver boxes. The clock matters too: with three seconds or less left timeOver is
 * on, and a crash or a drive into water then ends differently.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.Trains;
using GameOverTrigger = DeadlineDrive.Game.Play.GameOver;

namespace DeadlineDrive.Game.Tests.Level;

public class CrashTests
{
    /// <summary>
    /// Stands in for a contact reported by physics, with an empty list and a zero vector. The
    /// object needs its Collider before this is called, since a missing one would go in as null.
    /// </summary>
    static Collision Hit(SceneObject other) => new(other.GetComponent<Collider>()!, [], Vector3.Zero);

    /// <summary>
    /// The name is the tag plus "Thing", which equals none of the names in the message test, so
    /// tests using this helper turn on the tag.
    /// </summary>
    static SceneObject Tagged(GameplayGame game, string tag)
    {
        var obj = game.Runtime.CreateObject(tag + "Thing");
        obj.Tag = tag;
        obj.AddComponent(new BoxCollider { Size = Vector3.One });
        return obj;
    }

    /// <summary>
    /// Cone and Barrier share one tag and still give different messages, so the object's name has
    /// to count there as well as its tag.
    /// </summary>
    [Theory]
    [InlineData("Cone", LevelBuilder.HurdleTag, Crash.Cone)]
    [InlineData("Barrier", LevelBuilder.HurdleTag, Crash.Barrier)]
    [InlineData("Car", "TrafficCar", Crash.TrafficCar)]
    [InlineData("Train", TrainHalt.DummyTag, Crash.Train)]
    public void Hurdle_CrashedBox_NamesWhatWasHit(string name, string tag, string message)
    {
        var game = new GameplayGame(1);
        var hit = game.Runtime.CreateObject(name);
        hit.Tag = tag;
        hit.AddComponent(new BoxCollider { Size = Vector3.One });

        game.Component<hurdleDectecter>().OnCollisionEnter(Hit(hit));

        Assert.Equal(message, game.Object(Crash.MessageName).GetComponent<TextLabel>()!.Text);
    }

    [Theory]
    [InlineData(LevelBuilder.HurdleTag)]
    [InlineData("TrafficCar")]
    [InlineData(TrainHalt.DummyTag)]
    public void Hurdle_CrashesLevel_WithCrashedBox(string tag)
    {
        var game = new GameplayGame(1);
        var detector = game.Component<hurdleDectecter>();

        detector.OnCollisionEnter(Hit(Tagged(game, tag)));

        Assert.True(game.Track.crashed);
        Assert.True(game.Track.gameOver);
        // Just past the second the box takes to arrive. The game is frozen by then, and the
        // time-out box must still be waiting.
        game.Seconds(1.05);
        Assert.True(game.InPlace("Crashed"));
        Assert.Equal(GameplayBoxes.EndBoxWaitingY, game.Y("GameOver"));
        Assert.Equal(0f, game.TimeScale);
    }

    [Fact]
    public void Hurdle_IgnoresUntaggedObjects()
    {
        var game = new GameplayGame(1);

        game.Component<hurdleDectecter>().OnCollisionEnter(Hit(Tagged(game, "Untagged")));

        Assert.False(game.Track.crashed);
    }

    [Fact]
    public void Cone_HitByTheDrivenTruck_EndsLevelOne()
    {
        var game = new GameplayGame(1);
        // Eight units short of the cone and facing it at 10 units a second, the truck arrives in
        // under a second, well inside the limit of three.
        game.Launch(game.Object("Cone").Transform.Position + new Vector3(0f, 0.4f, -8f), yaw: 0f, speed: 10f);

        Assert.True(game.Host.RunUntil(() => game.Track.crashed, 3), "driving into the cone did not crash");
    }

    [Fact]
    public void Crash_WithTwoSecondsLeft_BringsInBothBoxes()
    {
        var game = new GameplayGame(1);
        game.SetTimeLeft(2f);
        game.Frames();
        Assert.True(game.Track.timeOver);

        game.Component<hurdleDectecter>().OnCollisionEnter(Hit(Tagged(game, LevelBuilder.HurdleTag)));
        // The clock alone could not do this: from 2 s it needs a second to reach the time-out at 1
        // s, and the box another second to slide in. With both boxes in place after 1.05 s, the
        // crash itself must have brought in the time-out box as well, and the two interstitials
        // match the two boxes.
        game.Seconds(1.05);

        Assert.True(game.InPlace("GameOver"));
        Assert.True(game.InPlace("Crashed"));
        Assert.Equal(2, game.Ads.Interstitials);
        Assert.Equal(0f, game.TimeScale);
    }

    [Fact]
    public void Hurdle_DuringPause_CrashesOnePointThreeSecondsIntoPlayAfterResume()
    {
        var game = new GameplayGame(1);
        game.Call("pausetime");
        game.Seconds(0.6);

        game.Component<hurdleDectecter>().OnCollisionEnter(Hit(Tagged(game, LevelBuilder.HurdleTag)));
        // The crash is held back during the pause: three seconds pass here without it. After the
        // resume it has to come between 1.2 s and 1.35 s.
        game.Seconds(3);
        Assert.False(game.Track.crashed);
        game.Call("resumefunc");
        game.Seconds(1.2);
        Assert.False(game.Track.crashed);
        game.Seconds(0.15);

        Assert.True(game.Track.crashed);
        Assert.True(game.Track.gameOver);
    }

    /// <summary>
    /// Rocks and crates go into one count and the other tags leave it alone: box, rock, box reaches
    /// three and crashes, while rock, Player, Untagged, rock stops at two.
    /// </summary>
    [Theory]
    [InlineData(new[] { "rock", "rock" }, false)]
    [InlineData(new[] { "rock", "rock", "rock" }, true)]
    [InlineData(new[] { "box", "rock", "box" }, true)]
    [InlineData(new[] { "rock", "Player", "Untagged", "rock" }, false)]
    public void Terrain_CrashesOnThirdRockOrCrate(string[] tags, bool crashes)
    {
        var game = new GameplayGame(3);
        var volume = game.Runtime.CreateObject("CargoFloor");
        volume.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(10f) });
        var terrain = volume.AddComponent<terrainGameOver>();
        game.Frames();
        using var log = Log.Capture();

        foreach (var tag in tags) terrain.OnTriggerEnter(Tagged(game, tag).GetComponent<Collider>()!);

        Assert.Equal(crashes, game.Track.crashed);
        Assert.Equal(crashes, game.Track.gameOver);
        // One line is logged per counted object, so the lines show the count even when no crash
        // follows: two rocks give two lines.
        Assert.Equal(Math.Min(3, tags.Count(t => t is "rock" or "box")), log.Lines.Count(l => l == "GameOver"));
    }

    /// <summary>
    /// At 2.5 s timeOver is already on, since its limit is three, and the water then leaves the
    /// level to the countdown. At 10 s it crashes the level at once.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(2.5f, false)]
    public void Water_CrashesLevel_UnlessTimeIsAlmostUp(float left, bool crashes)
    {
        var game = new GameplayGame(1);
        game.SetTimeLeft(left);
        game.Frames();

        game.PlayerEnters(game.Component<waterGameOver>());

        Assert.Equal(crashes, game.Track.crashed);
        Assert.Equal(crashes, game.Track.gameOver);
    }

    [Fact]
    public void Water_WithTwoAndAHalfSecondsLeft_EndsAsTimeOutOneAndAHalfSecondsLater()
    {
        var game = new GameplayGame(1);
        game.SetTimeLeft(2.5f);
        game.Frames();

        game.PlayerEnters(game.Component<waterGameOver>());
        // From 2.5 s the clock needs 1.5 s to reach the time-out at one second, so the limit of
        // three leaves room.
        Assert.True(game.Host.RunUntil(() => game.Track.gameOver, 3));

        Assert.InRange(game.Track.Timer, 0.98f, 1f);
        Assert.False(game.Track.crashed);
        game.Seconds(1.05);
        Assert.True(game.InPlace("GameOver"));
        Assert.Equal(GameplayBoxes.EndBoxWaitingY, game.Y("Crashed"));
    }

    [Fact]
    public void Water_OnlyCountsThePlayer()
    {
        var game = new GameplayGame(1);

        game.Component<waterGameOver>().OnTriggerEnter(Tagged(game, LevelBuilder.HurdleTag).GetComponent<Collider>()!);

        Assert.False(game.Track.crashed);
    }

    [Fact]
    public void Lake_DrivenInto_EndsLevel()
    {
        var game = new GameplayGame(1);
        // The truck starts 70 units from the lake's centre and heads for it. At 12 units a second
        // it covers about 48 in the four seconds allowed, so it has to meet the water short of the
        // centre.
        game.Launch(game.Object("Lake").Transform.Position + new Vector3(-70f, 0.4f, 0f), yaw: 90f, speed: 12f);

        Assert.True(game.Host.RunUntil(() => game.Track.crashed, 4), "the truck reached no water");
        Assert.True(game.Track.gameOver);
    }

    [Theory]
    [InlineData("rock", true, true)]
    [InlineData("rock", false, false)]
    [InlineData("box", true, false)]
    public void RockArea_CrashesWhenRockLeavesIt_OncePlayHasBegun(string tag, bool started, bool crashes)
    {
        var game = new GameplayGame(8);
        var area = game.Runtime.CreateObject("RockArea");
        area.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(10f) });
        var trigger = area.AddComponent<GameOverTrigger>();
        // Set after the scene has loaded and run its first frame, so the value under test replaces
        // whatever the start of the level left there.
        game.Track.startgame = started;

        trigger.OnTriggerExit(Tagged(game, tag).GetComponent<Collider>()!);

        Assert.Equal(crashes, game.Track.crashed);
    }

    [Fact]
    public void PlayerDeath_LosesLevelAsCrash()
    {
        var game = new GameplayGame(7);
        // The test never passes the hero to the track: the level has to learn of the death from a
        // tagged object added after the scene loaded.
        var hero = game.Runtime.CreateObject("Hero");
        hero.Tag = "Player";
        var health = hero.AddComponent<CharacterHealth>();
        game.Frames();

        health.Damage(1000f, Vector3.Zero, Vector3.Zero);

        Assert.True(game.Track.crashed);
        Assert.True(game.Track.gameOver);
    }

    [Fact]
    public void EnemyDeath_CountsKillAndTakesEnemyOffMinimap()
    {
        var game = new GameplayGame(7);
        var enemy = game.Runtime.CreateObject("Enemy");
        enemy.Tag = "Enemy";
        var health = enemy.AddComponent<Health>();
        // The marker is a child of the enemy, so the icon has to be reached from the object that
        // died.
        var marker = game.Runtime.CurrentScene.CreateObject("EnemyMarker", enemy);
        var icon = marker.AddComponent<MinimapIcon>();
        game.Frames();

        health.Kill();

        Assert.Equal(1, game.State.levelTargets);
        Assert.False(icon.Enabled);
        Assert.False(game.Track.crashed);
    }
}
