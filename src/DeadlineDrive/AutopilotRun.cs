using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Autopilot;

namespace DeadlineDrive;

/// <summary>Puts the autopilot in the level just opened; its result is the printed line.</summary>
internal sealed class AutopilotRun(Runtime runtime) : SettledRun(runtime)
{
    readonly AutopilotDriver driver = runtime.CreateObject("Autopilot").AddComponent<AutopilotDriver>();

    public override AutopilotResult? Result => driver.Result;
}
