using DeadlineDrive.RecordsServer.Store;
using DeadlineDrive.RecordsServer.Shared;

namespace DeadlineDrive.RecordsServer.Tests;

/// <summary>
/// The stores every store test runs against: SQLite always, and PostgreSQL when
/// <see cref="PostgresVariable"/> names a server (CI starts a throwaway one). Each store is a new, empty database.
/// </summary>
public static class TestStores
{
    public const string PostgresVariable = "RECORDS_TEST_POSTGRES";

    static string? PostgresServer => Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } server ? server : null;

    public static TheoryData<string> Kinds
    {
        get
        {
            var kinds = new TheoryData<string> { "sqlite" };
            if (PostgresServer != null) kinds.Add("postgres");
            return kinds;
        }
    }

    public static IRecordsStore Open(string kind) => kind == "postgres" ? OpenPostgres() : SqliteRecordsStore.InFile(SqliteFile());

    public static string SqliteFile() => Path.Combine(Directory.CreateTempSubdirectory("dd-store-").FullName, "records.db");

    /// <summary>A connection string to a fresh database on the test server.</summary>
    public static string NewPostgresDatabase() => PostgresDatabases.New(PostgresServer!);

    static PostgresRecordsStore OpenPostgres() => new(NewPostgresDatabase());
}
