/*
 * Builds the JSON text by hand from top to bottom and returns it as UTF-8 bytes. Write lays out
 * the top entries and calls Stage for each stage; the small helpers format poses, numbers, flags
 * and texts. Nothing is checked against the reader's limits here, and the level's Hash is not
 * written, since the reader computes it from the bytes.
 */
using System.Globalization;
using System.Text;
using DeadlineDrive.Game.Levels;

namespace DeadlineDrive.Game.CustomLevels;

/// <summary>
/// Writes a level in the <c>.ddlevel</c> format the reader takes, one stage a line, so a file saved by
/// the editor reads like the shipped examples. Numbers are rounded to centimetres and hundredths of a degree.
/// </summary>
public static class LevelFileWriter
{
    /// <summary>
    /// A VehicleKind without an entry here makes Write throw KeyNotFoundException.
    /// </summary>
    public static readonly IReadOnlyDictionary<VehicleKind, string> VehicleNames = new Dictionary<VehicleKind, string>
    {
        [VehicleKind.MiniTruck] = "mini-truck",
        [VehicleKind.NewsVan] = "news-van",
        [VehicleKind.OpenBedVan] = "open-bed-van",
        [VehicleKind.FireTruck] = "fire-truck",
    };

    /// <summary>
    /// Renaming a StageKind member changes the file format, because its name is what gets written:
    /// Fire becomes "fire".
    /// </summary>
    public static string KindName(StageKind kind) => kind.ToString().ToLowerInvariant();

    public static byte[] Write(LevelFile level)
    {
        var text = new StringBuilder();
        // Line ends are written as \n rather than the platform's own, so the same level gives the
        // same bytes, and so the same hash, on each system.
        text.Append("{\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"version\": {LevelFile.Version},\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"name\": {Quoted(level.Name)},\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"author\": {Quoted(level.Author)},\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"vehicle\": \"{VehicleNames[level.Vehicle]}\",\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"start\": {Pose(level.Start, withYaw: true)},\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"timeLimit\": {Number(level.TimeLimit)},\n");
        // Left out at 0 because the reader refuses a written 0 and takes a missing entry as 0.
        if (level.AuthorTime > 0f) text.Append(CultureInfo.InvariantCulture, $"  \"authorTime\": {Number(level.AuthorTime)},\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"light\": \"{(level.Dusk ? "dusk" : "day")}\",\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"traffic\": {Flag(level.Traffic)},\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"trains\": {Flag(level.Trains)},\n");
        text.Append("  \"stages\": [");
        for (int i = 0; i < level.Stages.Count; i++)
        {
            // The comma goes before each stage but the first, as JSON allows none after the last.
            text.Append(i == 0 ? "\n" : ",\n");
            text.Append("    ").Append(Stage(level.Stages[i]));
        }
        text.Append(level.Stages.Count > 0 ? "\n  ]\n}\n" : "]\n}\n");
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    static string Stage(LevelStage stage)
    {
        // The same kinds for which the reader does not need a yaw.
        bool yaw = stage.Kind is not (StageKind.Pickup or StageKind.Fire);
        // Cuts the "{ " and " }" off the pose so its entries sit directly in the stage's object.
        // Pose must keep exactly one space inside each brace for this to hold.
        string pose = Pose(stage.Pose, yaw)[2..^2];
        string dock = stage.Dock is { } ring ? $", \"dock\": {Pose(ring, withYaw: true)}" : "";
        return $"{{ \"kind\": \"{KindName(stage.Kind)}\", {pose}{dock} }}";
    }

    static string Pose(GroundPose pose, bool withYaw) =>
        withYaw ? $"{{ \"x\": {Number(pose.X)}, \"z\": {Number(pose.Z)}, \"yaw\": {Number(pose.Yaw)} }}"
            : $"{{ \"x\": {Number(pose.X)}, \"z\": {Number(pose.Z)} }}";

    /// <summary>
    /// A decimal comma from the player's locale would break the JSON, hence the invariant culture.
    /// </summary>
    static string Number(float value)
    {
        double rounded = Math.Round(value, 2);
        // No "-0": a yaw turned back to north reads as the 0 it is.
        return (rounded == 0 ? 0 : rounded).ToString("0.##", CultureInfo.InvariantCulture);
    }

    static string Flag(bool value) => value ? "true" : "false";

    /// <summary>
    /// The serializer adds the surrounding quotes and escapes any inside the text.
    /// </summary>
    static string Quoted(string text) => System.Text.Json.JsonSerializer.Serialize(text);
}
