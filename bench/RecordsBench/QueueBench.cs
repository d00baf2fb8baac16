/*
 * Measures how a run queue in one PostgreSQL database is shared between separate server processes.
 * Run starts the servers one by one through StartServer, registers a player, posts the recordings
 * to the servers in turn, then polls the runs table with Count until every run is settled or the
 * cap passes. The servers are child processes, so the finally block has to end them whatever
 * happens.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using DeadlineDrive.RecordsServer.Shared;
using Npgsql;

namespace DeadlineDrive.RecordsBench;

/// <summary>
/// Two server processes sharing one PostgreSQL queue: runs sent to either are verified by the workers of
/// both, and the run rate and each process's share are printed.
/// </summary>
static class QueueBench
{
    public static async Task Run(string postgres, IReadOnlyList<byte[]> recordings, int processes, int workers, int runs, TimeSpan cap)
    {
        string connection = PostgresDatabases.New(postgres);
        // Declared outside the try so that the finally block can also stop the servers already
        // started when a later step throws.
        var servers = new List<(Process Process, Uri Address)>();
        try
        {
            for (int i = 0; i < processes; i++) servers.Add(await StartServer(connection, workers));
            using var http = new HttpClient();
            var reply = await http.PostAsJsonAsync(new Uri(servers[0].Address, "api/players"), new { name = "Bench Driver" });
            // The token comes from the first server but is sent to all of them, which relies on
            // their sharing one database.
            string token = (await reply.Content.ReadFromJsonAsync<JsonObject>())!["token"]!.GetValue<string>();
            // The clock starts before the posts, so the rate covers sending the runs as well as
            // verifying them.
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < runs; i++)
            {
                // Servers and recordings are both taken in rotation: with 2 processes, run 5 goes
                // to servers[1].
                var request = new HttpRequestMessage(HttpMethod.Post, new Uri(servers[i % processes].Address, "api/runs")) { Content = new ByteArrayContent(recordings[i % recordings.Count]) };
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
                (await http.SendAsync(request)).EnsureSuccessStatusCode();
            }
            await using var source = NpgsqlDataSource.Create(connection);
            // Stays at the last count when the cap ends the loop below, so the printed line can
            // show fewer settled runs than were sent.
            long settled = 0;
            while (clock.Elapsed < cap && (settled = await Count(source, "state IN ('verified', 'rejected')")) < runs) await Task.Delay(100);
            double seconds = clock.Elapsed.TotalSeconds;
            // Worker names are matched by process id and a dash; the dash keeps process 12 from
            // also counting the runs of process 123.
            var shares = new List<string>();
            foreach (var (process, _) in servers)
                shares.Add($"{await Count(source, $"worker LIKE '{process.Id}-%'")}");
            Console.WriteLine($"queue (PostgreSQL, {processes} processes x {workers} workers): {settled} of {runs} runs settled in {seconds:0.0} s, " +
                $"{settled / seconds:0.00} runs/s, {settled / seconds / (processes * workers):0.00} per worker; runs by process: {string.Join(", ", shares)}; " +
                $"verified {await Count(source, "state = 'verified'")}");
        }
        finally
        {
            foreach (var (process, _) in servers)
            {
                // WaitForExit follows because Kill only asks for the end and returns at once.
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }
        }
    }

    // The condition is one of this file's fixed texts, with a process id in it; nothing from outside.
    static async Task<long> Count(NpgsqlDataSource source, string condition)
    {
        await using var command = source.CreateCommand($"SELECT COUNT(*) FROM runs WHERE {condition}");
        return Convert.ToInt64(await command.ExecuteScalarAsync(), CultureInfo.InvariantCulture);
    }

    static async Task<(Process, Uri)> StartServer(string connection, int workers)
    {
        // The port is chosen here, not by the server, because both the --listen argument and the
        // returned address need it.
        int port = FreePort();
        // Standard output is redirected only to wait for the first line; errors still reach this
        // console.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = false };
        foreach (string argument in new[] { Path.Combine(AppContext.BaseDirectory, "DeadlineDrive.RecordsServer.dll"), "--listen", $"127.0.0.1:{port}",
            "--db", connection, "--workers", workers.ToString(CultureInfo.InvariantCulture), "--requests-per-minute", "1000000", "--runs-per-minute", "1000000" })
            start.ArgumentList.Add(argument);
        var process = Process.Start(start)!;
        // The server prints its address once it listens.
        await process.StandardOutput.ReadLineAsync();
        return (process, new Uri($"http://127.0.0.1:{port}/"));
    }

    static int FreePort()
    {
        // Binding to port 0 makes the system assign a free port. Disposing the listener on return
        // releases it for the server to bind.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
