using System.Diagnostics;
using DeadlineDrive.Game.Tests.CommandLine;

namespace DeadlineDrive.Game.Tests.Window;

/// <summary>Runs only with an X display and xdotool to press keys in it.</summary>
public sealed class NeedsDisplayAndXdotoolFactAttribute : FactAttribute
{
    public NeedsDisplayAndXdotoolFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No DISPLAY: the tap test needs an X server (run it under Xvfb, as .ci/run does).";
        else if (!WindowTapTests.HasXdotool())
            Skip = "No xdotool: the tap test presses its key through it.";
    }
}

/// <summary>A key tapped in the window, down and up again within one frame, still reaches the game.</summary>
[Collection(WindowCollection.Name)]
public class WindowTapTests
{
    public static bool HasXdotool() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, "xdotool")));

    static void Xdotool(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        process.WaitForExit(TimeSpan.FromSeconds(30));
    }

    [NeedsDisplayAndXdotoolFact]
    public void Transform_TappedFasterThanAFrame_TurnsTheRobotIntoTheBike()
    {
        string folder = Directory.CreateTempSubdirectory("dd-tap-").FullName;
        try
        {
            string script = Path.Combine(folder, "tap.txt");
            // The screenshot says the level is up with its controls shown: game time, not the wall clock,
            // which a loaded machine stretches.
            string ready = Path.Combine(folder, "ready.png");
            File.WriteAllLines(script, ["wait 4", $"screenshot {ready}", "wait 5", "state", "quit"]);
            int pid = 0;
            var tapper = Task.Run(() =>
            {
                var waited = Stopwatch.StartNew();
                while (!File.Exists(ready) && waited.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(50);
                // This game's own window: other tests may have windows of the same name open beside it.
                Xdotool("search", "--pid", Volatile.Read(ref pid).ToString(System.Globalization.CultureInfo.InvariantCulture), "windowfocus", "--sync");
                Xdotool("keydown", "t", "keyup", "t");
            });
            var (exitCode, output) = GameProcess.Run(null, id => Volatile.Write(ref pid, id), "--level", "7", "--script", script, "--data-dir", folder);
            tapper.Wait(TimeSpan.FromSeconds(30));

            Assert.True(exitCode == 0, $"Exit code {exitCode}.\n{output}");
            Assert.Contains("\"bikeControl\":true", output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
