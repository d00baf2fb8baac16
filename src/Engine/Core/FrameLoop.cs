/*
 * Decides which components receive Start, Update and LateUpdate in a tick, and logs a hook's
 * exception so the pass carries on. Register queues a component that has not started and puts it
 * in the list of each per-tick hook its type overrides; Unregister takes it out of those lists but
 * leaves the start queue alone. RunStarts has to come before the two update passes, since they
 * skip components that have not started. Each component stores its own index in both lists, and
 * SlotList keeps those indexes in step with its items.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace DeadlineDrive.Engine.Core;

/// <summary>
/// Keeps the components that take part in the tick: those waiting for their start call, and those
/// that override the per-tick hooks. Components that override neither cost nothing per tick.
/// </summary>
internal sealed class FrameLoop
{
    static readonly ConcurrentDictionary<Type, (bool update, bool late)> Overrides = new();

    readonly List<Component> pendingStarts = new();
    readonly SlotList updaters = new(static c => ref c.UpdateSlot);
    readonly SlotList lateUpdaters = new(static c => ref c.LateSlot);

    public void Register(Component component)
    {
        // StartQueued prevents a second entry when a component is disabled and enabled again
        // before its start.
        if (!component.Started && !component.StartQueued)
        {
            component.StartQueued = true;
            pendingStarts.Add(component);
        }
        var (update, late) = Overrides.GetOrAdd(component.GetType(), FindOverrides);
        if (update) updaters.Add(component);
        if (late) lateUpdaters.Add(component);
    }

    public void Unregister(Component component)
    {
        updaters.Remove(component);
        lateUpdaters.Remove(component);
    }

    /// <summary>Start calls for everything that became active since the last tick, including what those starts activate.</summary>
    public void RunStarts(TickTiming? timing)
    {
        // Count is read again on each step, so components queued by a Start get theirs in this
        // same loop.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var component = pendingStarts[i];
            // Cleared even if the start is skipped below, so a component that is inactive now can
            // be queued again by its next Register.
            component.StartQueued = false;
            if (component.Started || !component.IsActiveAndEnabled) continue;
            // Set before the call: a Start that throws is not retried, and the component still
            // gets its updates.
            component.Started = true;
            long started = timing == null ? 0 : System.Diagnostics.Stopwatch.GetTimestamp();
            Guard(component, component.Start, "Start");
            timing?.Component(component, "Start", started);
        }
        pendingStarts.Clear();
    }

    public void RunUpdates(TickTiming? timing)
    {
        if (timing == null) updaters.ForEach(RunUpdate);
        else updaters.ForEach(c => Timed(c, RunUpdate, "Update", timing));
    }

    public void RunLateUpdates(TickTiming? timing)
    {
        if (timing == null) lateUpdaters.ForEach(RunLateUpdate);
        else lateUpdaters.ForEach(c => Timed(c, RunLateUpdate, "LateUpdate", timing));
    }

    static void RunUpdate(Component c)
    {
        // A component can be registered after this tick's RunStarts; it stays silent until the
        // next one has started it.
        if (!c.Started) return;
        try { c.Update(); }
        catch (Exception error) { LogFailure(c, "Update", error); }
    }

    static void RunLateUpdate(Component c)
    {
        if (!c.Started) return;
        try { c.LateUpdate(); }
        catch (Exception error) { LogFailure(c, "LateUpdate", error); }
    }

    /// <summary>
    /// The hook passed in catches its own exceptions, so a failing call is timed too.
    /// </summary>
    static void Timed(Component c, Action<Component> run, string hook, TickTiming timing)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        run(c);
        timing.Component(c, hook, started);
    }

    /// <summary>One faulty component logs its error and the tick goes on.</summary>
    internal static void Guard(Component component, Action hook, string hookName)
    {
        try { hook(); }
        catch (Exception error) { LogFailure(component, hookName, error); }
    }

    static void LogFailure(Component component, string hookName, Exception error) =>
        Log.Error($"{component.GetType().Name}.{hookName} on '{component.Object.Name}' failed: {error}");

    static (bool, bool) FindOverrides(Type type)
    {
        // Reflection returns the most derived version, so an override inherited from an
        // intermediate base class counts as well.
        static bool Overridden(Type type, string name) =>
            type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        return (Overridden(type, nameof(Component.Update)), Overridden(type, nameof(Component.LateUpdate)));
    }

    /// <summary>
    /// Insertion-ordered list with O(1) removal: a removed entry leaves a hole, and holes are compacted
    /// before the next pass, so removing during iteration is safe and order stays deterministic.
    /// </summary>
    sealed class SlotList(SlotList.SlotOf slotOf)
    {
        public delegate ref int SlotOf(Component component);

        readonly List<Component?> items = new();
        int holes;
        /// <summary>
        /// Depth of running passes; compacting during one would move items under its index.
        /// </summary>
        int iterating;

        public int Count => items.Count - holes;

        public void Add(Component component)
        {
            ref int slot = ref slotOf(component);
            if (slot >= 0) return;
            slot = items.Count;
            items.Add(component);
        }

        public void Remove(Component component)
        {
            ref int slot = ref slotOf(component);
            if (slot < 0) return;
            // Nulling in place leaves the other components' stored slots correct.
            items[slot] = null;
            slot = -1;
            holes++;
        }

        public void ForEach(Action<Component> action)
        {
            if (iterating == 0 && holes > 0) Compact();
            iterating++;
            try
            {
                // Entries added during the pass wait for the next tick.
                int count = items.Count;
                for (int i = 0; i < count; i++)
                {
                    var component = items[i];
                    if (component != null) action(component);
                }
            }
            finally
            {
                // Runs even if the action throws; a count stuck above zero would block compaction
                // from then on.
                iterating--;
            }
        }

        void Compact()
        {
            // Slides live items down in order and rewrites their slots: [A, null, C] becomes [A,
            // C], with C's slot going from 2 to 1.
            int write = 0;
            for (int read = 0; read < items.Count; read++)
            {
                var component = items[read];
                if (component == null) continue;
                slotOf(component) = write;
                items[write++] = component;
            }
            items.RemoveRange(write, items.Count - write);
            holes = 0;
        }
    }
}
