using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;

namespace DeadlineDrive.Game.WorldRecords;

/// <summary>
/// Runs waiting to go to the records server, one file each in the data folder's queue, oldest first:
/// what is not sent before the game closes goes on the next start.
/// </summary>
public sealed class WorldRunQueue(string folder)
{
    public const string FolderName = "world-queue";
    /// <summary>A player makes a few new bests a session; past this the oldest wait is dropped.</summary>
    public const int MaxWaiting = 50;

    /// <summary>Queues a recording; its file name is the run's ticket.</summary>
    public string Add(int level, string recording)
    {
        Directory.CreateDirectory(folder);
        string name = $"level-{level}-{DateTime.UtcNow:yyyyMMddHHmmssfff}-{Guid.NewGuid().ToString("N")[..6]}.ddrec";
        AtomicFile.Write(Path.Combine(folder, name), System.Text.Encoding.UTF8.GetBytes(recording));
        foreach (string old in Waiting().SkipLast(MaxWaiting)) Remove(old);
        return name;
    }

    /// <summary>The tickets waiting, oldest first.</summary>
    public IReadOnlyList<string> Waiting()
    {
        if (!Directory.Exists(folder)) return [];
        return Directory.GetFiles(folder, "level-*.ddrec").Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToList();
    }

    public byte[]? Read(string ticket)
    {
        var read = BoundedFile.Read(Path.Combine(folder, ticket), 1 << 20);
        return read.Outcome == FileReadOutcome.Read ? read.Bytes : null;
    }

    public void Remove(string ticket)
    {
        try { File.Delete(Path.Combine(folder, ticket)); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The queued run {Log.Quote(ticket)} could not be removed: {Log.Escape(error.Message)}");
        }
    }
}
