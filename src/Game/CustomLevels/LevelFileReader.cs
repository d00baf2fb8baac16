/*
 * Turns the bytes of a level file into a LevelFile, or into a null and a problem text. Read
 * fetches the bytes, Parse is the entry for bytes already in memory, and both end in Check, which
 * walks the JSON from the top entries down to the stages. The helpers below Check either return a
 * valid value or throw LevelFileException, so no step has to test for a failed one before it.
 * Parse catches that exception and hands its message to the caller.
 */
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text.Json;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Navigation;
using DeadlineDrive.Game.World;

namespace DeadlineDrive.Game.CustomLevels;

/// <summary>
/// Reads a <c>.ddlevel</c> file, which may come from anyone: anything but a whole, sound level of this
/// version is refused with one line that names the stage at fault, and nothing of it is used.
/// </summary>
public static class LevelFileReader
{
    /// <summary>How far from a road's middle a stage may stand: the road, its pavement and a forecourt's edge.</summary>
    public const float BesideRoad = 20f;

    /// <summary>How far a fire may burn from the ring the truck docks on: the cannon's reach.</summary>
    public const float FireReach = 30f;

    /// <summary>
    /// Counted in UTF-16 units by string.Length, so a character outside the basic plane uses two of
    /// the 40.
    /// </summary>
    public const int MaxText = 40;

    /// <summary>
    /// A new top entry must be added here as well as read in Check, or files that hold it are
    /// refused. Being listed does not make an entry required: authorTime may be absent.
    /// </summary>
    static readonly string[] TopKeys = ["version", "name", "author", "vehicle", "start", "timeLimit", "authorTime", "light", "traffic", "trains", "stages"];

    /// <summary>
    /// The reverse of LevelFileWriter.VehicleNames. The two must change together, or the game could
    /// not read back what it saves. Lookup is case-sensitive: "Fire-Truck" is refused.
    /// </summary>
    static readonly Dictionary<string, VehicleKind> Vehicles = new()
    {
        ["mini-truck"] = VehicleKind.MiniTruck,
        ["news-van"] = VehicleKind.NewsVan,
        ["open-bed-van"] = VehicleKind.OpenBedVan,
        ["fire-truck"] = VehicleKind.FireTruck,
    };

    /// <summary>
    /// These keys must equal the lower-cased StageKind names, because that is what
    /// LevelFileWriter.KindName writes.
    /// </summary>
    static readonly Dictionary<string, StageKind> Kinds = new()
    {
        ["hoop"] = StageKind.Hoop, ["park"] = StageKind.Park, ["pickup"] = StageKind.Pickup,
        ["fire"] = StageKind.Fire, ["goal"] = StageKind.Goal,
    };

    /// <summary>The level in the file at <paramref name="path"/>, or null with <paramref name="problem"/> saying why in one line.</summary>
    public static LevelFile? Read(string path, out string problem)
    {
        // The size limit goes along with the path, so that an oversized file comes back as an
        // outcome of its own.
        var read = BoundedFile.Read(path, LevelFile.MaxBytes);
        switch (read.Outcome)
        {
            case FileReadOutcome.Read: return Parse(read.Bytes!, out problem);
            case FileReadOutcome.Missing: problem = "no such file"; return null;
            case FileReadOutcome.TooLarge: problem = $"larger than a level file may be ({LevelFile.MaxBytes} bytes)"; return null;
            default: problem = $"cannot be read: {read.Problem}"; return null;
        }
    }

    /// <summary>
    /// On success the problem is an empty string; on failure the result is null. Only
    /// LevelFileException is turned into a problem here, so a new check has to throw that type to
    /// be reported the same way.
    /// </summary>
    public static LevelFile? Parse(byte[] bytes, out string problem)
    {
        try
        {
            var level = Check(bytes);
            problem = "";
            return level;
        }
        catch (LevelFileException e)
        {
            problem = e.Message;
            return null;
        }
    }

    static LevelFile Check(byte[] bytes)
    {
        // Repeats the limit Read has applied, because Parse can be called directly with bytes that
        // never went through Read.
        if (bytes.Length > LevelFile.MaxBytes) throw new LevelFileException($"larger than a level file may be ({LevelFile.MaxBytes} bytes)");
        JsonDocument document;
        try { document = StrictJson.Parse(bytes); }
        catch (JsonException e) { throw new LevelFileException($"damaged JSON: {e.Message}"); }
        // The elements are views into the document and die with it, so everything kept is copied
        // out as strings, numbers and records before this block ends.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new LevelFileException("not a JSON object");
            // Refusing unknown names catches misspellings that would otherwise pass unseen: a
            // mistyped "authorTime" would just look like a level without one.
            foreach (var property in root.EnumerateObject())
                if (!TopKeys.Contains(property.Name)) throw new LevelFileException($"unknown entry {Quote(property.Name)}");

            var version = Required(root, "version", "the file");
            // The kind is tested first because TryGetInt32 throws on anything but a number. A
            // fraction such as 1.5 makes it return false.
            if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out int number) || number != LevelFile.Version)
                throw new LevelFileException($"version {Shown(version)} is not one this game reads ({LevelFile.Version})");

            string name = Text(root, "name", allowEmpty: false);
            string author = Text(root, "author", allowEmpty: true);
            string vehicleName = Text(root, "vehicle", allowEmpty: false);
            if (!Vehicles.TryGetValue(vehicleName, out var vehicle))
                throw new LevelFileException($"vehicle {Quote(vehicleName)} is none of {string.Join(", ", Vehicles.Keys)}");
            var start = Pose(Required(root, "start", "the file"), "start", onRoad: true);
            float limit = Number(Required(root, "timeLimit", "the file"), "timeLimit");
            if (limit < LevelFile.MinTimeLimit || limit > LevelFile.MaxTimeLimit)
                throw new LevelFileException($"timeLimit {Shown(limit)} s is outside {LevelFile.MinTimeLimit} to {LevelFile.MaxTimeLimit} s");
            // 0 stands for "no time shown yet" and is reached only by leaving the entry out; a
            // written 0 is refused. With a limit of 120, an authorTime of 120 passes and 120.5
            // does not.
            float par = 0f;
            if (root.TryGetProperty("authorTime", out var given))
            {
                par = Number(given, "authorTime");
                if (par <= 0f || par > limit) throw new LevelFileException($"authorTime {Shown(par)} s is not within the time limit");
            }
            string light = Text(root, "light", allowEmpty: false);
            if (light is not ("day" or "dusk")) throw new LevelFileException($"light {Quote(light)} is neither day nor dusk");
            bool traffic = Flag(root, "traffic"), trains = Flag(root, "trains");
            // The vehicle must be known by now, since it decides whether fires are allowed.
            var stages = Stages(Required(root, "stages", "the file"), vehicle);
            // The hash covers the raw bytes, not the parsed values, so even a changed space gives
            // the level a new identity.
            return new LevelFile(name, author, vehicle, start, limit, par, light == "dusk", traffic, trains, stages, Convert.ToHexStringLower(SHA256.HashData(bytes)));
        }
    }

    static List<LevelStage> Stages(JsonElement list, VehicleKind vehicle)
    {
        if (list.ValueKind != JsonValueKind.Array) throw new LevelFileException("stages is not a list");
        int count = list.GetArrayLength();
        if (count == 0) throw new LevelFileException("no stages: a level needs at least its goal");
        if (count > LevelFile.MaxStages) throw new LevelFileException($"{count} stages, more than {LevelFile.MaxStages}");
        var stages = new List<LevelStage>(count);
        int index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            // Counts from 1, both for the messages and so that index == count marks the last
            // stage.
            index++;
            string where = $"stage {index}";
            if (entry.ValueKind != JsonValueKind.Object) throw new LevelFileException($"{where}: not an object");
            string kindName = Text(entry, "kind", allowEmpty: false, where);
            if (!Kinds.TryGetValue(kindName, out var kind)) throw new LevelFileException($"{where}: kind {Quote(kindName)} is none of {string.Join(", ", Kinds.Keys)}");
            where = $"stage {index} ({kindName})";
            // The kind has to be read before this loop, because it decides which entries are
            // allowed: "dock" belongs to a fire alone.
            foreach (var property in entry.EnumerateObject())
                if (property.Name is not ("kind" or "x" or "z" or "yaw") && !(kind == StageKind.Fire && property.Name == "dock"))
                    throw new LevelFileException($"{where}: unknown entry {Quote(property.Name)}");

            // A fire may burn away from the road, as it is the dock the truck drives to. A pickup
            // and a fire may leave out the yaw, which then becomes 0.
            var pose = Pose(entry, where, onRoad: kind != StageKind.Fire, needsYaw: kind is not (StageKind.Pickup or StageKind.Fire));
            GroundPose? dock = null;
            if (kind == StageKind.Fire)
            {
                if (vehicle != VehicleKind.FireTruck) throw new LevelFileException($"{where}: only the fire truck can put out a fire");
                var ring = Pose(Required(entry, "dock", where), where + " dock", onRoad: true);
                // Exactly 30 m still passes: a ring 18 m along x and 24 m along z from the fire is
                // just within reach.
                if (Vector2.Distance(ring.Point, pose.Point) > FireReach)
                    throw new LevelFileException($"{where}: the fire is more than {FireReach} m from its docking ring");
                dock = ring;
            }
            // Together these two tests leave exactly one goal, at the end. Of three stages, a goal
            // at 2 fails the first and a hoop at 3 fails the second. LevelFile.Goal relies on this
            // when it takes the last stage.
            if (kind == StageKind.Goal && index != count) throw new LevelFileException($"{where}: the goal must be the last stage");
            if (kind != StageKind.Goal && index == count) throw new LevelFileException($"{where}: the last stage must be the goal");
            stages.Add(new LevelStage(kind, pose, dock));
        }
        return stages;
    }

    /// <summary>
    /// Reads x, z and yaw from the start, a dock, or a stage entry itself, where they sit beside
    /// "kind". The position must be on the map and out of the lake even when onRoad is false.
    /// </summary>
    static GroundPose Pose(JsonElement element, string where, bool onRoad, bool needsYaw = true)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new LevelFileException($"{where}: not an object with x, z and yaw");
        float x = Number(Required(element, "x", where), where + " x");
        float z = Number(Required(element, "z", where), where + " z");
        float yaw = needsYaw ? Number(Required(element, "yaw", where), where + " yaw")
            : element.TryGetProperty("yaw", out var given) ? Number(given, where + " yaw") : 0f;
        var point = new Vector2(x, z);
        OnMap(point, where);
        if (onRoad && Vector2.Distance(TownRoads.Graph.Nearest(point).Point, point) > BesideRoad)
            throw new LevelFileException($"{where}: ({Shown(x)}, {Shown(z)}) is not on or beside a road");
        // Brings the yaw into 0 up to but not including 360. C#'s % keeps the sign, hence the
        // added turn: -90 becomes 270, and 450 becomes 90.
        return new GroundPose(x, z, ((yaw % 360f) + 360f) % 360f);
    }

    /// <summary>
    /// The vector's Y holds the world's z. A point on the map's border is accepted, while one on
    /// the edge of the lake's rectangle is refused.
    /// </summary>
    static void OnMap(Vector2 point, string where)
    {
        if (point.X < WorldLayout.MinX || point.X > WorldLayout.MaxX || point.Y < WorldLayout.MinZ || point.Y > WorldLayout.MaxZ)
            throw new LevelFileException($"{where}: ({Shown(point.X)}, {Shown(point.Y)}) is off the town map");
        // The lake's shore comes closer to street 660 than a stage may stand from a road, and water ends the level.
        if (point.X >= WorldLayout.LakeMin.X && point.X <= WorldLayout.LakeMax.X && point.Y >= WorldLayout.LakeMin.Y && point.Y <= WorldLayout.LakeMax.Y)
            throw new LevelFileException($"{where}: ({Shown(point.X)}, {Shown(point.Y)}) is in the lake");
    }

    /// <summary>
    /// An entry written as null counts as present here; the type test that follows in the caller
    /// refuses it.
    /// </summary>
    static JsonElement Required(JsonElement parent, string key, string where) =>
        parent.TryGetProperty(key, out var value) ? value : throw new LevelFileException($"{where}: {key} is missing");

    /// <summary>
    /// The kind comes first because TryGetDouble throws on other kinds. The bound of a million also
    /// keeps the cast to float finite.
    /// </summary>
    static float Number(JsonElement element, string what)
    {
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out double value) || !double.IsFinite(value) || Math.Abs(value) > 1e6)
            throw new LevelFileException($"{what} is not a number");
        return (float)value;
    }

    /// <summary>
    /// Blank text is judged after trimming, but the text is returned as written, outer spaces
    /// included. Line breaks are control characters, so a name stays on one line.
    /// </summary>
    static string Text(JsonElement parent, string key, bool allowEmpty, string where = "the file")
    {
        var element = Required(parent, key, where);
        if (element.ValueKind != JsonValueKind.String) throw new LevelFileException($"{where}: {key} is not a text");
        string text = element.GetString()!;
        if (!allowEmpty && text.Trim().Length == 0) throw new LevelFileException($"{where}: {key} is empty");
        if (text.Length > MaxText || text.Any(char.IsControl)) throw new LevelFileException($"{where}: {key} is longer than {MaxText} letters or holds control characters");
        return text;
    }

    /// <summary>
    /// Takes only JSON's own true and false; the text "true" or the number 1 is refused.
    /// </summary>
    static bool Flag(JsonElement parent, string key)
    {
        var element = Required(parent, key, "the file");
        return element.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new LevelFileException($"{key} is neither true nor false"),
        };
    }

    /// <summary>
    /// The invariant culture keeps a point as decimal mark whatever the player's locale: 12.346
    /// shows as 12.35.
    /// </summary>
    static string Shown(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    static string Shown(JsonElement element) => element.ValueKind == JsonValueKind.Number ? element.GetRawText() : Quote(element.GetRawText());

    static string Quote(string text) => Engine.Core.Log.Quote(text, MaxText);

    /// <summary>
    /// Private, so callers cannot catch it by type: it must not leave Parse. Its message becomes
    /// the problem text as it stands.
    /// </summary>
    sealed class LevelFileException(string message) : Exception(message);
}
