/*
 * Checks what remains of the hand targets once AssignIk is switched off, by running frames with it
 * on, then off, and reading the weights and goals from HandIk.
 */
using System.Numerics;
using DeadlineDrive.Engine.Packages.Animation;
using DeadlineDrive.Game.Combat;
using DeadlineDrive.Game.Tests.Missions;

namespace DeadlineDrive.Game.Tests.Combat;

/// <summary>The rider's hands on the bike's grips through the animation system's IK pass.</summary>
public class AssignIkTests
{
    [Fact]
    public void AssignIk_SwitchedOff_ReleasesTheRightHandAndSetsNoTarget()
    {
        var stage = new MissionStage(7);
        var left = stage.Object("GripL");
        left.Transform.Position = new Vector3(1f, 0f, 0f);
        var right = stage.Object("GripR");
        right.Transform.Position = new Vector3(2f, 0f, 0f);
        var rider = stage.Object("Rider");
        var hands = rider.AddComponent(new HandIk());
        rider.AddComponent(new Animator());
        var assign = rider.AddComponent(new AssignIk
        {
            player = rider.Transform,
            ikActive = true,
            IKPoints = { leftHand = left.Transform, rightHand = right.Transform },
        });
        stage.Frames();
        // Proves that the hand was really held first; otherwise the zero weights below would show
        // nothing.
        Assert.Equal(1f, hands.GetPositionWeight(IkGoal.RightHand));
        Assert.Equal(right.Transform.Position, hands.GoalPosition(IkGoal.RightHand));

        assign.ikActive = false;
        // Both grips move after the switch, so a goal that still followed them would read 7 or 8
        // instead of the old 1 and 2.
        left.Transform.Position = new Vector3(7f, 0f, 0f);
        right.Transform.Position = new Vector3(8f, 0f, 0f);
        stage.Frames();

        Assert.Equal(0f, hands.GetPositionWeight(IkGoal.RightHand));
        Assert.Equal(0f, hands.GetRotationWeight(IkGoal.RightHand));
        // Switching off releases the right hand alone: the left keeps its full weight and its last
        // goal.
        Assert.Equal(1f, hands.GetPositionWeight(IkGoal.LeftHand));
        Assert.Equal(new Vector3(1f, 0f, 0f), hands.GoalPosition(IkGoal.LeftHand));
        Assert.Equal(new Vector3(2f, 0f, 0f), hands.GoalPosition(IkGoal.RightHand));
    }
}
