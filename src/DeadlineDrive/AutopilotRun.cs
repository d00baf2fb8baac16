using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Game.Autopilot;

namespace DeadlineDrive;

/// <summary>
/// Puts the autopilot in the level just opened and turns its result into the printed line and the exit
/// code. The run stops on the tick the result is settled, in the window as headless, so both print the
/// same line.
/// </summary>
internal sealed class AutopilotRun
{
    readonly AutopilotDriver driver;

    public AutopilotRun(Runtime runtime)
    {
        driver = runtime.CreateObject("Autopilot").AddComponent<AutopilotDriver>();
        runtime.TickEnded += () =>
        {
            if (driver.Result != null) runtime.Quit();
        };
    }

    /// <summary>Set once the level is won or lost, or has run out of time without either.</summary>
    public AutopilotResult? Result => driver.Result;

    public int RunHeadless(HeadlessHost host)
    {
        host.RunUntilQuit();
        return Report();
    }

    /// <summary>Prints the result line; the exit code says won (0) or lost (1).</summary>
    public int Report()
    {
        var result = Result!;
        Console.WriteLine(result.ToJson());
        return result.ExitCode;
    }
}
