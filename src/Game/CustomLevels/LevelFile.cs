using DeadlineDrive.Game.Levels;

namespace DeadlineDrive.Game.CustomLevels;

public enum StageKind { Hoop, Park, Pickup, Fire, Goal }

/// <summary>
/// One stage of a player's level. <see cref="Pose"/> is where it stands and, for a hoop, a parking ring
/// and the goal, the heading a driver passes or parks at; a fire also has the ring the truck docks on.
/// </summary>
public sealed record LevelStage(StageKind Kind, GroundPose Pose, GroundPose? Dock = null);

/// <summary>A level a player made, as read from its <c>.ddlevel</c> file and checked.</summary>
/// <param name="AuthorTime">The fastest win its author or the autopilot has shown, for medals; 0 until one has.</param>
/// <param name="Hash">Hex SHA-256 of the file's bytes: records, ghosts and runs are kept under it, so an edited level starts afresh.</param>
public sealed record LevelFile(
    string Name, string Author, VehicleKind Vehicle, GroundPose Start, float TimeLimit, float AuthorTime, bool Dusk,
    bool Traffic, bool Trains, IReadOnlyList<LevelStage> Stages, string Hash)
{
    public const string Extension = ".ddlevel";
    public const int Version = 1;
    public const int MaxBytes = 64 * 1024;
    public const int MaxStages = 40;
    public const float MinTimeLimit = 60f, MaxTimeLimit = 900f;

    public LevelStage Goal => Stages[^1];
}
