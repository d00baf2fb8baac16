/*
 * Times board reads through a real HTTP server hosted in this process. Run builds the app on a
 * fresh loopback port, has Seed fill the store directly, and only then starts listening, so
 * seeding stays out of the figures. The clients share one request counter and one latency array,
 * and the work ends when the counter runs out or the time cap cancels it. Percentile then reads
 * the sorted latencies for the printed line.
 */
using System.Diagnostics;
using System.Net;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.RecordsServer;
using DeadlineDrive.RecordsServer.Store;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace DeadlineDrive.RecordsBench;

/// <summary>Board reads under many concurrent loopback clients, bounded in count and in time.</summary>
static class BoardBench
{
    public static async Task Run(string database, int players, int clients, int requests, TimeSpan cap)
    {
        // Port 0 lets the system pick a free port, so the address can be read back only after
        // StartAsync.
        var options = new ServerOptions { Listen = new IPEndPoint(IPAddress.Loopback, 0), Database = database, Workers = 0, RequestsPerMinute = 1_000_000 };
        await using var app = RecordsApp.Build(options);
        await Seed(app.Services.GetRequiredService<IRecordsStore>(), players);
        await app.StartAsync();
        var address = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());

        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients }) { BaseAddress = address };
        var latencies = new double[requests];
        // Starts at -1 because Interlocked.Increment returns the new value: the first client gets
        // index 0. Each index goes to one client, so writes to latencies need no lock.
        int next = -1, failures = 0;
        using var stop = new CancellationTokenSource(cap);
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, clients).Select(client => Task.Run(async () =>
        {
            int i;
            while ((i = Interlocked.Increment(ref next)) < requests && !stop.IsCancellationRequested)
            {
                var one = Stopwatch.StartNew();
                try
                {
                    // The index picks the request: i = 0 reads level 1 with top=100, i = 5 reads
                    // level 6 with top=10.
                    using var reply = await http.GetAsync($"api/levels/{1 + i % 10}/board?top={(i % 4 == 0 ? 100 : 10)}", stop.Token);
                    await reply.Content.ReadAsByteArrayAsync(stop.Token);
                    if (!reply.IsSuccessStatusCode) Interlocked.Increment(ref failures);
                }
                catch (Exception) when (stop.IsCancellationRequested) { break; }
                // A read cut off by the cap breaks out before this line and leaves its slot at 0,
                // which the l > 0 filter below drops.
                latencies[i] = one.Elapsed.TotalMilliseconds;
            }
        })));
        double seconds = clock.Elapsed.TotalSeconds;
        var done = latencies.Where(l => l > 0).Order().ToArray();
        await app.StopAsync();
        Console.WriteLine($"board ({(ServerOptions.IsPostgres(database) ? "PostgreSQL" : "SQLite")}, {players} players a level): {clients} clients, {done.Length} reads in {seconds:0.0} s " +
            $"({done.Length / seconds:0} a second), {failures} failed; p50 {Percentile(done, 0.50):0.0} ms, p99 {Percentile(done, 0.99):0.0} ms, worst {done.LastOrDefault():0.0} ms");
    }

    /// <summary>Players with verified runs on every level, two of them each, so the board keeps one a player.</summary>
    static async Task Seed(IRecordsStore store, int players)
    {
        var now = DateTimeOffset.UtcNow;
        // A fixed seed gives the same run times each time.
        var random = new Random(7);
        for (int p = 0; p < players; p++)
        {
            long id = (await store.AddPlayer($"Driver {p}", System.Security.Cryptography.SHA256.HashData(BitConverter.GetBytes(p)), now))!.Value;
            for (int level = LevelRegistry.First; level <= LevelRegistry.Game.Last; level++)
                for (int run = 0; run < 2; run++)
                {
                    long runId = await store.AddRun(id, level, [1], now);
                    // A run becomes verified only by being claimed and completed, so each one is
                    // settled before the next is added.
                    var claim = await store.Claim("seed", now, TimeSpan.FromMinutes(1));
                    await store.Complete(claim!.Id, "seed", new Verdict(true, 60_000 + random.Next(120_000), "Gold", [1]), now);
                }
        }
    }

    /// <summary>
    /// Needs ascending input. For four values p = 0.5 gives index 2, the third; the Min matters
    /// only as p reaches 1.
    /// </summary>
    static double Percentile(double[] sorted, double p) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
}
