/*
 * Tests what happens when a second tween is requested for an object that already has one. Linear
 * easing keeps the expected positions simple fractions, and an ArrivalRecorder shows whether a
 * tween completed or was replaced. The outcome depends on whether the requests are equal, whether
 * they are of the same kind, and whether they have left their delay.
 */
using DeadlineDrive.Engine.Tweens;

namespace DeadlineDrive.Engine.Tests.Tweens;

public sealed class TweenConflictTests
{
    readonly TweenFixture world = new();

    [Fact]
    public void IdenticalRequest_WhileRunning_IsDropped_WhateverTheKeyCaseAndNumberType()
    {
        var box = world.Create("box");
        var recorder = box.AddComponent<ArrivalRecorder>();
        Tween.MoveTo(box, Tween.Hash("x", 10, "time", 1, "easetype", "linear", "oncomplete", "arrived"));

        world.Seconds(0.5);
        // Had this request replaced the first, the box would restart from 5 and be at only 7.5
        // after the next half second.
        Tween.MoveTo(box, Tween.Hash("X", 10.0, "Time", 1f, "easeType", "linear", "onComplete", "arrived"));
        world.Seconds(0.5);

        Assert.Equal(10f, box.Transform.Position.X);
        Assert.Equal(1, recorder.Calls);
        Assert.Equal(0, world.Runtime.GetSystem<TweenRunner>().Count);
    }

    [Fact]
    public void DifferentRequest_OfTheSameKind_ReplacesTheRunningOneWithoutCompletingIt_AndLeavesOtherKinds()
    {
        var box = world.Create("box");
        var recorder = box.AddComponent<ArrivalRecorder>();
        Tween.MoveTo(box, Tween.Hash("x", 10, "time", 1, "easetype", "linear", "oncomplete", "arrived"));
        Tween.ScaleTo(box, Tween.Hash("x", 2, "time", 1, "easetype", "linear"));

        world.Seconds(0.5);
        // The new move starts from the box's current x of 5, so halfway to 20 it is at 12.5. The
        // scale tween is of another kind and still reaches 2 on time.
        Tween.MoveTo(box, Tween.Hash("x", 20, "time", 1, "easetype", "linear"));
        world.Seconds(0.5);

        Assert.Equal(12.5f, box.Transform.Position.X, 3);
        Assert.Equal(2f, box.Transform.LocalScale.X);
        world.Seconds(0.5);
        Assert.Equal(20f, box.Transform.Position.X);
        Assert.Equal(0, recorder.Calls);
    }

    [Fact]
    public void DelayedRequest_TakesOverOnlyWhenItsDelayEnds()
    {
        var box = world.Create("box");
        Tween.MoveTo(box, Tween.Hash("x", 10, "time", 1, "easetype", "linear"));

        world.Seconds(0.25);
        Tween.MoveTo(box, Tween.Hash("x", -10, "time", 1, "delay", 0.5, "easetype", "linear"));
        // The delay ends at 0.75 s, until when the first move goes on to 7.5. The second then
        // covers 7.5 to -10 in one second, passing -1.25 at its half.
        world.Seconds(0.5);
        Assert.Equal(7.5f, box.Transform.Position.X, 3);

        world.Seconds(0.5);
        Assert.Equal(-1.25f, box.Transform.Position.X, 3);
        world.Seconds(0.5);
        Assert.Equal(-10f, box.Transform.Position.X);
    }

    [Fact]
    public void IdenticalRequests_BothStillInTheirDelay_BothRunAndBothComplete()
    {
        var heap = world.Create("heap");
        var recorder = heap.AddComponent<ArrivalRecorder>();
        // The delay of 0.5 plus the time of 4 gives the 4.5 seconds run below. Neither request is
        // running when the other arrives, so neither is dropped as a duplicate.
        var args = Tween.Hash("x", 0.3, "y", 0.72, "z", 0.42, "time", 4, "delay", 0.5, "easetype", "linear", "oncomplete", "arrived");
        Tween.ScaleTo(heap, args);
        Tween.ScaleTo(heap, args);

        world.Seconds(4.5);

        Assert.Equal(2, recorder.Calls);
        Assert.Equal(0.72f, heap.Transform.LocalScale.Y);
    }
}
