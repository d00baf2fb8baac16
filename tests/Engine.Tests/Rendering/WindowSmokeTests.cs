using System.Diagnostics;

namespace DeadlineDrive.Engine.Tests.Rendering;

/// <summary>Runs only where there is an X display to open a window on (.ci/run starts Xvfb).</summary>
public sealed class NeedsDisplayFactAttribute : FactAttribute
{
    public NeedsDisplayFactAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No DISPLAY: the window smoke test needs an X server (run it under Xvfb, as .ci/run does).";
    }
}

/// <summary>
/// The real executable, started as a child process, draws the showcase scene in a window and takes
/// a screenshot through the scenario runner; the test itself never opens a window. It depends on
/// the executable's command line (--scene showcase, --script with "screenshot"), which the game's
/// launcher provides.
/// </summary>
public class WindowSmokeTests
{
    [NeedsDisplayFact]
    public void Showcase_DrawsAFrameFarFromBlank()
    {
        string root = RepositoryRoot();
        string folder = Directory.CreateTempSubdirectory("dd-smoke-").FullName;
        try
        {
            RunShowcase(root, folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static void RunShowcase(string root, string folder)
    {
        string screenshot = Path.Combine(folder, "showcase.png");
        string script = Path.Combine(folder, "smoke.txt");
        File.WriteAllLines(script, ["frames 30", $"screenshot {screenshot}", "frames 2", "quit"]);

        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[] { "run", "--project", Path.Combine(root, "src", "DeadlineDrive"), "--", "--scene", "showcase", "--script", script, "--data-dir", folder })
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        bool finished = process.WaitForExit(TimeSpan.FromMinutes(4));
        if (!finished) process.Kill(entireProcessTree: true);

        Assert.True(finished, "The game did not quit within four minutes.");
        Assert.True(process.ExitCode == 0, $"Exit code {process.ExitCode}.\n{output.Result}\n{errors.Result}");
        Assert.True(File.Exists(screenshot), $"No screenshot at {screenshot}.\n{errors.Result}");

        var (width, height, pixels) = PngPixels.Read(screenshot);
        Assert.True(width >= 320 && height >= 180, $"Screenshot is only {width} x {height}.");
        int colours = pixels.Distinct().Count();
        Assert.True(colours > 50, $"The screenshot has only {colours} distinct colours: the window drew next to nothing.");
    }

    static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "DeadlineDrive.sln"))) return folder.FullName;
        throw new DirectoryNotFoundException("DeadlineDrive.sln not found above the test's folder.");
    }
}
