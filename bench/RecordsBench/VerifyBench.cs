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

    /// <summary>One replay of each level alone, so the per-level cost shows.</summary>
    public static void PerLevel(IReadOnlyList<byte[]> recordings)
    {
        var line = new StringBuilder("verify, one replay per level (s):");
        for (int level = 0; level < recordings.Count; level++)
        {
            var clock = Stopwatch.StartNew();
            var verdict = RunValidator.Check(recordings[level]);
            line.Append(CultureInfo.InvariantCulture, $" {level + 1}: {clock.Elapsed.TotalSeconds:0.00}{(verdict.Verified ? "" : " (" + verdict.Reason + ")")}");
        }
        Console.WriteLine(line);
    }
}
