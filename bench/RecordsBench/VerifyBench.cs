using System.Diagnostics;
using System.Globalization;
using System.Text;
using DeadlineDrive.RecordsServer.Validation;

namespace DeadlineDrive.RecordsBench;

/// <summary>Runs verified a second per worker: every level's keys-only win replayed over and over on each worker's thread.</summary>
static class VerifyBench
{
    public static void Run(IReadOnlyList<byte[]> recordings, int workers, TimeSpan duration)
    {
        long verified = 0, failed = 0;
        var clock = Stopwatch.StartNew();
        var threads = Enumerable.Range(0, workers).Select(worker => new Thread(() =>
        {
            for (int i = worker; clock.Elapsed < duration; i++)
            {
                if (RunValidator.Check(recordings[i % recordings.Count]).Verified) Interlocked.Increment(ref verified);
                else Interlocked.Increment(ref failed);
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        double seconds = clock.Elapsed.TotalSeconds;
        Console.WriteLine($"verify: {workers} worker(s), {verified} runs verified ({failed} not) in {seconds:0.0} s: " +
            $"{verified / seconds:0.00} runs/s, {verified / seconds / workers:0.00} runs/s per worker");
    }

    /// <summary>
    /// Each level replayed alone, twice (the first also compiles what that level alone uses), with the
    /// speed against its game time: the server's cost of a run is its replay.
    /// </summary>
    public static void PerLevel(IReadOnlyList<byte[]> recordings)
    {
        var line = new StringBuilder("verify, one replay per level, wall s (times real time), first and again:");
        for (int level = 0; level < recordings.Count; level++)
        {
            line.Append(CultureInfo.InvariantCulture, $" {level + 1}:");
            for (int round = 0; round < 2; round++)
            {
                var clock = Stopwatch.StartNew();
                var verdict = RunValidator.Check(recordings[level]);
                double seconds = clock.Elapsed.TotalSeconds;
                if (verdict.Verified) line.Append(CultureInfo.InvariantCulture, $" {seconds:0.00} ({verdict.TimeMs / 1000.0 / seconds:0}x)");
                else line.Append(CultureInfo.InvariantCulture, $" {seconds:0.00} ({verdict.Reason})");
            }
        }
        Console.WriteLine(line);
    }
}
