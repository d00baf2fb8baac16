using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.Scenes.Levels;

namespace DeadlineDrive;

/// <summary>Puts the autopilot in the level just opened and turns its result into the printed line and the exit code.</summary>
internal sealed class AutopilotRun
{
    /// <summary>Game time past the level's own limit after which a run that never ended counts as lost.</summary>
    const float Overtime = 60f;

    readonly Runtime runtime;
    readonly AutopilotDriver driver;
    readonly int level;

    public AutopilotRun(Runtime runtime, int level)
    {
        this.runtime = runtime;
        this.level = level;
        driver = runtime.CreateObject("Autopilot").AddComponent<AutopilotDriver>();
    }

    /// <summary>Set once the level is won or lost, or has run out of time without either.</summary>
    public AutopilotResult? Result => driver.Result ?? (runtime.Time.GameTime > LevelRegistry.Of(runtime).Get(level).Definition.TimeLimit + Overtime
        ? new AutopilotResult(level, false, (float)runtime.Time.GameTime, 0)
        : null);

    public int RunHeadless(HeadlessHost host)
    {
        while (Result == null) host.Step();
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
