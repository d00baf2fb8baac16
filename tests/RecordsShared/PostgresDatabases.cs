using Npgsql;

namespace DeadlineDrive.RecordsServer.Shared;

/// <summary>Fresh, empty databases on a PostgreSQL server, one for each store a test or a benchmark opens.</summary>
public static class PostgresDatabases
{
    /// <summary>A connection string to a new database on the server <paramref name="server"/> names.</summary>
    public static string New(string server)
    {
        string name = "records_" + Guid.NewGuid().ToString("N")[..16];
        using (var connection = new NpgsqlConnection(server))
        {
            connection.Open();
            // The name is made here of hex digits; a database's name cannot be a parameter.
            using var create = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            create.ExecuteNonQuery();
        }
        return new NpgsqlConnectionStringBuilder(server) { Database = name }.ToString();
    }
}
