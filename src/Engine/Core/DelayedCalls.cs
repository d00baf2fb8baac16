/*
 * Holds named component operations until scaled game time reaches their due moment. Schedule
 * appends an entry, Cancel only flags it, and Tick runs what is due and then sweeps out flagged
 * entries. Calls that fall due in the same tick run in the order they were scheduled, not by due
 * time.
 */
namespace DeadlineDrive.Engine.Core;

/// <summary>Operations called by name once, after a number of scaled seconds.</summary>
public sealed class DelayedCalls
{
    /// <summary>
    /// Slack for rounding: a call due at 1.0 already runs at 0.999995.
    /// </summary>
    const double Tolerance = 1e-5;

    sealed class Pending
    {
        public required Component Owner;
        public required string Operation;
        public required Action<Component>? Call;
        public double DueAt;
        public bool Cancelled;
    }

    readonly Time time;
    readonly List<Pending> pending = new();

    internal DelayedCalls(Time time) => this.time = time;

    public int Count => pending.Count;

    public void Schedule(Component owner, string operation, float seconds)
    {
        // Resolved now so a misspelt name is reported where it was asked for.
        var call = CallByName.Resolve(owner.GetType(), operation);
        if (call == null)
        {
            Log.Error($"Delayed call: {owner.GetType().Name} on '{owner.Object.Name}' has no operation '{operation}'.");
            return;
        }
        pending.Add(new Pending { Owner = owner, Operation = operation, Call = call, DueAt = time.GameTime + Math.Max(0, seconds) });
    }

    public void Cancel(Component owner, string? operation)
    {
        // Flagging instead of removing keeps Tick's indexes valid when a running operation cancels
        // calls.
        foreach (var call in pending)
            if (call.Owner == owner && (operation == null || call.Operation == operation)) call.Cancelled = true;
    }

    public bool IsPending(Component owner, string operation) =>
        pending.Exists(c => !c.Cancelled && c.Owner == owner && c.Operation == operation);

    internal void Tick()
    {
        // Calls scheduled by an operation during this pass wait for the next Tick, even with zero
        // delay.
        int count = pending.Count;
        for (int i = 0; i < count; i++)
        {
            var call = pending[i];
            if (call.Cancelled || time.GameTime + Tolerance < call.DueAt) continue;
            if (call.Owner.IsDestroyed) { call.Cancelled = true; continue; }
            // Set before the call, so inside the operation IsPending no longer reports this entry.
            call.Cancelled = true;
            FrameLoop.Guard(call.Owner, () => call.Call!(call.Owner), call.Operation);
        }
        pending.RemoveAll(static c => c.Cancelled);
    }
}
