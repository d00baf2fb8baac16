using System.Globalization;

namespace DeadlineDrive;

/// <summary>The benchmarks' shared arithmetic: spreads of timings, rounding, the machine's load.</summary>
internal static class Figures
{
    public static Dictionary<string, double> Spread(IEnumerable<double> from)
    {
        var values = from.OrderBy(v => v).ToArray();
        if (values.Length == 0) return new();
        return new()
        {
            ["p50"] = Round(Percentile(values, 0.5)),
            ["p99"] = Round(Percentile(values, 0.99)),
            ["worst"] = Round(values[^1]),
        };
    }

    /// <summary>Of sorted values: the smallest that at least <paramref name="share"/> of them do not exceed.</summary>
    static double Percentile(double[] sorted, double share) =>
        sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];

    public static double Round(double value) => Math.Round(value, 2);

    /// <summary>The machine's load while it ran (1, 5 and 15 minute averages), where the system says it.</summary>
    public static double[]? LoadAverage()
    {
        try
        {
            var fields = File.ReadAllText("/proc/loadavg").Split(' ');
            return fields.Take(3).Select(f => double.Parse(f, CultureInfo.InvariantCulture)).ToArray();
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or FormatException)
        {
            return null;
        }
    }
}
