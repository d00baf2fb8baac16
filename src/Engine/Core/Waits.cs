namespace DeadlineDrive.Engine.Core;

/// <summary>Resume after this many seconds of scaled game time; held while the time scale is 0.</summary>
public sealed record WaitForSeconds(float Seconds);

/// <summary>Resume after this many seconds of real time, whatever the time scale.</summary>
public sealed record WaitForRealSeconds(float Seconds);

/// <summary>Resume on the next tick (the same as yielding null).</summary>
public sealed class WaitFrame
{
    public static readonly WaitFrame Instance = new();
    WaitFrame() { }
}

/// <summary>Anything a sequence can wait on by polling once a tick, such as a web request.</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}

/// <summary>Waits for a task, so a sequence can await a web request between ticks.</summary>
public sealed class WaitForTask(Task task) : IAwaitable
{
    public Task Task { get; } = task;
    public bool IsDone => Task.IsCompleted;
}
