using System.Data.Common;
using Npgsql;

namespace DeadlineDrive.RecordsServer.Store;

/// <summary>The store in PostgreSQL, for several server processes on several machines sharing one queue.</summary>
public sealed class PostgresRecordsStore : SqlRecordsStore
{
    readonly NpgsqlDataSource source;

    public PostgresRecordsStore(string connectionString)
    {
        source = NpgsqlDataSource.Create(connectionString);
        CreateSchema();
    }

    protected override DbConnection Connect() => source.CreateConnection();

    protected override (string Key, string Bytes, string Long) Types => ("BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY", "BYTEA", "BIGINT");

    // Rows another process holds are skipped, not waited for: every worker anywhere takes a different run.
    protected override string SkipHeldRows => "FOR UPDATE SKIP LOCKED";

    public override void Dispose()
    {
        source.Dispose();
        base.Dispose();
    }
}
