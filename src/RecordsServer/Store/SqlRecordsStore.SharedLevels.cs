/*
 * Stores levels that players share and ties them to the common run queue. Sharing a level inserts
 * its author's run and a pending level row in one transaction; once a worker's verdict on that run
 * arrives, Complete calls SettleSharedLevel, which lists or refuses the level. Other players' runs
 * enter through AddSharedRun and only affect the level's board. The level_runs table links a run
 * to its level's hash, and settling, removal and the file lookup for a run depend on it.
 */
using System.Data.Common;
using System.Globalization;

namespace DeadlineDrive.RecordsServer.Store;

/// <summary>Shared levels: the file under its hash, the author's run that lists it, and a board of their own.</summary>
public abstract partial class SqlRecordsStore
{
    /// <summary>
    /// Schema adds these after players and runs, which they reference and which must exist first.
    /// The best times reference runs without a cascade, and that fixes the order of deletes in
    /// RemoveSharedLevel.
    /// </summary>
    IEnumerable<string> SharedLevelTables
    {
        get
        {
            var (_, bytes, big) = Types;
            return
            [
                $"""
                CREATE TABLE IF NOT EXISTS shared_levels (
                    hash TEXT PRIMARY KEY, name TEXT NOT NULL, vehicle TEXT NOT NULL, author_id {big} NOT NULL REFERENCES players(id),
                    file {bytes} NOT NULL, run_id {big} NOT NULL, state TEXT NOT NULL, author_time_ms INTEGER, reason TEXT, shared_at {big} NOT NULL)
                """,
                // A shared level's runs stand in the one queue with level 0; this says which file each was driven on.
                $"CREATE TABLE IF NOT EXISTS level_runs (run_id {big} PRIMARY KEY REFERENCES runs(id) ON DELETE CASCADE, hash TEXT NOT NULL)",
                $"""
                CREATE TABLE IF NOT EXISTS level_bests (
                    hash TEXT NOT NULL, player_id {big} NOT NULL REFERENCES players(id), run_id {big} NOT NULL REFERENCES runs(id),
                    time_ms INTEGER NOT NULL, PRIMARY KEY (hash, player_id))
                """,
                "CREATE INDEX IF NOT EXISTS level_runs_hash ON level_runs (hash)",
                "CREATE INDEX IF NOT EXISTS level_bests_board ON level_bests (hash, time_ms, run_id)",
                "CREATE INDEX IF NOT EXISTS shared_levels_new ON shared_levels (state, shared_at)",
            ];
        }
    }

    /// <summary>
    /// SharedLevelOf reads these columns by position, and SharedLevels sorts by the tenth, the
    /// player count, so adding or moving a column means changing both. The count is of players, not
    /// runs, because level_bests holds one row for each hash and player.
    /// </summary>
    const string SharedColumns = """
        SELECT s.hash, s.name, s.vehicle, s.author_id, p.name, s.state, s.author_time_ms, s.reason, s.run_id,
            (SELECT COUNT(*) FROM level_bests b WHERE b.hash = s.hash), s.shared_at
        FROM shared_levels s JOIN players p ON p.id = s.author_id
        """;

    /// <summary>
    /// Gives null when the hash is already pending or listed. The delete, the run and the level row
    /// share one transaction, so a refused level is not lost unless its replacement is stored.
    /// </summary>
    public async Task<long?> ShareLevel(string hash, string name, string vehicle, long authorId, byte[] file, byte[] recording, DateTimeOffset now)
    {
        await using var connection = await OpenAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        // A level whose author's run was refused may be shared again, by anyone.
        await Execute(connection, transaction, "DELETE FROM shared_levels WHERE hash = @hash AND state = 'refused'", ("@hash", hash));
        // The run goes in first because the level row must carry its id. Until the commit no
        // worker can claim it.
        long run = await InsertSharedRun(connection, transaction, authorId, hash, recording, now);
        await using var insert = Command(connection, """
            INSERT INTO shared_levels (hash, name, vehicle, author_id, file, run_id, state, shared_at)
            VALUES (@hash, @name, @vehicle, @author, @file, @run, 'pending', @now) ON CONFLICT (hash) DO NOTHING RETURNING hash
            """, ("@hash", hash), ("@name", name), ("@vehicle", vehicle), ("@author", authorId), ("@file", file), ("@run", run), ("@now", Millis(now)));
        insert.Transaction = transaction;
        // On a conflict the insert does nothing and returns no row, so the scalar is null. The
        // rollback then also takes back the run queued just above, which would otherwise be
        // replayed for a level that was not accepted.
        if (await insert.ExecuteScalarAsync() is null or DBNull)
        {
            await transaction.RollbackAsync();
            return null;
        }
        await transaction.CommitAsync();
        return run;
    }

    public async Task<SharedLevel?> SharedLevel(string hash)
    {
        await using var connection = await OpenAsync();
        await using var command = Command(connection, $"{SharedColumns} WHERE s.hash = @hash", ("@hash", hash));
        await using var reader = await command.ExecuteReaderAsync();
        return await reader.ReadAsync() ? SharedLevelOf(reader) : null;
    }

    public async Task<IReadOnlyList<SharedLevel>> SharedLevels(LevelSort sort, int top)
    {
        // The 10 is a column position in SharedColumns, the number of players. Equal counts fall
        // back to the newest level, and the hash settles what is still equal, so the order stays
        // the same between calls.
        string order = sort == LevelSort.Best ? "10 DESC, s.shared_at DESC, s.hash" : "s.shared_at DESC, s.hash";
        await using var connection = await OpenAsync();
        await using var command = Command(connection, $"{SharedColumns} WHERE s.state = 'listed' ORDER BY {order} LIMIT @top", ("@top", top));
        await using var reader = await command.ExecuteReaderAsync();
        var levels = new List<SharedLevel>();
        while (await reader.ReadAsync()) levels.Add(SharedLevelOf(reader));
        return levels;
    }

    /// <summary>
    /// Positions follow SharedColumns. An unrecognised state reads as pending, and the count goes
    /// through Convert because a database may return it as a 64-bit number.
    /// </summary>
    static SharedLevel SharedLevelOf(DbDataReader reader) => new(
        reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetInt64(3), reader.GetString(4),
        reader.GetString(5) switch { "listed" => SharedLevelState.Listed, "refused" => SharedLevelState.Refused, _ => SharedLevelState.Pending },
        reader.IsDBNull(6) ? null : reader.GetInt32(6), reader.IsDBNull(7) ? null : reader.GetString(7), reader.GetInt64(8),
        Convert.ToInt32(reader.GetValue(9), CultureInfo.InvariantCulture), Time(reader.GetInt64(10)));

    /// <summary>
    /// Null for an unknown hash and equally for a level that is pending or refused.
    /// </summary>
    public async Task<byte[]?> ListedLevelFile(string hash)
    {
        await using var connection = await OpenAsync();
        await using var command = Command(connection, "SELECT file FROM shared_levels WHERE hash = @hash AND state = 'listed'", ("@hash", hash));
        return await command.ExecuteScalarAsync() as byte[];
    }

    /// <summary>
    /// The level's state is not tested, unlike in ListedLevelFile: the author's run has to be
    /// replayed while its level is still pending. A story run has no level_runs row, so the join
    /// finds nothing and the result is null.
    /// </summary>
    public async Task<byte[]?> LevelFileOfRun(long runId)
    {
        await using var connection = await OpenAsync();
        await using var command = Command(connection,
            "SELECT s.file FROM level_runs l JOIN shared_levels s ON s.hash = l.hash WHERE l.run_id = @run", ("@run", runId));
        return await command.ExecuteScalarAsync() as byte[];
    }

    /// <summary>
    /// The run and its link to the hash are committed together; a worker that claimed a run without
    /// the link would find no level file for it.
    /// </summary>
    public async Task<long> AddSharedRun(long playerId, string hash, byte[] recording, DateTimeOffset now)
    {
        await using var connection = await OpenAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        long run = await InsertSharedRun(connection, transaction, playerId, hash, recording, now);
        await transaction.CommitAsync();
        return run;
    }

    /// <summary>
    /// Works inside the caller's transaction and leaves the commit to it. Level 0 also keeps the
    /// run off the story boards, since Complete copies only levels above 0 into bests.
    /// </summary>
    async Task<long> InsertSharedRun(DbConnection connection, DbTransaction transaction, long playerId, string hash, byte[] recording, DateTimeOffset now)
    {
        await using var run = Command(connection,
            "INSERT INTO runs (player_id, level, state, recording, submitted_at) VALUES (@player, 0, 'pending', @recording, @now) RETURNING id",
            ("@player", playerId), ("@recording", recording), ("@now", Millis(now)));
        run.Transaction = transaction;
        long id = Convert.ToInt64(await run.ExecuteScalarAsync(), CultureInfo.InvariantCulture);
        await Execute(connection, transaction, "INSERT INTO level_runs (run_id, hash) VALUES (@run, @hash)", ("@run", id), ("@hash", hash));
        return id;
    }

    /// <summary>
    /// Rows go in dependency order: best times point at runs, so they are deleted before the runs
    /// are.
    /// </summary>
    public async Task<bool> RemoveSharedLevel(string hash)
    {
        await using var connection = await OpenAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        await Execute(connection, transaction, "DELETE FROM level_bests WHERE hash = @hash", ("@hash", hash));
        // This count alone decides the result, as the hash is the primary key: 1 when the level
        // existed, 0 when not.
        int removed = await Execute(connection, transaction, "DELETE FROM shared_levels WHERE hash = @hash", ("@hash", hash));
        // Finds the runs through level_runs, so it must come before that table's own rows are
        // deleted.
        await Execute(connection, transaction, "DELETE FROM runs WHERE id IN (SELECT run_id FROM level_runs WHERE hash = @hash)", ("@hash", hash));
        // SQLite leaves foreign keys unenforced, so the cascade is not relied on.
        await Execute(connection, transaction, "DELETE FROM level_runs WHERE hash = @hash", ("@hash", hash));
        await transaction.CommitAsync();
        return removed > 0;
    }

    /// <summary>Within a verdict's transaction: a shared level's run joins its board, and its author's run lists or refuses the level.</summary>
    async Task SettleSharedLevel(DbConnection connection, DbTransaction transaction, long runId, Verdict verdict)
    {
        // A story run passes through here too and changes nothing: it has no level_runs row to
        // join and no level carries its id.
        if (verdict.Verified)
        {
            // The time comes from the runs row, which Complete has already updated in this
            // transaction. A player's row is replaced only by a strictly faster run: with 60000
            // stored, 59900 replaces it and another 60000 does not.
            await Execute(connection, transaction, """
                INSERT INTO level_bests (hash, player_id, run_id, time_ms)
                SELECT l.hash, r.player_id, r.id, r.time_ms FROM runs r JOIN level_runs l ON l.run_id = r.id WHERE r.id = @id
                ON CONFLICT (hash, player_id) DO UPDATE SET run_id = excluded.run_id, time_ms = excluded.time_ms
                WHERE excluded.time_ms < level_bests.time_ms
                """, ("@id", runId));
            // Only the author's run matches run_id, so another player's verified run updates no
            // row here.
            await Execute(connection, transaction,
                "UPDATE shared_levels SET state = 'listed', author_time_ms = @time WHERE run_id = @id AND state = 'pending'",
                ("@time", verdict.TimeMs), ("@id", runId));
        }
        else
        {
            // For the same reason a failed run by another player cannot refuse a level that is
            // already listed.
            await Execute(connection, transaction,
                "UPDATE shared_levels SET state = 'refused', reason = @reason WHERE run_id = @id AND state = 'pending'",
                ("@reason", verdict.Reason), ("@id", runId));
        }
    }

    /// <summary>
    /// The command must be given the transaction its connection is in, which Command does not do.
    /// Returns the number of rows changed.
    /// </summary>
    static async Task<int> Execute(DbConnection connection, DbTransaction transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, sql, parameters);
        command.Transaction = transaction;
        return await command.ExecuteNonQueryAsync();
    }
}
