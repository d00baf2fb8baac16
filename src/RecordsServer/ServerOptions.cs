/*
 * Turns the command line into an immutable record of settings, starting from the defaults on the
 * properties. Parse walks the arguments once, and each recognised option replaces the record with
 * a copy that has one property changed. The helpers below it check a value and throw
 * FormatException when it is out of range or malformed; Parse catches that and hands the message
 * back through its out parameter.
 */
using System.Globalization;
using System.Net;

namespace DeadlineDrive.RecordsServer;

/// <summary>The server's command line: where it listens, where its data is, how many workers replay runs.</summary>
public sealed record ServerOptions
{
    public const int DefaultPort = 8470;

    /// <summary>
    /// Loopback accepts connections from this machine alone, so serving other machines takes an
    /// explicit --listen.
    /// </summary>
    public IPEndPoint Listen { get; init; } = new(IPAddress.Loopback, DefaultPort);
    /// <summary>
    /// Null means the option was not given; Parse refuses a blank value, so null is the one case to
    /// test for.
    /// </summary>
    public string? DataDir { get; init; }
    public string? Database { get; init; }
    /// <summary>
    /// One core is left free, but a single-core machine gives 1 - 1 = 0, which Max lifts to 1. Zero
    /// workers therefore happens only when asked for.
    /// </summary>
    public int Workers { get; init; } = Math.Max(1, Environment.ProcessorCount - 1);
    /// <summary>Requests a minute from one address before 429.</summary>
    public int RequestsPerMinute { get; init; } = 60;
    /// <summary>Runs a minute from one player before 429.</summary>
    public int RunsPerMinute { get; init; } = 10;
    public bool Help { get; init; }

    public const string Usage = """
        Deadline Drive records server

        Usage: DeadlineDrive.RecordsServer [options]

          --listen HOST:PORT        address to listen on (default 127.0.0.1:8470)
          --data-dir DIR            folder of the SQLite database (default the user data folder)
          --db CONNECTION           an SQLite file path, or a PostgreSQL connection string
                                    (Host=...;Database=...;Username=...)
          --workers N               validation workers in this process, 0 to 64
                                    (default the core count less one; 0 only takes and lists runs)
          --requests-per-minute N   requests a minute from one address before 429 (default 60)
          --runs-per-minute N       runs a minute from one player before 429 (default 10)
        """;

    /// <summary>
    /// The error is null on success. On failure the options hold just what was read before the bad
    /// argument, so test the error before using them.
    /// </summary>
    public static ServerOptions Parse(string[] args, out string? error)
    {
        error = null;
        var options = new ServerOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string option = args[i];
            // Advances the loop's own index, so the value is not read again as an option. The next
            // argument is taken whatever it looks like: "--db --help" makes "--help" the database.
            string Value() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{option} needs a value");
            try
            {
                // A repeated option overwrites the earlier one. Help only sets a flag and parsing
                // goes on, so a bad option after it is still an error.
                options = option switch
                {
                    "--help" or "-h" => options with { Help = true },
                    "--listen" => options with { Listen = ParseEndPoint(Value()) },
                    "--data-dir" => options with { DataDir = NotEmpty(option, Value()) },
                    "--db" => options with { Database = NotEmpty(option, Value()) },
                    "--workers" => options with { Workers = ParseInt(option, Value(), 0, 64) },
                    "--requests-per-minute" => options with { RequestsPerMinute = ParseInt(option, Value(), 1, 1_000_000) },
                    "--runs-per-minute" => options with { RunsPerMinute = ParseInt(option, Value(), 1, 1_000_000) },
                    _ => throw new FormatException($"unknown option '{(option.Length > 40 ? option[..40] : option)}'"),
                };
            }
            catch (FormatException problem)
            {
                error = problem.Message + " (see --help)";
                return options;
            }
        }
        return options;
    }

    /// <summary>
    /// An address without a port parses with port 0, which the range check turns away. The parser
    /// takes no host names, so localhost is handled by hand: its prefix with the colon is 10
    /// characters, and the port is what follows.
    /// </summary>
    static IPEndPoint ParseEndPoint(string text) =>
        IPEndPoint.TryParse(text, out var endPoint) && endPoint.Port is > 0 and <= 65535 ? endPoint
        : text.StartsWith("localhost:", StringComparison.OrdinalIgnoreCase) && int.TryParse(text[10..], NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port is > 0 and <= 65535
            ? new IPEndPoint(IPAddress.Loopback, port)
            : throw new FormatException("--listen takes an address and a port, such as 127.0.0.1:8470");

    /// <summary>
    /// Text that is no number, overflows an int or falls outside the inclusive range ends in the
    /// same message.
    /// </summary>
    static int ParseInt(string option, string text, int min, int max) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value >= min && value <= max
            ? value
            : throw new FormatException($"{option} takes a whole number from {min} to {max}");

    static string NotEmpty(string option, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new FormatException($"{option} needs a value, not an empty one") : text;

    /// <summary>A connection string with a host in it is PostgreSQL's; anything else names an SQLite file.</summary>
    public static bool IsPostgres(string connection) =>
        connection.Contains("Host=", StringComparison.OrdinalIgnoreCase) || connection.StartsWith("postgres", StringComparison.OrdinalIgnoreCase);
}
