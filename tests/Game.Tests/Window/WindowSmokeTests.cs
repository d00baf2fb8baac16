using DeadlineDrive.Game.Tests.CommandLine;

namespace DeadlineDrive.Game.Tests.Window;

/// <summary>Runs only where there is an X display to open a window on (.ci/run starts Xvfb).</summary>
public sealed class NeedsDisplayTheoryAttribute : TheoryAttribute
{
    public NeedsDisplayTheoryAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No DISPLAY: the window smoke test needs an X server (run it under Xvfb, as .ci/run does).";
    }
}

/// <summary>
/// The real executable, started as a child process, draws a scene in a window and takes a
/// screenshot through the scenario runner; the test process itself never opens a window.
/// </summary>
public class WindowSmokeTests
{
    [NeedsDisplayTheory]
    [InlineData("--scene", "showcase")]
    [InlineData("--scene", "0")]
    [InlineData("--scene", "1")]
    [InlineData("--scene", "3")]
    [InlineData("--level", "1")]
    public void Scene_DrawsAFrameFarFromBlank(string option, string value)
    {
        string folder = Directory.CreateTempSubdirectory("dd-smoke-").FullName;
        try
        {
            string screenshot = Path.Combine(folder, "shot.png");
            string script = Path.Combine(folder, "smoke.txt");
            File.WriteAllLines(script, ["frames 40", $"screenshot {screenshot}", "frames 2", "quit"]);
            var (exitCode, errors) = GameProcess.Run(option, value, "--script", script, "--data-dir", folder);

            Assert.True(exitCode == 0, $"Exit code {exitCode}.\n{errors}");
            Assert.True(File.Exists(screenshot), $"No screenshot at {screenshot}.\n{errors}");
            var (width, height, pixels) = PngPixels.Read(screenshot);
            Assert.True(width >= 320 && height >= 180, $"Screenshot is only {width} x {height}.");
            int colours = pixels.Distinct().Count();
            Assert.True(colours > 50, $"The screenshot has only {colours} distinct colours: the window drew next to nothing.");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [NeedsDisplayTheory]
    [InlineData("/dev/null/shot.png")]
    public void Screenshot_ThatCannotBeWritten_FailsTheScript(string screenshot)
    {
        string folder = Directory.CreateTempSubdirectory("dd-smoke-").FullName;
        try
        {
            string script = Path.Combine(folder, "shot.txt");
            File.WriteAllLines(script, ["frames 2", $"screenshot {screenshot}", "frames 2", "quit"]);
            var (exitCode, errors) = GameProcess.Run("--scene", "1", "--script", script, "--data-dir", folder);

            Assert.True(exitCode == 2, $"Exit code {exitCode}.\n{errors}");
            Assert.Contains("script line 2", errors);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
