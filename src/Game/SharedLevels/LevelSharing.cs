using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.WorldRecords;

namespace DeadlineDrive.Game.SharedLevels;

/// <summary>
/// One "Share" or "Remove" in flight, off the main thread: its line says where it stands ("Sending...",
/// the server's replay, its verdict or reason), read by the page each tick so the window never waits.
/// </summary>
public sealed class LevelSharing
{
    static readonly TimeSpan PollEvery = TimeSpan.FromSeconds(1);

    /// <summary>A worker replays a run in about a second; a long queue on a busy server may hold it longer.</summary>
    static readonly TimeSpan MaxWait = TimeSpan.FromMinutes(5);

    volatile string status;
    volatile bool done;

    LevelSharing(string status) => this.status = status;

    public string Status => status;
    public bool IsDone => done;

    /// <summary>Sends the level file and the author's winning run, then follows the server's replay of that run to its verdict.</summary>
    public static LevelSharing Share(WorldRecordsService service, SharedByYouFile shared, string hash, byte[] levelFile, byte[] recording)
    {
        var sharing = new LevelSharing("Sending the level and your winning run...");
        sharing.Run(async () =>
        {
            var sent = await service.ShareLevel(levelFile, recording);
            if (!sent.Ok)
            {
                // Shared already, from the command line say: the server decides whether it is this player's to remove.
                if (sent.Status == 409) shared.Add(service.Client.Server, hash);
                return "Not shared: " + sent.Error;
            }
            sharing.status = "Sent: the records server is replaying your run...";
            var run = await Verdict(service.Client, sent.Value!.Run);
            if (run == null) return "No verdict yet: the level is listed once the server has replayed your run";
            if (run.State != WorldRun.Verified) return "Not shared: " + (run.Reason ?? "your run was not verified");
            shared.Add(service.Client.Server, hash);
            return $"Shared: listed with its verified time, {Records.RecordBook.Format(Records.RecordBook.Hundredths((float)(run.Time ?? 0)))}";
        });
        return sharing;
    }

    /// <summary>Takes the level, its board and its runs off the server.</summary>
    public static LevelSharing Remove(WorldRecordsService service, SharedByYouFile shared, string hash)
    {
        var removing = new LevelSharing("Removing the level from the records server...");
        removing.Run(async () =>
        {
            var removed = await service.RemoveLevel(hash);
            // Gone from the server, or never this player's: either way there is nothing here to remove.
            if (removed.Ok || removed.Status is 403 or 404) shared.Remove(service.Client.Server, hash);
            return removed.Ok ? "Removed from the records server" : "Not removed: " + removed.Error;
        });
        return removing;
    }

    void Run(Func<Task<string>> work) => Task.Run(async () =>
    {
        try { status = await work(); }
        catch (Exception failure)
        {
            Log.Warn($"Sharing a level failed: {Log.Escape(failure.Message)}");
            status = "Not done: " + failure.Message;
        }
        finally { done = true; }
    });

    static async Task<WorldRun?> Verdict(WorldRecordsClient client, long id)
    {
        var deadline = DateTime.UtcNow + MaxWait;
        while (DateTime.UtcNow < deadline)
        {
            if (await client.Run(id) is { Ok: true } state && state.Value!.IsSettled) return state.Value;
            await Task.Delay(PollEvery);
        }
        return null;
    }
}
