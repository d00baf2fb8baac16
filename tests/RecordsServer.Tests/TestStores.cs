using DeadlineDrive.RecordsServer.Store;
using Npgsql;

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
    public static string NewPostgresDatabase()
    {
        string name = "records_" + Guid.NewGuid().ToString("N")[..16];
        using (var connection = new NpgsqlConnection(PostgresServer))
        {
            connection.Open();
            // The name is made here of hex digits; a database's name cannot be a parameter.
            using var create = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            create.ExecuteNonQuery();
        }
        return new NpgsqlConnectionStringBuilder(PostgresServer) { Database = name }.ToString();
    }

    static PostgresRecordsStore OpenPostgres() => new(NewPostgresDatabase());
}
