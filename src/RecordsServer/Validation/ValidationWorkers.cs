using DeadlineDrive.RecordsServer.Store;

namespace DeadlineDrive.RecordsServer.Validation;

/// <summary>
/// The process's validation workers: each on its own thread (a runtime belongs to its thread), each
/// claiming a run from the store's queue, replaying it and settling it, and waiting a moment when
/// there is nothing to claim. A worker that dies leaves its claim to lapse, and another takes it.
/// </summary>
public sealed class ValidationWorkers(IRecordsStore store, ServerOptions options, ILogger<ValidationWorkers> log) : IHostedService, IDisposable
{
    /// <summary>How long a claim holds before another worker may take the run.</summary>
    public static readonly TimeSpan Lease = TimeSpan.FromMinutes(1);

    static readonly TimeSpan IdleWait = TimeSpan.FromMilliseconds(200);

    readonly CancellationTokenSource stopping = new();
    readonly List<Thread> threads = new();
    readonly string processName = $"{Environment.ProcessId}-{Guid.NewGuid().ToString("N")[..12]}";
    long verified;

    /// <summary>Runs settled by this process's workers, for the benchmark.</summary>
    public long Settled => Interlocked.Read(ref verified);

    public Task StartAsync(CancellationToken cancellationToken)
    {
        for (int i = 0; i < options.Workers; i++)
        {
            string name = $"{processName}/{i}";
            var thread = new Thread(() => Work(name)) { IsBackground = true, Name = $"validation {i}" };
            threads.Add(thread);
            thread.Start();
        }
        return Task.CompletedTask;
    }

    public Task StopAsync(CancellationToken cancellationToken)
    {
        stopping.Cancel();
        foreach (var thread in threads) thread.Join(TimeSpan.FromSeconds(10));
        return Task.CompletedTask;
    }

    public void Dispose()
    {
        // A worker still replaying past the stop's wait keeps waiting on the token; its handle then goes with the process.
        if (threads.TrueForAll(thread => !thread.IsAlive)) stopping.Dispose();
    }

    void Work(string worker)
    {
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                if (!TryOne(worker)) stopping.Token.WaitHandle.WaitOne(IdleWait);
            }
            catch (Exception failure) when (failure is not OutOfMemoryException)
            {
                // The database may be away for a moment; the claim, if any, lapses and is taken again.
                log.LogWarning("Validation worker {Worker}: {Failure}", worker, failure.Message);
                stopping.Token.WaitHandle.WaitOne(TimeSpan.FromSeconds(1));
            }
        }
    }

    /// <summary>Claims and settles one run; false when the queue was empty.</summary>
    Verdict Check(ClaimedRun run)
    {
        if (run.Level != 0) return RunValidator.Check(run.Recording);
        // A shared level's run; the level may have been removed since the run was sent.
        return store.LevelFileOfRun(run.Id).GetAwaiter().GetResult() is { } file ? RunValidator.Check(run.Recording, file) : Verdict.Rejected(RunValidator.LevelGone);
    }

    public bool TryOne(string worker)
    {
        if (store.Claim(worker, DateTimeOffset.UtcNow, Lease).GetAwaiter().GetResult() is not { } run) return false;
        Verdict verdict;
        try { verdict = Check(run); }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            log.LogWarning("Run {Run} could not be replayed: {Failure}", run.Id, failure.Message);
            verdict = Verdict.Rejected("the replay failed on the server");
        }
        if (store.Complete(run.Id, worker, verdict, DateTimeOffset.UtcNow).GetAwaiter().GetResult()) Interlocked.Increment(ref verified);
        else log.LogInformation("Run {Run}: the claim of {Worker} lapsed before its verdict", run.Id, worker);
        return true;
    }
}
