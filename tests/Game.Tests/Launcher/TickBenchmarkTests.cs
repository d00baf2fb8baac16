using System.Diagnostics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;

namespace DeadlineDrive.Game.Tests.Launcher;

public class TickBenchmarkTests
{
    /// <summary>Holds every <see cref="Every"/>-th tick past the budget, as a path search or a first contact would.</summary>
    sealed class Hitch : Component
    {
        public int Every = 3;
        int ticks;

        public override void Update()
        {
            if (++ticks % Every != 0) return;
            var start = Stopwatch.GetTimestamp();
            while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < TickBenchmark.TickBudget + 1) { }
        }
    }

    [Fact]
    public void Report_ListsEveryTickOverTheBudget_WithItsGameTime()
    {
        var runtime = StandardSystems.CreateRuntime();
        runtime.CreateObject("hitch").AddComponent<Hitch>();
        var bench = new TickBenchmark(runtime) { Counting = true };
        new HeadlessHost(runtime).Step(90);

        var report = new Dictionary<string, object?>();
        bench.AddTo(report);

        // Thirty held ticks, more than a short list would keep; a loaded machine may add slow ticks of its own.
        var listed = Assert.IsAssignableFrom<System.Collections.ICollection>(report["slowTicks"]);
        Assert.Equal((int)report["ticksOver8"]!, listed.Count);
        Assert.True(listed.Count >= 30, $"{listed.Count} slow ticks listed");
        var times = listed.Cast<object>().Select(t => (double)t.GetType().GetProperty("GameTime")!.GetValue(t)!).ToArray();
        Assert.Equal(times.OrderBy(t => t), times);
        Assert.True(times[^1] > 1.0);
    }
}
