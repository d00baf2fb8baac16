namespace DeadlineDrive.RecordsServer.Store;

public enum RunState { Pending, Claimed, Verified, Rejected }

public sealed record StoredRun(long Id, long PlayerId, int Level, RunState State, int? TimeMs, string? Medal, string? Reason, DateTimeOffset SubmittedAt, string? LevelFile = null);

/// <summary>A run a worker holds until <see cref="LeaseUntil"/>; past it another worker may take it.</summary>
public sealed record ClaimedRun(long Id, int Level, byte[] Recording, DateTimeOffset LeaseUntil);

public sealed record BoardEntry(int Rank, long PlayerId, string Name, int TimeMs, string Medal, long RunId, DateTimeOffset Date);

/// <summary>How a worker's replay ended: verified with what it saw, or rejected with a reason a player can read.</summary>
public sealed record Verdict(bool Verified, int TimeMs = 0, string Medal = "", byte[]? Ghost = null, string Reason = "")
{
    public static Verdict Rejected(string reason) => new(false, Reason: reason);
}

/// <summary>
/// Players, runs and the queue of runs to check, all in one database: a run moves pending, claimed
/// (with a lease), verified or rejected, so any number of server processes can share the work.
/// </summary>
public interface IRecordsStore : ISharedLevelStore, IDisposable
{
    /// <summary>A new player, or null when the name is taken.</summary>
    Task<long?> AddPlayer(string name, byte[] tokenHash, DateTimeOffset now);

    Task<(long Id, string Name)?> PlayerByToken(byte[] tokenHash);

    Task<long> AddRun(long playerId, int level, byte[] recording, DateTimeOffset now);

    Task<StoredRun?> Run(long id);

    /// <summary>Takes the oldest pending run, or one whose worker's lease has run out.</summary>
    Task<ClaimedRun?> Claim(string worker, DateTimeOffset now, TimeSpan lease);

    /// <summary>Settles a claimed run; false when the worker's lease was lost to another worker meanwhile.</summary>
    Task<bool> Complete(long runId, string worker, Verdict verdict, DateTimeOffset now);

    /// <summary>One row per player, their best verified time, fastest first; equal times share a rank.</summary>
    Task<IReadOnlyList<BoardEntry>> Board(int level, int top);

    /// <summary>The player's best verified run on the level, ranked among every other player's best; null when they have none.</summary>
    Task<BoardEntry?> BestOf(int level, long playerId);

    /// <summary>Where a verified run's time stands among every other player's best on its level.</summary>
    Task<int> RankOf(int level, long playerId, int timeMs);

    Task<byte[]?> Recording(long verifiedRunId);

    Task<byte[]?> Ghost(long verifiedRunId);
}

public enum SharedLevelState { Pending, Listed, Refused }

public enum LevelSort { New, Best }

/// <summary>A player's level on the server: pending until its author's run is replayed, then listed with that run's time, or refused with its reason.</summary>
public sealed record SharedLevel(
    string Hash, string Name, string Vehicle, long AuthorId, string AuthorName, SharedLevelState State,
    int? AuthorTimeMs, string? Reason, long RunId, int Players, DateTimeOffset SharedAt);

/// <summary>Shared levels, their files and their boards, kept beside the story levels' in the same database.</summary>
public interface ISharedLevelStore
{
    /// <summary>The level and its author's run, queued; the run's id, or null when the hash is shared already (a refused one is replaced).</summary>
    Task<long?> ShareLevel(string hash, string name, string vehicle, long authorId, byte[] file, byte[] recording, DateTimeOffset now);

    Task<SharedLevel?> SharedLevel(string hash);

    /// <summary>Listed levels: the newest first, or those with the most players on their board first.</summary>
    Task<IReadOnlyList<SharedLevel>> SharedLevels(LevelSort sort, int top);

    Task<byte[]?> ListedLevelFile(string hash);

    /// <summary>The file of the shared level a run was driven on; null for a story level's run.</summary>
    Task<byte[]?> LevelFileOfRun(long runId);

    Task<long> AddSharedRun(long playerId, string hash, byte[] recording, DateTimeOffset now);

    /// <summary>Takes the level, its board and its runs away; false when there was none.</summary>
    Task<bool> RemoveSharedLevel(string hash);

    Task<IReadOnlyList<BoardEntry>> SharedBoard(string hash, int top);

    Task<BoardEntry?> SharedBestOf(string hash, long playerId);

    Task<int> SharedRankOf(string hash, long playerId, int timeMs);
}
