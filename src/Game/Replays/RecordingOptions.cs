namespace DeadlineDrive.Game.Replays;

/// <summary>
/// Where finished runs are recorded: <see cref="RecordTo"/> names a file the command line asked for;
/// <see cref="RunsFolder"/> keeps each level's last run and best winning run of a player's own play.
/// </summary>
public sealed record RecordingOptions
{
    public string? RecordTo { get; init; }
    public string? RunsFolder { get; init; }
}
