using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Game.Autopilot;

namespace DeadlineDrive;

/// <summary>
/// A run that ends in one printed line (the autopilot's, a replay's): it stops on the tick its result is
/// settled, in the window as headless, so both print the same line; the exit code says won (0) or lost (1).
/// </summary>
internal abstract class SettledRun
{
    protected SettledRun(Runtime runtime)
    {
        Runtime = runtime;
        runtime.TickEnded += () =>
        {
            if (Result != null || GivesUp()) runtime.Quit();
        };
    }

    protected Runtime Runtime { get; }

    public abstract AutopilotResult? Result { get; }

    /// <summary>True when the run can no longer be settled and should end without a result.</summary>
    protected virtual bool GivesUp() => false;

    public int RunHeadless(HeadlessHost host)
    {
        host.RunUntilQuit();
        return Report();
    }

    public virtual int Report()
    {
        var result = Result;
        if (result == null)
        {
            Console.Error.WriteLine("The run ended before the level was won or lost.");
            return 1;
        }
        Console.WriteLine(result.ToJson());
        return result.ExitCode;
    }
}
