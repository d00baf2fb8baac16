/*
 * Checks sequences, which are iterators resumed by the host's frames, and operations called by
 * name, at once or after a delay. Waiter supplies the iterators and records when or how often they
 * ran; each test starts them on a fresh World, steps the host a known number of frames and
 * compares. Failures inside a task or a called operation are expected in the captured log, not as
 * exceptions.
 */
using System.Collections;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Tests.Core;

public class SequenceTests
{
    sealed class Waiter : Component
    {
        public double? ResumedAt;
        public long ResumedFrame;
        public int Steps;

        public IEnumerator WaitScaled(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            ResumedAt = Time.GameTime;
            ResumedFrame = Time.TickCount;
        }

        public IEnumerator WaitReal(float seconds)
        {
            yield return new WaitForRealSeconds(seconds);
            ResumedAt = Time.RealTime;
        }

        /// <summary>
        /// Counts before it yields, so the count goes up once on starting and once more on each
        /// frame that resumes it.
        /// </summary>
        public IEnumerator CountFrames()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }

        /// <summary>
        /// Adds 100, which cannot be mistaken for counted frames.
        /// </summary>
        public void Later() => Steps += 100;

        public void Fail(int code) => throw new InvalidOperationException($"failed with {code}");
    }

    [Fact]
    public void ScaledWait_ResumesOnFirstFrameAtOrAfterItsTime()
    {
        var world = new World(step: 0.02f);
        var waiter = world.Create("w").AddComponent<Waiter>();
        world.Host.Step();
        waiter.StartSequence(waiter.WaitScaled(3f));

        // The wait starts after one step, and 3 s at 0.02 s a step is 150 steps: after 149 it
        // still holds, and the next one, tick 151, ends it.
        world.Host.Step(149);
        Assert.Null(waiter.ResumedAt);
        world.Host.Step();
        Assert.NotNull(waiter.ResumedAt);
        Assert.Equal(151, waiter.ResumedFrame);
    }

    [Fact]
    public void TimeScaleZero_HoldsScaledWaitsAndDelayedCalls_WhileRealTimeWaitRuns()
    {
        var world = new World(step: 0.1f);
        var scaled = world.Create("scaled").AddComponent<Waiter>();
        var real = world.Create("real").AddComponent<Waiter>();
        world.Host.Step();
        scaled.StartSequence(scaled.WaitScaled(0.5f));
        real.StartSequence(real.WaitReal(0.5f));
        scaled.Invoke(nameof(Waiter.Later), 0.3f);

        world.Runtime.Time.TimeScale = 0;
        // Ten steps of 0.1 s are 1 s of real time, past the 0.5 s real wait, while game time
        // stands still.
        world.Host.Step(10);

        Assert.Null(scaled.ResumedAt);
        Assert.Equal(0, scaled.Steps);
        Assert.NotNull(real.ResumedAt);

        world.Runtime.Time.TimeScale = 1;
        // Half a second of game time makes both the call due at 0.3 s and the wait of 0.5 s come
        // through, so neither lost its place while time was held.
        world.Host.Step(5);
        Assert.NotNull(scaled.ResumedAt);
        Assert.Equal(100, scaled.Steps);
    }

    [Fact]
    public void Sequences_StopOnHandle_OnStopAll_AndOnDeactivation()
    {
        var world = new World();
        var waiter = world.Create("w").AddComponent<Waiter>();
        world.Host.Step();

        var handle = waiter.StartSequence(waiter.CountFrames());
        world.Host.Step(2);
        handle.Stop();
        world.Host.Step(2);
        // One count on starting and one for each of the two steps; the two steps after Stop add
        // nothing.
        Assert.Equal(3, waiter.Steps);
        Assert.False(handle.IsRunning);

        waiter.StartSequence(waiter.CountFrames());
        waiter.StopAllSequences();
        world.Host.Step(2);
        // StartSequence runs the body up to its first yield at once, so the count goes from 3 to 4
        // although the sequence is stopped before any step.
        Assert.Equal(4, waiter.Steps);

        var third = waiter.StartSequence(waiter.CountFrames());
        waiter.Object.SetActive(false);
        world.Host.Step(2);
        Assert.False(third.IsRunning);
        // Again only the count made on starting: deactivating the object ends its sequences before
        // a frame can resume them.
        Assert.Equal(5, waiter.Steps);
    }

    [Fact]
    public void Sequence_WaitsOnAwaitable_UntilItIsDone()
    {
        var world = new World();
        var waiter = world.Create("w").AddComponent<Waiter>();
        world.Host.Step();
        var gate = new TaskCompletionSource();

        IEnumerator AwaitGate()
        {
            yield return new WaitForTask(gate.Task);
            waiter.Steps = 7;
        }

        waiter.StartSequence(AwaitGate());
        world.Host.Step(3);
        // Three frames pass without resuming, as the gate's task is still open.
        Assert.Equal(0, waiter.Steps);
        gate.SetResult();
        world.Host.Step();
        Assert.Equal(7, waiter.Steps);
    }

    [Fact]
    public void DelayedCall_UnknownName_IsLoggedNotThrown()
    {
        var world = new World();
        var waiter = world.Create("w").AddComponent<Waiter>();
        // Captured before the call, so the line is caught whether it is written on asking or when
        // the call falls due.
        using var log = Log.Capture();

        waiter.Invoke("NoSuchOperation", 0.1f);
        world.Host.Step(10);

        Assert.Contains(log.Lines, line => line.Contains("NoSuchOperation"));
    }

    [Fact]
    public void Sequence_AwaitingAFailedTask_LogsTheFailure_AndResumes()
    {
        var world = new World();
        var waiter = world.Create("w").AddComponent<Waiter>();
        world.Host.Step();

        IEnumerator AwaitFailure()
        {
            // The task has failed before the wait begins.
            yield return new WaitForTask(Task.FromException(new IOException("host unreachable")));
            waiter.Steps = 7;
        }

        using var log = Log.Capture();
        waiter.StartSequence(AwaitFailure());
        world.Host.Step(2);

        // Reaching 7 shows the sequence went on past the failed wait rather than ending there.
        Assert.Equal(7, waiter.Steps);
        Assert.Contains(log.Lines, line => line.Contains("host unreachable"));
    }

    [Fact]
    public void CallWithArgument_OperationThatThrows_IsLoggedNotThrown()
    {
        var world = new World();
        var waiter = world.Create("w").AddComponent<Waiter>();
        using var log = Log.Capture();

        // True although the operation throws. The text "3" has to arrive as the int parameter,
        // which the logged message then shows.
        Assert.True(CallByName.TryCallWithArgument(waiter, nameof(Waiter.Fail), "3"));

        Assert.Contains(log.Lines, line => line.Contains("failed with 3"));
    }
}
