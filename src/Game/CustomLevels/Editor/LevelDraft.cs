using System.Collections.Immutable;
using DeadlineDrive.Game.Levels;

namespace DeadlineDrive.Game.CustomLevels.Editor;

/// <summary>
/// The level on the editor's table: what a <c>.ddlevel</c> file holds, without the checks, so a level
/// half made (no goal yet, a stage off the roads) can still be kept as a draft. <see cref="CheckTime"/>
/// and <see cref="DriveTime"/> are wins of exactly this content, by the autopilot and by the author;
/// every edit makes a new draft without them. <see cref="Author"/> is the name the level is saved under;
/// <see cref="DrivenAs"/> the records name the author's drive was kept under.
/// </summary>
public sealed record LevelDraft(
    string Name, VehicleKind Vehicle, GroundPose Start, float TimeLimit, bool Dusk, bool Traffic, bool Trains,
    ImmutableArray<LevelStage> Stages, float CheckTime = 0f, float DriveTime = 0f, string Author = "", string DrivenAs = "")
{
    public const string DefaultName = "My level";

    /// <summary>The vehicles a player's level may use, in the order the editor offers them.</summary>
    public static readonly VehicleKind[] Vehicles = [VehicleKind.MiniTruck, VehicleKind.NewsVan, VehicleKind.OpenBedVan, VehicleKind.FireTruck];

    /// <summary>A new level: the mini truck on avenue 680 heading east, nothing to do yet.</summary>
    public static LevelDraft New() =>
        new(DefaultName, VehicleKind.MiniTruck, new GroundPose(420f, 676f, 90f), 240f, false, false, false, []);

    /// <summary>A win has shown it can be done, so it may be saved as playable.</summary>
    public bool Proven => AuthorTime > 0f;

    /// <summary>The faster win of the autopilot's and the author's; 0 with neither.</summary>
    public float AuthorTime => (CheckTime, DriveTime) switch
    {
        (> 0f, > 0f) => MathF.Min(CheckTime, DriveTime),
        (> 0f, _) => CheckTime,
        _ => DriveTime,
    };

    public bool HasGoal => Stages.Length > 0 && Stages[^1].Kind == StageKind.Goal;

    /// <summary>The same level with an edit: the wins were of the level before it.</summary>
    public LevelDraft Edit(Func<LevelDraft, LevelDraft> change) => change(this) with { CheckTime = 0f, DriveTime = 0f, DrivenAs = "" };

    /// <summary>As a level file: the reader checks it, the route planner and the builder take it.</summary>
    public LevelFile ToFile() =>
        new(Name, Author, Vehicle, Start, TimeLimit, AuthorTime, Dusk, Traffic, Trains, Stages, "");

    public static LevelDraft From(LevelFile file) =>
        new(file.Name, file.Vehicle, file.Start, file.TimeLimit, file.Dusk, file.Traffic, file.Trains, [.. file.Stages], Author: file.Author);
}
