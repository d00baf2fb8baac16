using System.Globalization;

namespace DeadlineDrive.Game.Autopilot;

/// <summary>
/// How a run ended: the one line it prints, and its exit code. <see cref="Hash"/> is the simulation's
/// state at that tick, so two runs that should be the same show at once whether they are.
/// </summary>
public sealed record AutopilotResult(int Level, bool Won, float Time, int Crashes, string Hash = "")
{
    public int ExitCode => Won ? 0 : 1;

    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"level\": {Level}, \"won\": {(Won ? "true" : "false")}, \"time\": {Time:0.00}, \"crashes\": {Crashes}, \"hash\": \"{Hash}\"}}");
}
