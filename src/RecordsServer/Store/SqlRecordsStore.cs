/*
 * Keeps players, runs and best times in a database and serves as the work queue between request
 * handlers and replay workers. AddRun stores a pending run, Claim hands it to one worker under a
 * lease, and Complete records the verdict and updates the best times in the same transaction.
 * Boards and ranks are read from those best times, not worked out from all runs. Calls open their
 * own connections and share no state but the database. A derived class supplies the connection and
 * the SQL dialect, and must call CreateSchema before the tables are used.
 */
using System.Data.Common;
using System.Globalization;

namespace DeadlineDrive.RecordsServer.Store;

/// <summary>
/// The store in plain SQL, every value a parameter; the two databases differ only in their schema's
/// types, how a connection opens and how a claim skips rows other workers hold.
/// </summary>
public abstract partial class SqlRecordsStore : IRecordsStore
{
    /// <summary>
    /// Returns a connection that is not yet open; Open and OpenAsync open it, and whoever calls
    /// those disposes it.
    /// </summary>
    protected abstract DbConnection Connect();

    /// <summary>The database's words for a generated key column, a byte column and a 64-bit number.</summary>
    protected abstract (string Key, string Bytes, string Long) Types { get; }

    /// <summary>Statements run before the tables are made.</summary>
    protected virtual IEnumerable<string> SetUp => [];

    /// <summary>
    /// The order matters: set-up statements first, then players, then runs which reference them,
    /// then the tables that reference both. IF NOT EXISTS lets the table and index statements run
    /// at every start, but it also means that an edited column list does not alter a table that
    /// already exists.
    /// </summary>
    IEnumerable<string> Schema
    {
        get
        {
            var (key, bytes, big) = Types;
            return SetUp.Concat(
            [
                $"""
                CREATE TABLE IF NOT EXISTS players (
                    id {key}, name TEXT NOT NULL, name_key TEXT NOT NULL UNIQUE,
                    token_hash {bytes} NOT NULL UNIQUE, created_at {big} NOT NULL)
                """,
                $"""
                CREATE TABLE IF NOT EXISTS runs (
                    id {key}, player_id {big} NOT NULL REFERENCES players(id), level INTEGER NOT NULL,
                    state TEXT NOT NULL, recording {bytes} NOT NULL, ghost {bytes}, time_ms INTEGER, medal TEXT, reason TEXT,
                    worker TEXT, lease_until {big}, submitted_at {big} NOT NULL, finished_at {big})
                """,
                // Each player's best verified run a level, kept as runs are verified, so a board is one index range.
                $"""
                CREATE TABLE IF NOT EXISTS bests (
                    level INTEGER NOT NULL, player_id {big} NOT NULL REFERENCES players(id), run_id {big} NOT NULL REFERENCES runs(id),
                    time_ms INTEGER NOT NULL, PRIMARY KEY (level, player_id))
                """,
                "CREATE INDEX IF NOT EXISTS runs_queue ON runs (state, id)",
                "CREATE INDEX IF NOT EXISTS bests_board ON bests (level, time_ms, run_id)",
            ]).Concat(SharedLevelTables);
        }
    }

    /// <summary>What the claim's inner select adds so that rows other workers hold are skipped rather than waited for.</summary>
    protected abstract string SkipHeldRows { get; }

    /// <summary>Marks one claimable run as the worker's and returns its id, level and recording, in one statement.</summary>
    string ClaimSql => $"""
        UPDATE runs SET state = 'claimed', worker = @worker, lease_until = @until
        WHERE id = (SELECT id FROM runs WHERE state = 'pending' OR (state = 'claimed' AND lease_until < @now) ORDER BY id LIMIT 1 {SkipHeldRows})
        RETURNING id, level, recording
        """;

    /// <summary>
    /// Calls the abstract members, so a derived constructor must first set whatever Connect needs,
    /// as the PostgreSQL store does with its data source. It is synchronous because a constructor
    /// cannot await.
    /// </summary>
    protected void CreateSchema()
    {
        using var connection = Open();
        foreach (string statement in Schema)
        {
            using var command = connection.CreateCommand();
            command.CommandText = statement;
            command.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// The blocking twin of OpenAsync, for work done from a constructor.
    /// </summary>
    protected DbConnection Open()
    {
        var connection = Connect();
        connection.Open();
        return connection;
    }

    protected async Task<DbConnection> OpenAsync()
    {
        var connection = Connect();
        await connection.OpenAsync();
        return connection;
    }

    /// <summary>
    /// A null value becomes DBNull, which is how ADO.NET passes SQL NULL; a verdict without a ghost
    /// relies on it. No transaction is set here, so a caller that has begun one must assign it to
    /// the command.
    /// </summary>
    static DbCommand Command(DbConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    /// <summary>
    /// Times are stored as whole milliseconds since the Unix epoch, so a lease can be compared as a
    /// plain number in either database. The offset and anything finer than a millisecond are
    /// dropped, and Time gives back UTC.
    /// </summary>
    static long Millis(DateTimeOffset time) => time.ToUnixTimeMilliseconds();

    static DateTimeOffset Time(long millis) => DateTimeOffset.FromUnixTimeMilliseconds(millis);

    /// <summary>
    /// Names are unique without regard to case: "Ann" and "ANN" share the key "ANN", while the name
    /// is kept as typed. Only a clash on that key gives null; a duplicate token hash breaks its own
    /// unique constraint and throws.
    /// </summary>
    public async Task<long?> AddPlayer(string name, byte[] tokenHash, DateTimeOffset now)
    {
        await using var connection = await OpenAsync();
        await using var command = Command(connection,
            "INSERT INTO players (name, name_key, token_hash, created_at) VALUES (@name, @key, @hash, @now) ON CONFLICT (name_key) DO NOTHING RETURNING id",
            ("@name", name), ("@key", name.ToUpperInvariant()), ("@hash", tokenHash), ("@now", Millis(now)));
        // A skipped insert returns no row and so a null scalar. Doing the check and the insert in
        // one statement leaves no gap in which two requests could take the same name.
        return await command.ExecuteScalarAsync() is { } id and not DBNull ? Convert.ToInt64(id, CultureInfo.InvariantCulture) : null;
    }

    /// <summary>
    /// The hash column is unique, so one row at most can match; null means no player has this
    /// token.
    /// </summary>
    public async Task<(long Id, string Name)?> PlayerByToken(byte[] tokenHash)
    {
        await using var connection = await OpenAsync();
        await using var command = Command(connection, "SELECT id, name FROM players WHERE token_hash = @hash", ("@hash", tokenHash));
        await using var reader = await command.ExecuteReaderAsync();
        return await reader.ReadAsync() ? (reader.GetInt64(0), reader.GetString(1)) : null;
    }

    /// <summary>
    /// The run is claimable as soon as this statement completes. Level 0 marks a shared level's
    /// run, which goes through AddSharedRun so that it also gets its hash.
    /// </summary>
    public async Task<long> AddRun(long playerId, int level, byte[] recording, DateTimeOffset now)
    {
        await using var connection = await OpenAsync();
        await using var command = Command(connection,
            "INSERT INTO runs (player_id, level, state, recording, submitted_at) VALUES (@player, @level, 'pending', @recording, @now) RETURNING id",
            ("@player", playerId), ("@level", level), ("@recording", recording), ("@now", Millis(now)));
        return Convert.ToInt64(await command.ExecuteScalarAsync(), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The left join keeps story runs in the result; for them the hash, and so LevelFile, is null.
    /// Time, medal and reason stay null until a verdict fills those that apply to it.
    /// </summary>
    public async Task<StoredRun?> Run(long id)
    {
        await using var connection = await OpenAsync();
        await using var command = Command(connection,
            "SELECT r.id, r.player_id, r.level, r.state, r.time_ms, r.medal, r.reason, r.submitted_at, l.hash FROM runs r LEFT JOIN level_runs l ON l.run_id = r.id WHERE r.id = @id", ("@id", id));
        await using var reader = await command.ExecuteReaderAsync();
        if (!await reader.ReadAsync()) return null;
        return new StoredRun(reader.GetInt64(0), reader.GetInt64(1), reader.GetInt32(2), StateOf(reader.GetString(3)),
            reader.IsDBNull(4) ? null : reader.GetInt32(4), reader.IsDBNull(5) ? null : reader.GetString(5),
            reader.IsDBNull(6) ? null : reader.GetString(6), Time(reader.GetInt64(7)), reader.IsDBNull(8) ? null : reader.GetString(8));
    }

    /// <summary>
    /// Must match the words written by the SQL in this class; any other text reads as pending.
    /// </summary>
    static RunState StateOf(string text) => text switch
    {
        "claimed" => RunState.Claimed,
        "verified" => RunState.Verified,
        "rejected" => RunState.Rejected,
        _ => RunState.Pending,
    };

    /// <summary>
    /// One UPDATE both picks and marks the run, so there is no moment between the two for another
    /// worker to take it. With a lease of 30 seconds claimed at 12:00:00, the run can be taken
    /// again once the time is past 12:00:30, not at that exact instant. Pending and lapsed runs
    /// compete by id alone, so a lapsed old run goes before newer ones. Null means there was
    /// nothing to claim.
    /// </summary>
    public async Task<ClaimedRun?> Claim(string worker, DateTimeOffset now, TimeSpan lease)
    {
        var until = now + lease;
        await using var connection = await OpenAsync();
        await using var command = Command(connection, ClaimSql, ("@worker", worker), ("@now", Millis(now)), ("@until", Millis(until)));
        await using var reader = await command.ExecuteReaderAsync();
        return await reader.ReadAsync() ? new ClaimedRun(reader.GetInt64(0), reader.GetInt32(1), (byte[])reader.GetValue(2), until) : null;
    }

    /// <summary>
    /// The update succeeds only while the run is still claimed under this worker's name, so names
    /// must differ between workers. The lease time itself is not compared: a worker that finishes
    /// late still settles its run if nobody has taken it over.
    /// </summary>
    public async Task<bool> Complete(long runId, string worker, Verdict verdict, DateTimeOffset now)
    {
        await using var connection = await OpenAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        await using var settle = verdict.Verified
            ? Command(connection,
                "UPDATE runs SET state = 'verified', time_ms = @time, medal = @medal, ghost = @ghost, finished_at = @now, lease_until = NULL WHERE id = @id AND state = 'claimed' AND worker = @worker",
                ("@time", verdict.TimeMs), ("@medal", verdict.Medal), ("@ghost", verdict.Ghost), ("@now", Millis(now)), ("@id", runId), ("@worker", worker))
            : Command(connection,
                "UPDATE runs SET state = 'rejected', reason = @reason, finished_at = @now, lease_until = NULL WHERE id = @id AND state = 'claimed' AND worker = @worker",
                ("@reason", verdict.Reason), ("@now", Millis(now)), ("@id", runId), ("@worker", worker));
        settle.Transaction = transaction;
        // No row changed means the run was taken over, already settled or does not exist.
        // Returning here disposes the transaction uncommitted, and the best times are left alone.
        if (await settle.ExecuteNonQueryAsync() != 1) return false;
        // Reads the time back from the runs row, so it must follow the update above. A first time
        // of 61000 is inserted, a later 60500 replaces it, and a 60800 after that changes nothing.
        // The level test leaves shared runs, stored as level 0, to SettleSharedLevel.
        if (verdict.Verified)
        {
            // An equal time keeps the earlier run: the first to reach a time holds it.
            await using var best = Command(connection, """
                INSERT INTO bests (level, player_id, run_id, time_ms) SELECT level, player_id, id, time_ms FROM runs WHERE id = @id AND level > 0
                ON CONFLICT (level, player_id) DO UPDATE SET run_id = excluded.run_id, time_ms = excluded.time_ms
                WHERE excluded.time_ms < bests.time_ms
                """, ("@id", runId));
            best.Transaction = transaction;
            await best.ExecuteNonQueryAsync();
        }
        // Part of the same transaction, so a reader cannot see a verified author's run whose level
        // is still pending.
        await SettleSharedLevel(connection, transaction, runId, verdict);
        await transaction.CommitAsync();
        return true;
    }

    /// <summary>A board is one of two tables: a story level's by its number, a shared level's by its file's hash.</summary>
    readonly record struct BoardKey(string Table, string Column, object Value)
    {
        public static BoardKey Story(int level) => new("bests", "level", level);

        public static BoardKey Shared(string hash) => new("level_bests", "hash", hash);
    }

    // The table and column come from BoardKey's two fixed pairs, never from outside input.
    static string BestRuns(BoardKey key) => $"""
        FROM {key.Table} b JOIN players p ON p.id = b.player_id JOIN runs r ON r.id = b.run_id
        WHERE b.{key.Column} = @key
        """;

    /// <summary>
    /// Story and shared boards run the same three private queries; these public methods differ only
    /// in the key they pass.
    /// </summary>
    public Task<IReadOnlyList<BoardEntry>> Board(int level, int top) => Board(BoardKey.Story(level), top);

    public Task<BoardEntry?> BestOf(int level, long playerId) => BestOf(BoardKey.Story(level), playerId);

    public Task<int> RankOf(int level, long playerId, int timeMs) => RankOf(BoardKey.Story(level), playerId, timeMs);

    public Task<IReadOnlyList<BoardEntry>> SharedBoard(string hash, int top) => Board(BoardKey.Shared(hash), top);

    public Task<BoardEntry?> SharedBestOf(string hash, long playerId) => BestOf(BoardKey.Shared(hash), playerId);

    public Task<int> SharedRankOf(string hash, long playerId, int timeMs) => RankOf(BoardKey.Shared(hash), playerId, timeMs);

    /// <summary>
    /// Equal times are listed by run id, the earlier submission first. Ranks are counted from the
    /// top row, so the limit cuts the list short without changing them. Times of 60000, 60000 and
    /// 61000 get ranks 1, 1 and 3.
    /// </summary>
    async Task<IReadOnlyList<BoardEntry>> Board(BoardKey key, int top)
    {
        await using var connection = await OpenAsync();
        await using var command = Command(connection,
            $"SELECT b.player_id, p.name, b.time_ms, r.medal, b.run_id, r.finished_at {BestRuns(key)} ORDER BY b.time_ms, b.run_id LIMIT @top",
            ("@key", key.Value), ("@top", top));
        await using var reader = await command.ExecuteReaderAsync();
        var rows = new List<BoardEntry>();
        while (await reader.ReadAsync())
        {
            int time = reader.GetInt32(2);
            // Competition ranking: equal times share the better rank, the next rank skips past them.
            int rank = rows.Count > 0 && rows[^1].TimeMs == time ? rows[^1].Rank : rows.Count + 1;
            rows.Add(new BoardEntry(rank, reader.GetInt64(0), reader.GetString(1), time, reader.GetString(3), reader.GetInt64(4), Time(reader.GetInt64(5))));
        }
        return rows;
    }

    /// <summary>
    /// Null when the player has no verified run on this board. The row gives everything but the
    /// rank, which a second query supplies.
    /// </summary>
    async Task<BoardEntry?> BestOf(BoardKey key, long playerId)
    {
        BoardEntry? best;
        // The block closes this connection before RankOf opens another. Holding both could stall a
        // full pool, with every request waiting for a second connection that none gives back.
        await using (var connection = await OpenAsync())
        {
            await using var command = Command(connection,
                $"SELECT b.player_id, p.name, b.time_ms, r.medal, b.run_id, r.finished_at {BestRuns(key)} AND b.player_id = @player",
                ("@key", key.Value), ("@player", playerId));
            await using var reader = await command.ExecuteReaderAsync();
            if (!await reader.ReadAsync()) return null;
            best = new BoardEntry(0, reader.GetInt64(0), reader.GetString(1), reader.GetInt32(2), reader.GetString(3), reader.GetInt64(4), Time(reader.GetInt64(5)));
        }
        // The two queries are not in one transaction, so a run verified between them can already
        // count in the rank.
        return best with { Rank = await RankOf(key, playerId, best.TimeMs) };
    }

    /// <summary>
    /// One more than the number of other players who are strictly faster, which agrees with the
    /// ranks Board gives. If the others have 58000, 60000 and 61000, a time of 60000 ranks 2.
    /// Leaving out the player's own row means a slower new run is not pushed down by their own
    /// better time.
    /// </summary>
    async Task<int> RankOf(BoardKey key, long playerId, int timeMs)
    {
        await using var connection = await OpenAsync();
        await using var command = Command(connection,
            $"SELECT COUNT(*) FROM {key.Table} WHERE {key.Column} = @key AND player_id <> @player AND time_ms < @time",
            ("@key", key.Value), ("@player", playerId), ("@time", timeMs));
        return 1 + Convert.ToInt32(await command.ExecuteScalarAsync(), CultureInfo.InvariantCulture);
    }

    public Task<byte[]?> Recording(long verifiedRunId) => VerifiedBlob("recording", verifiedRunId);

    public Task<byte[]?> Ghost(long verifiedRunId) => VerifiedBlob("ghost", verifiedRunId);

    /// <summary>
    /// Null covers a missing run, one not verified and a verified run stored without a ghost, since
    /// DBNull is not a byte array.
    /// </summary>
    async Task<byte[]?> VerifiedBlob(string column, long id)
    {
        await using var connection = await OpenAsync();
        // The column is one of two names fixed above, never outside input.
        await using var command = Command(connection, $"SELECT {column} FROM runs WHERE id = @id AND state = 'verified'", ("@id", id));
        return await command.ExecuteScalarAsync() as byte[];
    }

    /// <summary>
    /// Nothing is held here between calls; a derived class that owns a data source releases it in
    /// its override and then calls this.
    /// </summary>
    public virtual void Dispose() => GC.SuppressFinalize(this);
}
