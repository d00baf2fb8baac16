using System.Globalization;

namespace DeadlineDrive.Game.Autopilot;

/// <summary>How an autopilot run ended: the one line it prints, and its exit code.</summary>
public sealed record AutopilotResult(int Level, bool Won, float Time, int Crashes)
{
    public int ExitCode => Won ? 0 : 1;

    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"level\": {Level}, \"won\": {(Won ? "true" : "false")}, \"time\": {Time:0.00}, \"crashes\": {Crashes}}}");
}
