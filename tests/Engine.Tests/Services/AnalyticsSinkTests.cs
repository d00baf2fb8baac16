/*
 * Checks that AnalyticsSink copes with whatever already stands at its file path. Prepare sets up
 * the named case, then the test sends two events and counts warnings, lines kept in memory, lines
 * in the file and lines in the older file.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Services;
using DeadlineDrive.Engine.Storage;

namespace DeadlineDrive.Engine.Tests.Services;

public sealed class AnalyticsSinkTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so each gets its own folder.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "dd-analytics-" + Guid.NewGuid().ToString("N"));
    string FilePath => Path.Combine(folder, AnalyticsSink.FileName);

    public AnalyticsSinkTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static readonly string OldLine = "{\"event\":\"design\",\"name\":\"old\"}";

    /// <summary>The file as a test leaves it: what the sink finds at its path before two events.</summary>
    void Prepare(string kind)
    {
        switch (kind)
        {
            case "a pipe":
                // Opening a pipe for writing normally blocks until a reader appears, so a sink
                // that waited would hang here.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", FilePath)) mkfifo.WaitForExit();
                break;
            case "a folder":
                Directory.CreateDirectory(FilePath);
                break;
            case "no newline at the end":
                // Without a line break of its own, the new event would join the old line and leave
                // two lines instead of three.
                File.WriteAllText(FilePath, OldLine);
                break;
            case "nearly at the cap":
                // The file comes to MaxFileBytes - 39 bytes, too full for another event. The old
                // line therefore moves to the older file and both events start a new one.
                File.WriteAllText(FilePath, OldLine + new string(' ', (int)AnalyticsSink.MaxFileBytes - OldLine.Length - 40) + "\n");
                break;
        }
    }

    [Theory]
    [InlineData("no file yet", 0, 2, 0)]
    [InlineData("no newline at the end", 0, 3, 0)]
    [InlineData("nearly at the cap", 0, 2, 1)]
    [InlineData("a pipe", 1, -1, 0)]
    [InlineData("a folder", 1, -1, 0)]
    public void AnalyticsSink_OnAnyFile_NeverWaits_KeepsEveryLineWhole_AndWarnsOncePerRun(string kind, int warnings, int fileLines, int olderLines)
    {
        if (kind == "a pipe" && OperatingSystem.IsWindows()) return;
        Prepare(kind);
        var sink = new AnalyticsSink(FilePath, () => true);
        sink.Initialize();

        using var log = Log.Capture();
        sink.DesignEvent("first", 1);
        sink.AdEvent("Show", "Interstitial", "house", "");

        Assert.Equal(warnings, log.Lines.Count(l => l.StartsWith("Analytics:", StringComparison.Ordinal)));
        Assert.Equal(2, sink.Lines.Count);
        // A negative count marks paths that cannot be read back as a file.
        if (fileLines < 0) return;
        var lines = File.ReadAllLines(FilePath);
        Assert.Equal(fileLines, lines.Length);
        Assert.All(lines, line => Assert.StartsWith("{", line.Trim()));
        Assert.EndsWith("\n", File.ReadAllText(FilePath));
        string older = AppendFile.OlderOf(FilePath);
        Assert.Equal(olderLines, File.Exists(older) ? File.ReadAllLines(older).Length : 0);
    }
}
