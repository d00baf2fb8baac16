/*
 * Tests when tweens start, advance, repeat, complete and leave the runner. Time moves only through
 * the fixture's Seconds and Frames calls, at 60 frames a second, so arrival can be pinned to a
 * single frame. TweenRunner's Count shows whether a tween is still held, and ArrivalRecorder
 * counts completion calls.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Tweens;

namespace DeadlineDrive.Engine.Tests.Tweens;

public sealed class TweenTimingTests
{
    readonly TweenFixture world = new();

    [Fact]
    public void MoveTo_WithDefaults_TakesOneSecondOfEaseOutExpo_AndCompletesInTheFrameItArrives()
    {
        var box = world.Create("box");
        var recorder = box.AddComponent<ArrivalRecorder>();
        Tween.MoveTo(box, Tween.Hash("x", 10, "oncomplete", "arrived"));

        world.Seconds(0.5);
        Assert.Equal(10f * Easing.Evaluate(EaseType.EaseOutExpo, 0.5f), box.Transform.Position.X, 3);

        // The first half second took 30 frames, so this stops at frame 59, one short of arrival.
        // The next frame must both set the exact target and make the call.
        world.Frames(29);
        Assert.Equal(0, recorder.Calls);
        world.Frames(1);
        Assert.Equal(new Vector3(10, 0, 0), box.Transform.LocalPosition);
        Assert.Equal(1, recorder.Calls);
        Assert.Equal(60, recorder.LastFrame);

        // A further second shows that the finished tween does not call again and is no longer held
        // by the runner.
        world.Seconds(1);
        Assert.Equal(1, recorder.Calls);
        Assert.Equal(0, world.Runtime.GetSystem<TweenRunner>().Count);
    }

    [Fact]
    public void Completion_CallsTheOperationOnce_OnTheCompletionTargetOnly()
    {
        var box = world.Create("box");
        var controller = world.Create("controller");
        // Both objects get a recorder, so a call that wrongly went to the moved box would be
        // counted rather than lost.
        var boxRecorder = box.AddComponent<ArrivalRecorder>();
        var controllerRecorder = controller.AddComponent<ArrivalRecorder>();
        Tween.MoveTo(box, Tween.Hash("y", 2, "time", 0.5, "oncomplete", "arrived", "oncompletetarget", controller));

        world.Seconds(2);

        Assert.Equal(1, controllerRecorder.Calls);
        Assert.Equal(0, boxRecorder.Calls);
    }

    // Each lasts 0.2 s by its distance: 3 units at 15, a scale change of 0.02 at 0.1, 10 degrees at 50.
    [Theory]
    [InlineData("move", 0f, 3f, 15f)]
    [InlineData("scale", 1f, 0.98f, 0.1f)]
    [InlineData("rotate", 5f, -5f, 50f)]
    public void Speed_SetsTheDurationToDistanceOverSpeed(string kind, float start, float target, float speed)
    {
        var box = world.Create("box");
        var axis = kind == "rotate" ? "z" : "x";
        var args = Tween.Hash(axis, target, "speed", speed, "easetype", "linear");
        switch (kind)
        {
            // The move case sets no start because a created object already stands at 0, the start
            // value in its row.
            case "move": Tween.MoveTo(box, args); break;
            case "scale": box.Transform.LocalScale = new Vector3(start, 1, 1); Tween.ScaleTo(box, args); break;
            default: box.Transform.LocalEulerAngles = new Vector3(0, 0, start); Tween.RotateTo(box, args); break;
        }

        world.Frames(6);
        // Six frames are half of 0.2 s, so the value must be midway: 1.5 for the move, 0.99 for
        // the scale, 0 degrees for the rotation. Wrapping both sides puts the angles in the same
        // range and leaves the other two values unchanged.
        Assert.Equal(Angles.Wrap360((start + target) / 2), Angles.Wrap360(Read(box, kind)), 3);
        // After 11 frames the tween is still held, and the twelfth ends it, which fixes the
        // duration to the frame.
        world.Frames(5);
        Assert.Equal(1, world.Runtime.GetSystem<TweenRunner>().Count);
        world.Frames(1);
        Assert.Equal(0, world.Runtime.GetSystem<TweenRunner>().Count);
    }

    [Fact]
    public void Delay_WaitsThenStartsFromWhereTheObjectIsThen()
    {
        var box = world.Create("box");
        Tween.MoveTo(box, Tween.Hash("x", 10, "time", 1, "delay", 0.5, "easetype", "linear"));

        world.Seconds(0.25);
        Assert.Equal(0f, box.Transform.Position.X);
        // Moved during the delay, the box must start from 4 and not from its place at the time of
        // the request. The delay ends at 0.5 s, so at 1 s it is halfway from 4 to 10, at 7.
        box.Transform.Position = new Vector3(4, 0, 0);

        world.Seconds(0.75);
        Assert.Equal(7f, box.Transform.Position.X, 3);
        world.Seconds(0.5);
        Assert.Equal(10f, box.Transform.Position.X);
        Assert.Equal(0, world.Runtime.GetSystem<TweenRunner>().Count);
    }

    [Fact]
    public void TimeScaleZero_HoldsRunningAndDelayedTweens()
    {
        var box = world.Create("box");
        var lid = world.Create("lid");
        Tween.MoveTo(box, Tween.Hash("x", 10, "time", 1, "easetype", "linear"));
        Tween.ScaleTo(lid, Tween.Hash("x", 0, "time", 1, "delay", 0.5, "easetype", "linear"));

        world.Seconds(0.25);
        // Five seconds of frames at time scale 0 must use up neither the running time nor the
        // delay. After the scale is restored, 0.75 s more makes one second in total: the box
        // arrives, and the lid, 0.5 s past its delay, is halfway from 1 to 0.
        world.Runtime.Time.TimeScale = 0;
        world.Seconds(5);
        Assert.Equal(2.5f, box.Transform.Position.X, 3);
        Assert.Equal(1f, lid.Transform.LocalScale.X);

        world.Runtime.Time.TimeScale = 1;
        world.Seconds(0.75);
        Assert.Equal(10f, box.Transform.Position.X);
        Assert.Equal(0.5f, lid.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// With one-second cycles, loop jumps back to 0 at the start of each, so 3.75 s gives 7.5.
    /// PingPong turns round instead: 1.25 s is a quarter of the way back, at 7.5, and 3.5 s is
    /// halfway through the second return, at 5.
    /// </summary>
    [Theory]
    [InlineData("loop", 1.25, 2.5f)]
    [InlineData("loop", 3.75, 7.5f)]
    [InlineData("pingPong", 1.0, 10f)]
    [InlineData("pingPong", 1.25, 7.5f)]
    [InlineData("pingPong", 2.0, 0f)]
    [InlineData("pingPong", 3.5, 5f)]
    public void LoopingTween_RepeatsEveryCycle_AndNeverCompletes(string loopType, double seconds, float expectedX)
    {
        var box = world.Create("box");
        var recorder = box.AddComponent<ArrivalRecorder>();
        Tween.MoveTo(box, Tween.Hash("x", 10, "time", 1, "easetype", "linear", "looptype", loopType, "oncomplete", "arrived"));

        world.Seconds(seconds);

        Assert.Equal(expectedX, box.Transform.Position.X, 3);
        Assert.Equal(0, recorder.Calls);
        Assert.Equal(1, world.Runtime.GetSystem<TweenRunner>().Count);
    }

    [Fact]
    public void Tween_KeepsRunningOnAnInactiveObject_AndIsDroppedSilentlyWithADestroyedOne()
    {
        var hidden = world.Create("hidden");
        hidden.SetActive(false);
        var doomed = world.Create("doomed");
        doomed.AddComponent<ArrivalRecorder>();
        Tween.MoveTo(hidden, Tween.Hash("x", 10, "time", 0.5));
        Tween.MoveTo(doomed, Tween.Hash("x", 10, "time", 1, "oncomplete", "arrived"));
        using var log = Log.Capture();

        world.Seconds(0.25);
        // Destroyed at 0.25 s of a one-second tween. The frames that follow run past its planned
        // end, so a late completion call or a logged complaint about the missing object would show
        // in the captured log.
        world.Runtime.Destroy(doomed);
        world.Seconds(1);

        Assert.Equal(10f, hidden.Transform.Position.X);
        Assert.Equal(0, world.Runtime.GetSystem<TweenRunner>().Count);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Reads the value that the given kind of tween drives on the axis used by the speed test: x
    /// for moves and scales, z in degrees for rotations.
    /// </summary>
    static float Read(SceneObject obj, string kind) => kind switch
    {
        "move" => obj.Transform.Position.X,
        "scale" => obj.Transform.LocalScale.X,
        _ => obj.Transform.EulerAngles.Z,
    };
}
