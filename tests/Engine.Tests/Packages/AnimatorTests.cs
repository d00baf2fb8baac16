/*
 * Checks that the Animator changes state by parameter, trigger and exit time, moves named parts
 * with procedural clips, and keeps its state apart from that of a clone. The constructor builds a
 * robot whose arm hangs below a torso; AddAnimator adds the controller from WalkingController and
 * steps once before a test begins. Tests step the headless host after setting a parameter, but
 * read the state straight after Play or reactivation, which must act at once.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Packages.Animation;

namespace DeadlineDrive.Engine.Tests.Packages;

public sealed class AnimatorTests
{
    readonly Runtime runtime = StandardSystems.CreateRuntime();
    readonly HeadlessHost host;
    readonly SceneObject robot;
    readonly SceneObject arm;

    public AnimatorTests()
    {
        host = new HeadlessHost(runtime);
        robot = runtime.CreateObject("Robot");
        var torso = robot.Scene.CreateObject("Torso", robot);
        arm = robot.Scene.CreateObject("Arm", torso);
    }

    static AnimatorController WalkingController()
    {
        // The swing ends where it began, so the looping clip has no jump at its seam.
        var wave = new ProceduralClip("wave", 1f)
            .Turn("Torso/Arm", (0f, Vector3.Zero), (0.5f, new Vector3(90, 0, 0)), (1f, Vector3.Zero));
        // The arm is named by its path in one track and by its bare name in the other; both must
        // find the same object.
        var lift = new ProceduralClip("lift", 1f, loop: false)
            .Move("Torso/Arm", (0f, Vector3.Zero), (1f, new Vector3(0, 2, 0)))
            .Scale("Arm", (0f, Vector3.One), (1f, new Vector3(3, 3, 3)));
        var controller = new AnimatorController().Bool("walk").Trigger("jump");
        controller.State("idle");
        controller.State("walk", wave).To("idle").WhenFalse("walk");
        controller.Get("idle")!.To("walk").WhenTrue("walk");
        // An exit time of 1 is one full pass of the clip, here one second.
        controller.State("lift", lift).To("idle").AfterExitTime(1f);
        controller.FromAnyState("lift").OnTrigger("jump");
        return controller;
    }

    Animator AddAnimator()
    {
        var animator = robot.AddComponent(new Animator { Controller = WalkingController() });
        host.Step();
        return animator;
    }

    [Fact]
    public void Animator_SwitchesStateBothWays_WhenBoolParameterChanges()
    {
        var animator = AddAnimator();
        Assert.True(animator.IsInState("idle"));

        animator.SetBool("walk", true);
        host.Step();
        Assert.True(animator.IsInState("walk"));
        Assert.True(animator.GetBool("walk"));

        animator.SetBool("walk", false);
        host.Step();
        Assert.True(animator.IsInState("idle"));
    }

    [Fact]
    public void ProceduralClip_TurnsNamedPartAlongKeys_AndRestPoseReturnsOnLeavingState()
    {
        var animator = AddAnimator();
        animator.SetBool("walk", true);
        // This step enters walk. The half second after it brings the clip to its middle key, where
        // the arm stands at 90 degrees.
        host.Step();
        host.RunSeconds(0.5);

        Assert.Equal(90f, arm.Transform.LocalEulerAngles.X, 1f);
        Assert.Equal(0.5f, animator.NormalizedTime, 0.02f);

        animator.SetBool("walk", false);
        host.Step();
        // Idle has no clip that could turn the arm back, so the animator itself must restore the
        // rest pose on leaving walk.
        Assert.Equal(Quaternion.Identity, arm.Transform.LocalRotation);
    }

    [Fact]
    public void OneShotClip_MovesAndScalesPart_ThenLeavesByExitTime_AndTriggerIsConsumed()
    {
        var animator = AddAnimator();
        animator.SetTrigger("jump");
        host.Step();
        Assert.True(animator.IsInState("lift"));

        host.RunSeconds(0.5);
        // Halfway through lift, a move from 0 to 2 has reached 1 and a scale from 1 to 3 has
        // reached 2.
        Assert.Equal(1f, arm.Transform.LocalPosition.Y, 0.05f);
        Assert.Equal(2f, arm.Transform.LocalScale.X, 0.05f);

        // That makes 1.1 seconds in all, past the exit time. A trigger that was still set would
        // start lift again from any state, so resting in idle shows it was used up.
        host.RunSeconds(0.6);
        Assert.True(animator.IsInState("idle"));
        Assert.Equal(Vector3.Zero, arm.Transform.LocalPosition);
        Assert.Equal(Vector3.One, arm.Transform.LocalScale);
    }

    [Fact]
    public void Play_JumpsToNamedState_AndUnknownStateIsLoggedNotThrown()
    {
        var animator = AddAnimator();
        animator.Play("walk");
        Assert.True(animator.IsInState("walk"));

        using var log = Log.Capture();
        // The controller has no state of this name: the current state must stay, and the log must
        // name the one asked for.
        animator.Play("bike");
        Assert.True(animator.IsInState("walk"));
        Assert.Contains(log.Lines, line => line.Contains("'bike'"));
    }

    [Fact]
    public void Reactivation_RestartsDefaultStateWithDefaultParameters()
    {
        var animator = AddAnimator();
        animator.SetBool("walk", true);
        host.Step();

        robot.SetActive(false);
        // No step follows, so switching the object on has to reset both the state and the
        // parameters by itself.
        robot.SetActive(true);

        Assert.True(animator.IsInState("idle"));
        Assert.False(animator.GetBool("walk"));
    }

    [Fact]
    public void ClonedAnimator_KeepsItsOwnParametersAndMovesItsOwnParts()
    {
        var animator = AddAnimator();
        // The original's animator has already run a frame, so the copy must find its own parts and
        // not keep hold of the original's.
        var copy = SceneObject.Instantiate(robot);
        var copyAnimator = copy.GetComponent<Animator>()!;
        host.Step();

        copyAnimator.SetBool("walk", true);
        host.RunSeconds(0.5);

        Assert.False(animator.GetBool("walk"));
        Assert.True(animator.IsInState("idle"));
        // Both animators ran for the half second. Had the copy's clip been bound to the original's
        // arm, this arm would have turned.
        Assert.Equal(Quaternion.Identity, arm.Transform.LocalRotation);
        Assert.NotEqual(Quaternion.Identity, copy.FindDescendant("Arm")!.Transform.LocalRotation);
    }
}
