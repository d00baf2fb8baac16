/*
 * Turns a level file into a LevelDraft in two passes. Read tries the strict LevelFileReader first;
 * only when that refuses does it load the bytes again and hand the JSON root to Lenient. Lenient
 * starts from LevelDraft.New and overlays what the small typed getters can extract, each answering
 * null or false for a missing or wrongly typed value. A null result always leaves a reason in
 * problem, while a lenient success clears it.
 */
using System.Collections.Immutable;
using System.Text.Json;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.World;

namespace DeadlineDrive.Game.CustomLevels.Editor;

/// <summary>
/// Reads a level into the editor. A sound level comes through the game's own reader, its author time
/// kept; a draft (no goal yet, a stage astray) is read leniently, each entry it lacks or has damaged
/// taken from a new level, every place kept on the town map, so the editor can mend it.
/// </summary>
public static class DraftReader
{
    public static LevelDraft? Read(string path, out string problem)
    {
        if (LevelFileReader.Read(path, out problem) is { } file)
            return LevelDraft.From(file) with { CheckTime = file.AuthorTime };
        var read = BoundedFile.Read(path, LevelFile.MaxBytes);
        // The strict reader's reason is still in problem here, and also when the root is not an
        // object.
        if (read.Outcome != FileReadOutcome.Read) return null;
        try
        {
            using var document = StrictJson.Parse(read.Bytes!);
            // TryGetProperty throws InvalidOperationException on a non-object, which the catch
            // below would not handle.
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            problem = "";
            return Lenient(document.RootElement);
        }
        catch (JsonException e)
        {
            problem = $"damaged JSON: {e.Message}";
            return null;
        }
    }

    static LevelDraft Lenient(JsonElement root)
    {
        var fresh = LevelDraft.New();
        // A name of 41 characters, or one with a control character, is replaced whole, not cut.
        string name = Text(root, "name") is { Length: > 0 and <= 40 } given && !given.Any(char.IsControl) ? given : fresh.Name;
        var vehicle = LevelFileWriter.VehicleNames.FirstOrDefault(v => v.Value == Text(root, "vehicle")).Key;
        var stages = ImmutableArray.CreateBuilder<LevelStage>();
        if (root.TryGetProperty("stages", out var list) && list.ValueKind == JsonValueKind.Array)
            foreach (var entry in list.EnumerateArray().Take(LevelFile.MaxStages))
                if (Stage(entry) is { } stage) stages.Add(stage);
        // A time limit outside the range is clamped to its nearer end; only an unreadable one
        // falls back to the new level's.
        return fresh with
        {
            Name = name,
            Vehicle = LevelDraft.Vehicles.Contains(vehicle) ? vehicle : fresh.Vehicle,
            Start = Pose(root, "start") ?? fresh.Start,
            TimeLimit = Math.Clamp(Number(root, "timeLimit") ?? fresh.TimeLimit, LevelFile.MinTimeLimit, LevelFile.MaxTimeLimit),
            Dusk = Text(root, "light") == "dusk",
            Traffic = Flag(root, "traffic"),
            Trains = Flag(root, "trains"),
            Stages = stages.ToImmutable(),
        };
    }

    static LevelStage? Stage(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object || !Enum.TryParse<StageKind>(Text(entry, "kind"), ignoreCase: true, out var kind)) return null;
        if (PoseOf(entry) is not { } pose) return null;
        if (kind != StageKind.Fire) return new LevelStage(kind, pose);
        // A fire without a readable dock is dropped, because the map and the route dereference
        // Dock on every fire.
        return Pose(entry, "dock") is { } dock ? new LevelStage(kind, pose, dock) : null;
    }

    static GroundPose? Pose(JsonElement parent, string key) =>
        parent.TryGetProperty(key, out var element) && element.ValueKind == JsonValueKind.Object ? PoseOf(element) : null;

    static GroundPose? PoseOf(JsonElement element)
    {
        // Both coordinates are required, but a missing yaw becomes 0.
        if (Number(element, "x") is not { } x || Number(element, "z") is not { } z) return null;
        return new GroundPose(Math.Clamp(x, WorldLayout.MinX, WorldLayout.MaxX), Math.Clamp(z, WorldLayout.MinZ, WorldLayout.MaxZ), RoadSnap.Wrap(Number(element, "yaw") ?? 0f));
    }

    /// <summary>
    /// The magnitude must be below 1e6, so 999999 passes and 1000000 gives null.
    /// </summary>
    static float? Number(JsonElement parent, string key) =>
        parent.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double number) && double.IsFinite(number) && Math.Abs(number) < 1e6
            ? (float)number : null;

    static string? Text(JsonElement parent, string key) =>
        parent.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>
    /// Only a JSON true counts; the string "true" or the number 1 reads as false.
    /// </summary>
    static bool Flag(JsonElement parent, string key) => parent.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.True;
}
