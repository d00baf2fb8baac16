using DeadlineDrive.Game.Tests.CommandLine;

namespace DeadlineDrive.Game.Tests.Autopilot;

/// <summary>The autopilot through the real executable: one JSON line, and the exit code says won or lost.</summary>
public sealed class AutopilotCommandLineTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dd-autopilot-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Autopilot_Headless_PrintsTheResultLine_AndExitsZeroOnAWin()
    {
        var (exitCode, output) = GameProcess.Run("--headless", "--level", "1", "--autopilot", "--data-dir", folder);

        Assert.True(exitCode == 0, $"exit {exitCode}\n{output}");
        Assert.Matches("""\{"level": 1, "won": true, "time": [0-9.]+, "crashes": 0, "hash": "[0-9a-f]{16}"\}""", output);
    }
}
