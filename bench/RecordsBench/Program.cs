/*
 * Reads name and value option pairs, makes one recording per level, and passes that list to the
 * benches in turn. Verification runs first, then board reads on SQLite; the PostgreSQL board and
 * queue benches run only when --postgres is given. The benches run one after another, so they do
 * not compete for the cores.
 */
using System.Globalization;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.RecordsBench;
using DeadlineDrive.RecordsServer.Shared;

// The records server's figures: replays verified a second per worker, board reads under concurrent
// clients, and, given a PostgreSQL server, two server processes sharing one queue. Every loop is bounded.
string? postgres = null;
int workers = Math.Max(1, Environment.ProcessorCount / 2), clients = 200, reads = 40_000, players = 1000, runs = 200;
// Steps by two because each option takes a value.
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--postgres": postgres = args[i + 1]; break;
        case "--workers": workers = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--clients": clients = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--reads": reads = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--players": players = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--runs": runs = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}

// Reads Linux's /proc, whose first field is the one-minute load, to show how busy the machine was
// beforehand.
Console.WriteLine($"{Environment.ProcessorCount} cores, load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
// AsOrdered keeps the list in level order although the recordings are made in parallel; PerLevel
// labels each entry by its index plus one.
var recordings = Enumerable.Range(LevelRegistry.First, LevelRegistry.Game.Last).AsParallel().AsOrdered()
    .Select(level => System.Text.Encoding.UTF8.GetBytes(AutopilotRecordings.KeysOnly(level))).ToList();
VerifyBench.PerLevel(recordings);
// One worker first, as the baseline for the per-worker rate of the next call.
VerifyBench.Run(recordings, 1, TimeSpan.FromSeconds(20));
VerifyBench.Run(recordings, workers, TimeSpan.FromSeconds(20));
string sqlite = Path.Combine(Directory.CreateTempSubdirectory("dd-bench-").FullName, "records.db");
await BoardBench.Run(sqlite, players, clients, reads, TimeSpan.FromSeconds(60));
if (postgres != null)
{
    await BoardBench.Run(PostgresDatabases.New(postgres), players, clients, reads, TimeSpan.FromSeconds(60));
    await QueueBench.Run(postgres, recordings, 2, workers / 2, runs, TimeSpan.FromMinutes(3));
}
return 0;
