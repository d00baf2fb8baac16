using System.Collections.Concurrent;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Net;
using DeadlineDrive.Game.SharedLevels;

namespace DeadlineDrive.Game.WorldRecords;

/// <summary>
/// The game's online records, one per runtime: it sends the queued runs in the background, one at a
/// time, and waits for each verdict; while the server cannot be reached it tries again after the
/// feed's waits (1, 2, 3 ... 10 s). Nothing is sent while the player has online records turned off.
/// Reads (a board, a ghost) go straight to the server.
/// </summary>
public sealed class WorldRecordsService : IDisposable
{
    static readonly TimeSpan PollEvery = TimeSpan.FromSeconds(1);

    readonly WorldPlayerFile players;
    readonly string? playerName;
    readonly ConcurrentDictionary<string, string> statuses = new();
    readonly SemaphoreSlim wake = new(0);
    readonly CancellationTokenSource stopping = new();
    readonly Random jitter = new();
    volatile bool allowed;
    Task? loop;

    public WorldRecordsService(Uri server, string dataFolder, string? playerName)
    {
        Client = new WorldRecordsClient(server);
        Queue = new WorldRunQueue(Path.Combine(dataFolder, WorldRunQueue.FolderName));
        players = new WorldPlayerFile(dataFolder);
        this.playerName = playerName;
    }

    public WorldRecordsClient Client { get; }
    public WorldRunQueue Queue { get; }

    /// <summary>The player this game is registered as on the server, if it has been.</summary>
    public WorldPlayer? Player => players.For(Client.Server);

    /// <summary>The name the world records know the player by: the registered one, else the one set to register; null with neither.</summary>
    public string? PlayerName => Player?.Name ?? playerName;

    /// <summary>The runtime's service when a records server is set, else null.</summary>
    public static WorldRecordsService? Of(Runtime runtime) => runtime.Services.Get<WorldRecordsService>();

    /// <summary>The player's consent, set from the main thread; turning it off holds the queue where it is.</summary>
    public bool Allowed
    {
        get => allowed;
        set
        {
            allowed = value;
            if (value) Start();
        }
    }

    /// <summary>Queues a run and wakes the sender; the ticket names it in <see cref="StatusOf"/>.</summary>
    public string Send(int level, string recording)
    {
        string ticket = Queue.Add(level, recording);
        statuses[ticket] = "Sending...";
        wake.Release();
        return ticket;
    }

    /// <summary>"Sending...", then "World #3, verified" or the server's reason; null for a ticket never sent.</summary>
    public string? StatusOf(string ticket) => statuses.TryGetValue(ticket, out string? status) ? status : null;

    /// <summary>Shares a level with its author's winning run, as the player this game registered.</summary>
    public Task<WorldReply<WorldLevelShared>> ShareLevel(byte[] levelFile, byte[] recording) =>
        WorldPlayers.ShareLevel(Client, players, playerName, levelFile, recording);

    public Task<WorldReply<string>> RemoveLevel(string hash) => WorldPlayers.RemoveLevel(Client, players, playerName, hash);

    void Start() => loop ??= Task.Run(SendQueued);

    async Task SendQueued()
    {
        int failures = 0;
        while (!stopping.IsCancellationRequested)
        {
            var waiting = allowed ? Queue.Waiting() : [];
            if (waiting.Count == 0)
            {
                await wake.WaitAsync(TimeSpan.FromSeconds(5), stopping.Token).ContinueWith(_ => { });
                continue;
            }
            bool offline = !await TrySend(waiting[0]);
            failures = offline ? failures + 1 : 0;
            if (offline) await Task.Delay(TimeSpan.FromSeconds(RetryWaits.Seconds(failures, (float)jitter.NextDouble())), stopping.Token).ContinueWith(_ => { });
        }
    }

    /// <summary>Sends one queued run and follows it to its verdict; false when the server could not be reached, to try again later.</summary>
    async Task<bool> TrySend(string ticket)
    {
        if (Queue.Read(ticket) is not { } recording)
        {
            Queue.Remove(ticket);
            return true;
        }
        statuses[ticket] = "Sending...";
        var sent = await WorldPlayers.Submit(Client, players, playerName, recording);
        if (!sent.Ok) return Settle(ticket, sent.Offline, sent.ErrorLine);
        // The server has the run now; a verdict missed while offline can still be read from its board.
        Queue.Remove(ticket);
        var run = sent.Value!;
        while (!run.IsSettled && !stopping.IsCancellationRequested)
        {
            await Task.Delay(PollEvery, stopping.Token).ContinueWith(_ => { });
            if ((await Client.Run(run.Id)) is { Ok: true } state) run = state.Value!;
        }
        statuses[ticket] = run.Summary;
        return true;
    }

    bool Settle(string ticket, bool offline, string error)
    {
        if (offline)
        {
            statuses[ticket] = "Waiting for the records server";
            return false;
        }
        // Refused for good (a bad recording, a taken name): retrying would only be refused again.
        Queue.Remove(ticket);
        statuses[ticket] = error;
        return true;
    }


    public void Dispose()
    {
        stopping.Cancel();
        Client.Dispose();
    }
}
