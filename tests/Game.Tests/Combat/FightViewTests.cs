using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Combat;
using DeadlineDrive.Game.Tests.Level;

namespace DeadlineDrive.Game.Tests.Combat;

/// <summary>What the player sees of the fight: a murderer in front of the robot is seen and aimed at, and the count of those left.</summary>
public class FightViewTests
{
    /// <summary>The robot facing the enemy straight on from <paramref name="away"/> metres east, its view along its own heading.</summary>
    static (GameplayGame Game, SceneObject Enemy, SceneObject Robot) StraightAhead(float away)
    {
        var (game, enemy) = Arena.Facing(away);
        var robot = game.Track.gamePlayers[0];
        robot.Transform.EulerAngles = new Vector3(0f, 270f, 0f);
        game.Track.playerCameras[0].GetComponent<FormCamera>()!.Yaw = 270f;
        game.Frames(2);
        return (game, enemy, robot);
    }

    [Theory]
    // Close in front the camera sees it past the robot's shoulder only through the robot; far off it is clear.
    [InlineData(3f, true)]
    [InlineData(40f, false)]
    public void Robot_WithAMurdererStraightAhead_TurnsSeeThroughOnlyWhileItHidesIt(float away, bool seeThrough)
    {
        var (_, _, robot) = StraightAhead(away);
        var form = robot.GetComponent<SeeThroughForm>()!;

        Assert.Equal(seeThrough, form.SeeThrough);
        var armour = robot.GetComponentsInChildren<DeadlineDrive.Engine.Rendering.MeshRenderer>()[0].SharedMaterial.Color.A;
        Assert.Equal(seeThrough ? SeeThroughForm.GhostAlpha : (byte)255, armour);
    }

    [Theory]
    [InlineData(2.5f)]
    [InlineData(6f)]
    public void AimHelp_MurdererCloseInFront_SettlesOnItAndTurnsTheCrossHairRed(float away)
    {
        var (game, enemy, robot) = StraightAhead(away);
        var gun = robot.GetComponent<gunHandler>()!;

        Assert.NotNull(gun.AimedLine()!.Value.Target);
        gun.btnForRobotShoot();
        game.Seconds(0.5);
        gun.stopBtnForRobot();
        Assert.True(enemy.GetComponent<Health>()!.CurrentHealth < 20f);
        Assert.Equal(new Raylib_cs.Color(255, 70, 50, 255), game.Object("robotCrossHair").GetComponent<Sprite>()!.Color);
    }

    [Fact]
    public void Distance_OnFootNearTheGoal_FollowsTheRobotOffTheRoute()
    {
        var (game, _) = Arena.Facing(30f);
        var robot = game.Track.gamePlayers[0];
        var way = game.Component<DeadlineDrive.Game.Navigation.Wayfinder>();
        var goal = game.Object(DeadlineDrive.Game.Navigation.StageTarget.GoalName).Transform.Position;

        // On the avenue by the gate, then a few steps aside: the route's distance would stand still.
        foreach (var at in new[] { new Vector2(1990f, 676f), new Vector2(1990f, 668f) })
        {
            Arena.Place(robot, new Vector3(at.X, 20f, at.Y));
            game.Frames(2);
            Assert.Equal(Vector2.Distance(at, new Vector2(goal.X, goal.Z)), way.Metres, 1);
            Assert.Null(way.NextTurn);
        }
    }

    [Fact]
    public void MurderersLeft_CountsDownWithEachKill()
    {
        var game = new GameplayGame(7);
        game.Seconds(1);
        var words = game.Object("murderersLeft").GetComponent<TextLabel>()!;
        Assert.Equal("Murderers: 5 left", words.Text);

        game.State.levelTargets = 2;
        game.Frames();
        Assert.Equal("Murderers: 3 left", words.Text);
    }

    [Fact]
    public void RobotView_TapTurnsFewDegrees_HoldTurnsAtFullSpeed()
    {
        var game = new GameplayGame(7);
        game.Seconds(1);
        var camera = game.Track.playerCameras[0].GetComponent<FormCamera>()!;
        var input = game.Runtime.GetSystem<DeadlineDrive.Engine.Input.InputSystem>();

        float TurnFor(double seconds)
        {
            float before = camera.Yaw;
            input.HoldAction(DeadlineDrive.Game.Controls.GameActions.SteerRight, 1f);
            game.Seconds(seconds);
            input.HoldAction(DeadlineDrive.Game.Controls.GameActions.SteerRight, 0f);
            game.Seconds(0.3);
            return Angles.Wrap180(camera.Yaw - before);
        }

        // A tap stays inside the aim cone's width; a long hold still turns round quickly.
        Assert.InRange(TurnFor(0.1), 1f, 2f * AimAssist.ConeDegrees);
        Assert.InRange(TurnFor(1.5), 120f, 150f);
    }
}
