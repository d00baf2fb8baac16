/*
 * Feeds level texts to LevelFileReader and checks both outcomes: a level with an empty problem, or
 * null with one exact line. The texts come from Level, which wraps stage snippets in an otherwise
 * sound file, so a refusal can be traced to the one thing a row changes. Most cases go through
 * Parse on bytes in memory; only the size limit needs a real file and Read. StageMarkerTests
 * builds its levels from the same Level helper.
 */
using System.Text;
using DeadlineDrive.Game.CustomLevels;
using DeadlineDrive.Game.Levels;

namespace DeadlineDrive.Game.Tests.CustomLevels;

/// <summary>A level file from anyone is read whole and sound, or refused with one line naming what is wrong.</summary>
public class LevelFileReaderTests
{
    /// <summary>
    /// These five stages are sound where they stand, so a test can put them around a flawed stage
    /// and know which one is refused.
    /// </summary>
    const string Hoop = """{ "kind": "hoop", "x": 590, "z": 680, "yaw": 90 }""";
    const string Park = """{ "kind": "park", "x": 660, "z": 900, "yaw": 0 }""";
    const string Pickup = """{ "kind": "pickup", "x": 760, "z": 960 }""";
    /// <summary>
    /// The fire lies 18 m from its dock (z 1118 against 1100), inside the 30 m limit. The refused
    /// row moves it to z 1160, which makes 60 m.
    /// </summary>
    const string Fire = """{ "kind": "fire", "x": 640, "z": 1118, "dock": { "x": 640, "z": 1100, "yaw": 270 } }""";
    const string Goal = """{ "kind": "goal", "x": 900, "z": 960, "yaw": 90 }""";

    /// <summary>
    /// With two dollar signs only double braces are filled in, so the single ones stay as JSON. The
    /// stages text is pasted as it is: join several with commas, or pass an empty string for an
    /// empty array. Refused rows edit the result with Replace on exact pieces such as "240" or the
    /// light entry; if the wording or spacing here changes, Replace finds nothing and the row tests
    /// an unedited level.
    /// </summary>
    internal static string Level(string stages, string vehicle = "fire-truck", int version = 1, string name = "Test run") => $$"""
        { "version": {{version}}, "name": "{{name}}", "author": "Tester", "vehicle": "{{vehicle}}",
          "start": { "x": 420, "z": 676, "yaw": 90 }, "timeLimit": 240, "light": "dusk",
          "traffic": false, "trains": true, "stages": [{{stages}}] }
        """;

    /// <summary>
    /// The reader takes UTF-8 bytes rather than a string, the same form a file on disk has.
    /// </summary>
    static LevelFile? Parse(string text, out string problem) => LevelFileReader.Parse(Encoding.UTF8.GetBytes(text), out problem);

    public static TheoryData<string, StageKind[]> Accepted => new()
    {
        { Level(Goal), [StageKind.Goal] },
        { Level(Hoop + "," + Goal), [StageKind.Hoop, StageKind.Goal] },
        { Level(Park + "," + Goal), [StageKind.Park, StageKind.Goal] },
        { Level(Pickup + "," + Goal), [StageKind.Pickup, StageKind.Goal] },
        { Level(Fire + "," + Goal), [StageKind.Fire, StageKind.Goal] },
        { Level(string.Join(",", Hoop, Park, Pickup, Fire, Goal)), [StageKind.Hoop, StageKind.Park, StageKind.Pickup, StageKind.Fire, StageKind.Goal] },
    };

    /// <summary>
    /// Only the stages differ between rows, so the values checked after them are the fixed ones
    /// from Level. The order of kinds is compared too, since stages are played in sequence.
    /// </summary>
    [Theory]
    [MemberData(nameof(Accepted))]
    public void Parse_SoundLevel_IsReadWithItsStagesInOrder(string text, StageKind[] kinds)
    {
        var level = Parse(text, out string problem);

        Assert.Equal("", problem);
        Assert.NotNull(level);
        Assert.Equal(kinds, level.Stages.Select(s => s.Kind));
        Assert.Equal(("Test run", "Tester", VehicleKind.FireTruck, 240f), (level.Name, level.Author, level.Vehicle, level.TimeLimit));
        Assert.Equal((true, false, true), (level.Dusk, level.Traffic, level.Trains));
        Assert.Equal(new GroundPose(420, 676, 90), level.Start);
        // The text has no authorTime entry, which is allowed and reads as 0.
        Assert.Equal(0f, level.AuthorTime);
    }

    /// <summary>
    /// Each row breaks one rule and leaves the rest sound, so the expected line does not depend on
    /// which check runs first. Stage numbers in the lines count from 1: a flawed stage after one
    /// hoop is stage 2. The count row has 40 hoops and a goal, 41 stages, just one over the limit.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { Level("""{ "kind": "hoop", "x": 100, "z": 680, "yaw": 90 },""" + Goal), "stage 1 (hoop): (100, 680) is off the town map" },
        { Level(Hoop + """,{ "kind": "pickup", "x": 580, "z": 750 },""" + Goal), "stage 2 (pickup): (580, 750) is not on or beside a road" },
        { Level(Hoop + """,{ "kind": "park", "x": 678, "z": 760, "yaw": 0 },""" + Goal), "stage 2 (park): (678, 760) is in the lake" },
        { Level(Hoop + "," + Park), "stage 2 (park): the last stage must be the goal" },
        { Level(Goal + "," + Goal), "stage 1 (goal): the goal must be the last stage" },
        { Level(string.Join(",", Enumerable.Repeat(Hoop, 40).Append(Goal))), "41 stages, more than 40" },
        { Level(""), "no stages: a level needs at least its goal" },
        { Level(Goal, version: 2), "version 2 is not one this game reads (1)" },
        { Level(Goal, vehicle: "road-roller"), "vehicle \"road-roller\" is none of mini-truck, news-van, open-bed-van, fire-truck" },
        { Level(Fire + "," + Goal, vehicle: "news-van"), "stage 1 (fire): only the fire truck can put out a fire" },
        { Level("""{ "kind": "fire", "x": 640, "z": 1160, "dock": { "x": 640, "z": 1100, "yaw": 270 } },""" + Goal), "stage 1 (fire): the fire is more than 30 m from its docking ring" },
        { Level("""{ "kind": "jump", "x": 640, "z": 1100 },""" + Goal), "stage 1: kind \"jump\" is none of hoop, park, pickup, fire, goal" },
        { Level("""{ "kind": "hoop", "x": 590, "z": 680 },""" + Goal), "stage 1 (hoop): yaw is missing" },
        { Level(Goal).Replace("240", "30"), "timeLimit 30 s is outside 60 to 900 s" },
        { Level(Goal).Replace("\"light\": \"dusk\"", "\"light\": \"night\""), "light \"night\" is neither day nor dusk" },
        { Level(Goal).Replace("\"timeLimit\": 240", "\"timeLimit\": 240, \"authorTime\": 250"), "authorTime 250 s is not within the time limit" },
        { Level(Goal).Replace("\"author\"", "\"script\": \"x\", \"author\""), "unknown entry \"script\"" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Parse_UnsoundLevel_IsRefusedWithOneLine(string text, string line)
    {
        Assert.Null(Parse(text, out string problem));
        // The whole line is compared, so a changed word in the reader's message has to be changed
        // in the rows as well.
        Assert.Equal(line, problem);
    }

    /// <summary>
    /// The first three rows fail as JSON and their lines say so. The last is sound JSON with an
    /// array at its root, so it gets a line without the "damaged JSON" prefix.
    /// </summary>
    [Theory]
    [InlineData("{ \"version\": 1, \"name\": ", "damaged JSON: it ends before every object and array is closed")]
    [InlineData("{ \"version\": 1, \"version\": 1 }", "damaged JSON: the key \"version\" is given twice")]
    [InlineData("[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]", "damaged JSON: nested deeper than 16 levels")]
    [InlineData("[1, 2]", "not a JSON object")]
    public void Parse_DamagedJson_IsRefusedWithItsLine(string text, string line)
    {
        Assert.Null(Parse(text, out string problem));
        Assert.Equal(line, problem);
    }

    [Fact]
    public void Read_FileOver64Kilobytes_IsRefusedUnread()
    {
        // The Guid keeps test runs that share the temp folder from writing to each other's file.
        // The padding of 65 * 1024 = 66560 spaces passes the limit of 65536 bytes by itself,
        // whatever the rest of the level adds.
        string path = Path.Combine(Path.GetTempPath(), $"levels-big-{Guid.NewGuid():N}.ddlevel");
        // Sound JSON, only too long: the size alone refuses it.
        File.WriteAllText(path, Level(Goal).Replace("{ \"version\"", "{" + new string(' ', 65 * 1024) + "\"version\""));
        try
        {
            Assert.Null(LevelFileReader.Read(path, out string problem));
            Assert.Equal("larger than a level file may be (65536 bytes)", problem);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Parse_SameLevelEdited_HasAnotherHash()
    {
        // The first two are parsed separately from equal text, so their equal hashes must come
        // from the content and not from a shared object. The third differs only in its name, which
        // shows that even an edit without effect on the driving changes the hash.
        var first = Parse(Level(Goal), out _)!;
        var again = Parse(Level(Goal), out _)!;
        var edited = Parse(Level(Goal, name: "Test run 2"), out _)!;

        Assert.Equal(first.Hash, again.Hash);
        Assert.NotEqual(first.Hash, edited.Hash);
    }
}
