/*
 * Checks HandIk, which turns the upper arm and forearm so that the hand reaches a goal. The
 * constructor builds a right arm of two 0.3 long bones hanging straight down, with a separate grip
 * object as its target. Tests set the goal weights and step the host, which runs the solver; the
 * last one sets its goal from an animator callback instead.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Packages.Animation;

namespace DeadlineDrive.Engine.Tests.Packages;

public sealed class HandIkTests
{
    static readonly Vector3 Shoulder = new(0, 1.5f, 0);
    /// <summary>
    /// Where the hand rests before any solving: the shoulder's height of 1.5 less two bones of 0.3.
    /// </summary>
    static readonly Vector3 HangingHand = new(0, 0.9f, 0);

    readonly Runtime runtime = StandardSystems.CreateRuntime();
    readonly HeadlessHost host;
    readonly SceneObject rider;
    readonly Transform upper, fore, hand, grip;
    readonly HandIk ik;

    public HandIkTests()
    {
        host = new HeadlessHost(runtime);
        rider = runtime.CreateObject("Rider");
        var scene = rider.Scene;
        upper = scene.CreateObject("UpperArmR", rider).Transform;
        upper.LocalPosition = Shoulder;
        fore = scene.CreateObject("ForearmR", upper.Object).Transform;
        fore.LocalPosition = new Vector3(0, -0.3f, 0);
        hand = scene.CreateObject("HandR", fore.Object).Transform;
        hand.LocalPosition = new Vector3(0, -0.3f, 0);
        grip = runtime.CreateObject("GripR").Transform;
        // About 0.47 from the shoulder and so within the arm's reach of 0.6, which lets full
        // weight put the hand exactly on it.
        grip.Position = new Vector3(0.3f, 1.4f, 0.35f);
        ik = rider.AddComponent(new HandIk { RightUpperArm = upper, RightForearm = fore, RightHand = hand, RightHandTarget = grip });
    }

    /// <summary>
    /// The weight is the share of the straight line from the hanging hand to the grip: 0.5 must put
    /// the hand at (0.15, 1.15, 0.175).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void Solve_MovesHandThatShareOfTheWayToTarget_KeepingBoneLengths(float weight, float share)
    {
        ik.SetPositionWeight(IkGoal.RightHand, weight);
        host.Step();

        var expected = Vector3.Lerp(HangingHand, grip.Position, share);
        Assert.True(Vector3.Distance(expected, hand.Position) < 1e-3f, $"hand at {hand.Position}, expected {expected}");
        // The solver may turn the bones but not move the shoulder or stretch the arm.
        Assert.Equal(Shoulder, upper.Position);
        Assert.Equal(0.3f, Vector3.Distance(upper.Position, fore.Position), 1e-4f);
        Assert.Equal(0.3f, Vector3.Distance(fore.Position, hand.Position), 1e-4f);
    }

    [Fact]
    public void Solve_ReturnsArmToItsOwnPose_WhenWeightDropsBackToZero()
    {
        var upperRest = upper.LocalRotation;
        var foreRest = fore.LocalRotation;
        ik.SetPositionWeight(IkGoal.RightHand, 1);
        host.Step();
        Assert.NotEqual(upperRest, upper.LocalRotation);

        // The asserts below want the original rotations themselves back, not just a hand near its
        // old place, so nothing of the last solve may remain.
        ik.SetPositionWeight(IkGoal.RightHand, 0);
        host.Step();

        Assert.Equal(upperRest, upper.LocalRotation);
        Assert.Equal(foreRest, fore.LocalRotation);
        Assert.True(Vector3.Distance(HangingHand, hand.Position) < 1e-4f);
    }

    [Fact]
    public void Solve_StretchesArmStraightTowardTarget_OutOfReach()
    {
        // Two units away with a reach of 0.6: the arm must lie straight along z with the hand 0.6
        // from the shoulder.
        grip.Position = Shoulder + new Vector3(0, 0, 2);
        ik.SetPositionWeight(IkGoal.RightHand, 1);
        host.Step();

        var reach = Vector3.Normalize(hand.Position - Shoulder);
        Assert.True(Vector3.Dot(reach, Vector3.UnitZ) > 0.999f);
        Assert.Equal(0.6f, Vector3.Distance(Shoulder, hand.Position), 1e-3f);
    }

    [Fact]
    public void RotationWeight_TurnsHandOntoTargetRotation()
    {
        grip.Rotation = Angles.ToRotation(new Vector3(0, 90, 30));
        ik.SetPositionWeight(IkGoal.RightHand, 1);
        ik.SetRotationWeight(IkGoal.RightHand, 1);
        host.Step();

        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped and a value near 1 means a match.
        Assert.True(MathF.Abs(Quaternion.Dot(grip.Rotation, hand.Rotation)) > 0.9999f);
    }

    /// <summary>
    /// Sets the hand's goal from inside the animator's IK callback and counts the calls, so a test
    /// can tell that one frame makes one call.
    /// </summary>
    sealed class GripHandler : Component, IAnimatorIkHandler
    {
        public Vector3 Goal;
        public int Calls;

        public void OnAnimatorIK(Animator animator)
        {
            Calls++;
            animator.SetIKPositionWeight(IkGoal.RightHand, 1);
            animator.SetIKPosition(IkGoal.RightHand, Goal);
        }
    }

    [Fact]
    public void AnimatorIkPass_LetsHandlerSetGoalsSolvedInTheSameFrame_OverTheTargetTransform()
    {
        // HandIk was added to the rider before this Animator, yet a goal set in the callback must
        // still be solved within the single step below.
        rider.AddComponent(new Animator());
        var handler = rider.AddComponent(new GripHandler { Goal = new Vector3(-0.2f, 1.2f, 0.3f) });
        host.Step();

        Assert.Equal(1, handler.Calls);
        // The grip is still assigned as the target, so a hand at Goal shows that SetIKPosition
        // takes precedence over it.
        Assert.True(Vector3.Distance(handler.Goal, hand.Position) < 1e-3f);
    }
}
