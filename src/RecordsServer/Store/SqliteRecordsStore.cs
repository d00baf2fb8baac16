using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace DeadlineDrive.RecordsServer.Store;

/// <summary>The store in one SQLite file: embedded, nothing to install. Writers take turns; readers never wait for them (WAL).</summary>
public sealed class SqliteRecordsStore : SqlRecordsStore
{
    readonly string connectionString;

    public SqliteRecordsStore(string connectionString)
    {
        this.connectionString = new SqliteConnectionStringBuilder(connectionString) { Pooling = true, DefaultTimeout = 30 }.ToString();
        CreateSchema();
    }

    public static SqliteRecordsStore InFile(string path) => new(new SqliteConnectionStringBuilder { DataSource = path }.ToString());

    protected override DbConnection Connect() => new SqliteConnection(connectionString);

    protected override IEnumerable<string> SetUp => ["PRAGMA journal_mode = WAL"];

    protected override (string Key, string Bytes, string Long) Types => ("INTEGER PRIMARY KEY AUTOINCREMENT", "BLOB", "INTEGER");

    // SQLite lets one writer in at a time, so the select and the update cannot interleave with another claim.
    protected override string SkipHeldRows => "";
}
