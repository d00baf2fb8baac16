/*
 * Plays level 7 and reads the HUD back from the scene: labels by object name through Label, hit
 * marks through their component. Every test starts a fresh game and gives it a second to settle,
 * directly or through Arena.Facing, then acts by input, gunfire or a crash and lets game time pass
 * before it asserts.
 */
using System.Globalization;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Combat;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.Tests.Level;

namespace DeadlineDrive.Game.Tests.Combat;

/// <summary>What the HUD tells a player in level 7: speed, where hits come from, and what ended the run.</summary>
public class CombatHudTests
{
    static string Label(GameplayGame game, string name) => game.Object(name).GetComponent<TextLabel>()!.Text;

    [Fact]
    public void SpeedReadout_OnTheRobotAndTheBike_ShowsTheirSpeedWithoutAGear()
    {
        var game = new GameplayGame(7);
        game.Seconds(1);
        var input = game.Runtime.GetSystem<InputSystem>();
        // Full gas for a second brings the robot to its walking pace: 5 m/s x 3.6 = 18 km/h.
        input.HoldAction(GameActions.Gas, 1f);
        game.Seconds(1);
        // The robot walks at 5 m/s.
        Assert.Equal("18 km/h", Label(game, "speedText"));
        Assert.Equal("", Label(game, "gearText"));

        input.HoldAction(GameActions.Gas, 0f);
        game.Call("transformObject");
        game.Seconds(2);
        input.HoldAction(GameActions.Gas, 1f);
        game.Seconds(3);
        // The label reads like "18 km/h", so the part before the space is the number; more than 20
        // is beyond the robot's pace.
        int kmh = int.Parse(Label(game, "speedText").Split(' ')[0], CultureInfo.InvariantCulture);
        Assert.True(kmh > 20, $"bike at {kmh} km/h");
    }

    [Fact]
    public void HitMark_PointsToTheShooter_AndFades()
    {
        var (game, enemy) = Arena.Facing(8f);
        Arena.Alerted(enemy);
        var marks = game.Component<HitDirectionMarks>();
        Assert.True(game.Host.RunUntil(() => marks.LitBearings.Count > 0, 2));

        // The robot stands east of the enemy: the shots come from the west.
        Assert.Equal(270f, Angles.Wrap360(marks.LitBearings[0]), 5f);
        Assert.Contains(marks.Marks, mark => mark.Object.ActiveSelf);

        // With the shooter dead no new hit can relight a mark, so the wait times only the fading,
        // 0.1 s past ShowSeconds.
        enemy.GetComponent<Health>()!.Kill();
        game.Seconds(HitDirectionMarks.ShowSeconds + 0.1);
        Assert.Empty(marks.LitBearings);
        Assert.DoesNotContain(marks.Marks, mark => mark.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(true, trackGameObjects.ShotDownTitle, trackGameObjects.ShotDownMessage)]
    [InlineData(false, "CRASHED!", "Cones, traffic and the lake end the run.")]
    public void CrashBox_SaysWhetherThePlayerWasShotDown(bool shot, string title, string message)
    {
        var game = new GameplayGame(7);
        game.Seconds(1);
        // One run ends by the robot's death, the other by a declared crash, and the box must tell
        // them apart.
        if (shot) game.Track.gamePlayers[0].GetComponent<CharacterHealth>()!.Kill();
        else Crash.Declare(game.Track);
        game.Seconds(1.5);

        Assert.True(game.InPlace("Crashed"));
        Assert.Equal(title, Label(game, "CrashedTitle"));
        Assert.Equal(message, Label(game, "CrashedMessage"));
    }
}
