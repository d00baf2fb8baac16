/*
 * Drives the change between robot and bike through the transformObject call and checks what each
 * form has afterwards. The change takes game time, so tests wait 1.5 s for it to finish, or only a
 * few frames to act in the middle of it. In gamePlayers, index 0 is the robot, 1 the bike and 2
 * the form shown during the change; State.bikeControl tells which of the first two is played.
 * Health, place, map icon and death must pass from one form to the other.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Game.Tests.Level;

namespace DeadlineDrive.Game.Tests.Combat;

/// <summary>The robot turning into the bike and back in level 7.</summary>
public class TransformationTests
{
    static GameplayGame Level7()
    {
        var game = new GameplayGame(7);
        game.Seconds(1);
        return game;
    }

    static SceneObject Robot(GameplayGame game) => game.Track.gamePlayers[0];
    static SceneObject Bike(GameplayGame game) => game.Track.gamePlayers[1];

    [Fact]
    public void Transform_ToBikeAndBack_CarriesHealthPlaceAndMapIcon()
    {
        var game = Level7();
        // Less than full health, so a bike that started with its own fresh health would be
        // noticed.
        Robot(game).GetComponent<CharacterHealth>()!.SetHealth(40f);
        game.Call("transformObject");
        game.Seconds(1.5);

        Assert.True(game.State.bikeControl);
        Assert.True(Bike(game).ActiveSelf);
        Assert.False(Robot(game).ActiveSelf);
        Assert.Equal(40f, Bike(game).GetComponent<Health>()!.CurrentHealth);
        Assert.NotNull(Bike(game).GetComponentInChildren<MinimapIcon>());
        Assert.Same(Bike(game), game.Track.map.GetComponent<Minimap>()!.Target);

        // Moves the bike 12 m, so the robot can only pass the place check by appearing where the
        // bike stood, not where it was left.
        Bike(game).Transform.Position += new Vector3(12f, 0f, 0f);
        game.Seconds(1);
        var bikeStood = Bike(game).Transform.Position;
        // By now 2.5 s have passed since the first call, beyond the two seconds in which a second
        // one is ignored.
        game.Call("transformObject");
        game.Seconds(1.5);

        Assert.False(game.State.bikeControl);
        Assert.Equal(bikeStood.X, Robot(game).Transform.Position.X, 0.5f);
        Assert.Equal(40f, Robot(game).GetComponent<CharacterHealth>()!.CurrentHealth);
        Assert.NotNull(Robot(game).GetComponentInChildren<MinimapIcon>());
        // The bike is inactive by now, so the search must include inactive objects to show that
        // its icon has gone.
        Assert.Null(Bike(game).GetComponentInChildren<MinimapIcon>(includeInactive: true));
    }

    /// <summary>Down and up again before the tick reads the keys, as a tap of a few milliseconds in the window.</summary>
    static void TapBetweenTicks(GameplayGame game, Raylib_cs.KeyboardKey key)
    {
        var input = game.Runtime.GetSystem<Engine.Input.InputSystem>();
        input.SetKey(key, true);
        input.SetKey(key, false);
        game.Frames(1);
    }

    [Fact]
    public void CombatKeys_TapsShorterThanATick_TransformAndFireOnce()
    {
        var game = Level7();
        var gun = Robot(game).GetComponent<Game.Combat.gunHandler>()!;

        TapBetweenTicks(game, Raylib_cs.KeyboardKey.F);
        Assert.True(gun.robotControl.startRobotShoot);
        // One more frame must clear the flag, or a single tap would go on firing.
        game.Frames(1);
        Assert.False(gun.robotControl.startRobotShoot);

        TapBetweenTicks(game, Raylib_cs.KeyboardKey.T);
        game.Seconds(1.5);
        Assert.True(game.State.bikeControl);
    }

    [Fact]
    public void Transform_SecondPressWithinTwoSeconds_IsIgnored()
    {
        var game = Level7();
        game.Call("transformObject");
        // At 1.9 s the change itself is over, yet the press still falls within the two seconds and
        // must do nothing.
        game.Seconds(1.9);
        game.Call("transformObject");
        game.Seconds(1.5);

        Assert.True(game.State.bikeControl);
        Assert.True(Bike(game).ActiveSelf);

        // This comes 3.4 s after the first press but only 1.5 s after the ignored one, so an
        // ignored press must not start the two seconds again.
        game.Call("transformObject");
        game.Seconds(1.5);
        Assert.False(game.State.bikeControl);
    }

    [Fact]
    public void Transform_WhileTheFormIsDead_IsRefused()
    {
        var game = Level7();
        Robot(game).GetComponent<CharacterHealth>()!.Kill();
        game.Call("transformObject");
        game.Seconds(1.5);

        Assert.False(game.State.bikeControl);
        Assert.False(Bike(game).ActiveSelf);
        Assert.True(game.Track.gameOver);
    }

    [Fact]
    public void Transform_FormDyingDuringTheChange_EndsTheLevel()
    {
        var game = Level7();
        game.Call("transformObject");
        // Five frames in, the robot is still the form that holds the health; its zero must reach
        // the bike, which then counts as dead and ends the level.
        game.Frames(5);
        Robot(game).GetComponent<CharacterHealth>()!.SetHealth(0f);
        game.Seconds(1.5);

        Assert.True(Bike(game).GetComponent<Health>()!.IsDead);
        Assert.True(game.Track.crashed);
        Assert.True(game.Track.gameOver);
    }

    [Fact]
    public void BikeDeath_EndsTheLevelAsACrash()
    {
        var game = Level7();
        game.Call("transformObject");
        game.Seconds(1.5);
        Bike(game).GetComponent<Health>()!.Kill();
        game.Frames();

        Assert.True(game.Track.crashed);
        Assert.True(game.Track.gameOver);
    }

    [Fact]
    public void Transform_PausedDuringTheChange_WaitsForPlayToResume()
    {
        var game = Level7();
        game.Call("transformObject");
        game.Frames(6);
        // With the time scale at zero, ticks go on but scaled time stands still, so the change
        // must wait however long the pause lasts.
        game.Runtime.Time.TimeScale = 0f;
        game.Seconds(2);

        Assert.False(Bike(game).ActiveSelf);
        Assert.True(game.Track.gamePlayers[2].ActiveSelf);

        game.Runtime.Time.TimeScale = 1f;
        game.Seconds(1);
        Assert.True(Bike(game).ActiveSelf);
        Assert.False(game.Track.gamePlayers[2].ActiveSelf);
    }
}
