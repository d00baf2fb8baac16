/*
 * Starts the real game as a child process with a small script, then judges it by its exit code,
 * its error output and the files it leaves. The smoke tests check that a scene reaches a
 * screenshot and that a screenshot which cannot be written fails the run; the agreement test
 * compares the final state hash of a headless and a windowed run. Each test works in its own
 * temporary folder, deleted even when an assertion fails, and the shared collection keeps the
 * classes from running side by side.
 */
using DeadlineDrive.Game.Tests.CommandLine;

namespace DeadlineDrive.Game.Tests.Window;

/// <summary>Runs only where there is an X display to open a window on (.ci/run starts Xvfb).</summary>
public sealed class NeedsDisplayTheoryAttribute : TheoryAttribute
{
    public NeedsDisplayTheoryAttribute()
    {
        // Setting Skip makes the runner report the test as skipped with this reason instead of
        // failing it. Only Linux is checked; on other systems the test runs regardless of DISPLAY.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No DISPLAY: the window smoke test needs an X server (run it under Xvfb, as .ci/run does).";
    }
}

/// <summary>
/// The real executable, started as a child process, draws a scene in a window and takes a
/// screenshot through the scenario runner; the test process itself never opens a window.
/// </summary>
[Collection(WindowCollection.Name)]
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
            // The script ends with quit, so the child process exits by itself and its exit code
            // can be read.
            File.WriteAllLines(script, ["frames 40", $"screenshot {screenshot}", "frames 2", "quit"]);
            var (exitCode, errors) = GameProcess.Run(option, value, "--script", script, "--data-dir", folder);

            Assert.True(exitCode == 0, $"Exit code {exitCode}.\n{errors}");
            Assert.True(File.Exists(screenshot), $"No screenshot at {screenshot}.\n{errors}");
            var (width, height, pixels) = PngPixels.Read(screenshot);
            Assert.True(width >= 320 && height >= 180, $"Screenshot is only {width} x {height}.");
            // A window cleared to one colour would give a count of 1, so the file's existence
            // alone does not pass the test.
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

/// <summary>The window runs the game in the same ticks as headless, whatever its frame rate.</summary>
[Collection(WindowCollection.Name)]
public class WindowAgreementTests
{
    [NeedsDisplayTheory]
    [InlineData("30")]
    [InlineData("0")]
    public void Window_EndsAScriptWithTheHeadlessHash_AtAnyFrameRate(string fps)
    {
        string folder = Directory.CreateTempSubdirectory("dd-agree-").FullName;
        try
        {
            string script = Path.Combine(folder, "drive.txt");
            File.WriteAllLines(script, ["wait 2", "key W 3", "key D 0.5", "key S 1", "wait 1", "state", "quit"]);
            // Each run gets a data folder of its own, so nothing the headless run saves can change
            // the windowed one.
            var headless = GameProcess.Run("--headless", "--level", "2", "--script", script, "--data-dir", Path.Combine(folder, "headless"));
            var window = GameProcess.Run("--level", "2", "--fps", fps, "--script", script, "--data-dir", Path.Combine(folder, "window"));

            Assert.True(headless.ExitCode == 0 && window.ExitCode == 0, $"Exit codes {headless.ExitCode} and {window.ExitCode}.\n{headless.Errors}\n{window.Errors}");
            // Equal hashes mean that the same key holds led to the same end state, however many
            // frames the window drew on the way.
            Assert.Equal(HashOf(headless.Errors), HashOf(window.Errors));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static string HashOf(string output)
    {
        // The state command's line is picked out of the other output by its quoted hash key, the
        // last one winning. With no such line, Last throws and the test fails there.
        var state = output.Split('\n').Last(line => line.Contains("\"hash\""));
        return System.Text.Json.JsonDocument.Parse(state).RootElement.GetProperty("hash").GetString()!;
    }
}
