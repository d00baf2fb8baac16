using System.Data.Common;
using Npgsql;

namespace DeadlineDrive.RecordsServer.Store;

/// <summary>The store in PostgreSQL, for several server processes on several machines sharing one queue.</summary>
public sealed class PostgresRecordsStore : SqlRecordsStore
{
    readonly NpgsqlDataSource source;

    /// <summary>Connections one process keeps open unless the connection string says otherwise: several processes
    /// must fit in the server's own limit (100 by default), and a request waits for a free one instead of failing.</summary>
    public const int DefaultPoolSize = 20;

    public PostgresRecordsStore(string connectionString)
    {
        var settings = new NpgsqlConnectionStringBuilder(connectionString);
        if (!connectionString.Contains("Maximum Pool Size", StringComparison.OrdinalIgnoreCase) && !connectionString.Contains("MaxPoolSize", StringComparison.OrdinalIgnoreCase))
            settings.MaxPoolSize = DefaultPoolSize;
        source = NpgsqlDataSource.Create(settings);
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
