/*
 * Runs iterators step by step on the simulation's tick, so game code can wait without blocking.
 * Start runs a routine up to its first wait and keeps its handle only if it is still running;
 * Tick, called once per simulation tick, then resumes each handle whose wait is over. Both go
 * through Advance, which records on the handle what was yielded and when, for IsSatisfied to test
 * later. Stopping only clears a flag, and the list is pruned at the end of Tick.
 */
using System.Collections;

namespace DeadlineDrive.Engine.Core;

/// <summary>Handle of a running timed sequence.</summary>
public sealed class SequenceHandle : IAwaitable
{
    internal readonly Component Owner;
    /// <summary>
    /// Innermost iterator on top: a yielded IEnumerator is pushed and runs before its parent
    /// continues.
    /// </summary>
    internal readonly Stack<IEnumerator> Frames = new();
    internal object? Waiting;
    internal double ResumeAt;
    internal long YieldTick;

    internal SequenceHandle(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Frames.Push(routine);
    }

    public bool IsRunning { get; internal set; } = true;
    /// <summary>
    /// Stopped, failed and never started sequences count as done too, so another sequence waiting
    /// on one is released.
    /// </summary>
    bool IAwaitable.IsDone => !IsRunning;

    public void Stop() => IsRunning = false;
}

/// <summary>
/// Runs C# iterators as timed sequences. A sequence's code up to its first yield runs at once; after
/// that it resumes in the tick's sequence phase when what it yielded is satisfied.
/// </summary>
public sealed class SequenceRunner
{
    // A float tick summed in double lands a hair below round numbers.
    const double Tolerance = 1e-5;

    readonly Time time;
    readonly List<SequenceHandle> running = new();

    internal SequenceRunner(Time time) => this.time = time;

    public int Count => running.Count;

    public SequenceHandle Start(Component owner, IEnumerator routine)
    {
        var handle = new SequenceHandle(owner, routine);
        if (owner.IsDestroyed || !owner.Object.ActiveInHierarchy)
        {
            Log.Warn($"Sequence not started: '{owner.Object.Name}' is inactive.");
            handle.IsRunning = false;
            return handle;
        }
        Advance(handle);
        if (handle.IsRunning) running.Add(handle);
        return handle;
    }

    /// <summary>
    /// Only marks the handles, so it can be called from inside a running step without changing the
    /// list that Tick is walking.
    /// </summary>
    public void StopAll(Component owner)
    {
        foreach (var handle in running)
            if (handle.Owner == owner) handle.IsRunning = false;
    }

    internal void Tick()
    {
        // Sequences started during this pass run their first step at once and wait for the next tick.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var handle = running[i];
            if (handle.IsRunning && IsSatisfied(handle)) Advance(handle);
        }
        running.RemoveAll(static h => !h.IsRunning);
    }

    bool IsSatisfied(SequenceHandle handle)
    {
        // At least one tick must pass, even for a zero wait: a sequence that yields at tick 10
        // before this phase is skipped in tick 10 and resumes at 11.
        if (time.TickCount <= handle.YieldTick) return false;
        return handle.Waiting switch
        {
            null or WaitFrame => true,
            WaitForSeconds => time.GameTime + Tolerance >= handle.ResumeAt,
            WaitForRealSeconds => time.RealTime + Tolerance >= handle.ResumeAt,
            IAwaitable awaitable => awaitable.IsDone,
            Task task => task.IsCompleted,
            _ => true,
        };
    }

    void Advance(SequenceHandle handle)
    {
        // A failed task is logged but does not end the sequence, which carries on after its yield.
        var awaited = handle.Waiting switch { Task task => task, WaitForTask wait => wait.Task, _ => null };
        if (awaited is { IsFaulted: true } failed)
            Log.Error($"Sequence on '{handle.Owner.Object.Name}' ({handle.Owner.GetType().Name}): the task it waited for failed: {failed.Exception!.GetBaseException()}");
        handle.Waiting = null;
        while (handle.IsRunning)
        {
            var top = handle.Frames.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception error)
            {
                Log.Error($"Sequence on '{handle.Owner.Object.Name}' ({handle.Owner.GetType().Name}) failed: {error}");
                handle.IsRunning = false;
                return;
            }
            if (!more)
            {
                handle.Frames.Pop();
                if (handle.Frames.Count == 0) { handle.IsRunning = false; return; }
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                handle.Frames.Push(nested);
                // No tick is lost on entering or leaving a nested routine; the loop goes straight
                // on to the next MoveNext.
                continue;
            }
            handle.Waiting = yielded;
            handle.YieldTick = time.TickCount;
            // Deadlines are fixed at the yield: 2 seconds yielded at game time 5 gives 7. Other
            // waits ignore this value.
            handle.ResumeAt = yielded switch
            {
                WaitForSeconds wait => time.GameTime + wait.Seconds,
                WaitForRealSeconds wait => time.RealTime + wait.Seconds,
                _ => 0,
            };
            return;
        }
    }
}
