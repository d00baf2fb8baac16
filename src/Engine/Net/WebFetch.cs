using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Net;

/// <summary>A GET in flight; a timed sequence yields it and resumes once <see cref="Response"/> is there.</summary>
public sealed class WebFetch : IAwaitable
{
    readonly Task<WebReply> task;

    internal WebFetch(string address, Task<WebReply> task)
    {
        Address = address;
        this.task = task;
    }

    public string Address { get; }
    public bool IsDone => task.IsCompleted;

    /// <summary>The answer; before <see cref="IsDone"/> it is null. The task never faults, so reading it never throws.</summary>
    public WebReply? Reply => task.IsCompleted ? task.Result : null;
}
