/*
 * Loads the example level files, adds them to the story's registry and plays them through
 * GameplayGame. The autopilot tests drive a level to its end and check the result, while the
 * records test forces two wins and reads the store they share. Records are looked up by the
 * definition's RecordsName, which changes with the file's content, and not by the level's number.
 */
using System.Text;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.CustomLevels;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.Tests.Autopilot;
using DeadlineDrive.Game.Tests.Level;

namespace DeadlineDrive.Game.Tests.CustomLevels;

/// <summary>A player's level plays after the story levels, is driven by the autopilot, and keeps its records under its hash.</summary>
public class CustomLevelPlayTests
{
    /// <summary>
    /// Turns a refused file into a test failure that carries the reader's own explanation, so
    /// callers never get null.
    /// </summary>
    static CustomLevel Load(string file)
    {
        var level = CustomLevel.Load(ExampleLevels.Path(file), LevelRegistry.Game, out string problem);
        return level ?? throw new Xunit.Sdk.XunitException($"{file} refused: {problem}");
    }

    static GameplayGame Play(CustomLevel level, ProgressStore? store = null) =>
        new(level.Number, store: store, levels: LevelRegistry.Game.With(level));

    [Theory]
    [InlineData("lakeside-errand.ddlevel", VehicleKind.MiniTruck)]
    [InlineData("factory-report.ddlevel", VehicleKind.NewsVan)]
    [InlineData("crate-run.ddlevel", VehicleKind.OpenBedVan)]
    [InlineData("avenue-blaze.ddlevel", VehicleKind.FireTruck)]
    public void Autopilot_WinsTheExampleLevel_StageByStage(string file, VehicleKind vehicle)
    {
        var level = Load(file);
        var game = Play(level);
        var run = game.Component<StageRun>();

        var result = AutopilotTests.Drive(game);

        Assert.Equal(vehicle, level.Definition.Vehicle);
        Assert.True(result.Won, $"lost {file} at {result.Time} s at stage {run.Current}; vehicle at {game.Track.gamePlayers[0].Transform.Position}");
        // The level's number is the one after the last story level, and the run must be free of
        // crashes. Current counts from zero, so a level of five stages is won with Current at 4.
        Assert.Equal((LevelRegistry.Game.Last + 1, 0), (result.Level, result.Crashes));
        // Every stage before the goal was done, none skipped: the goal only rises once they are.
        Assert.Equal(level.File.Stages.Count - 1, run.Current);
        // The example's author time is the autopilot's win, so its medals stay fair.
        Assert.InRange(result.Time, level.Definition.AuthorTime - 0.5f, level.Definition.AuthorTime + 0.5f);
    }

    [Fact]
    public void Autopilot_WinsTheFireLevel_InTheRelaxedGameToo()
    {
        var game = Play(Load("avenue-blaze.ddlevel"));

        var result = AutopilotTests.Drive(game, relaxed: true);

        Assert.True(result.Won, $"lost relaxed at {result.Time} s at stage {game.Component<StageRun>().Current}");
        Assert.True(game.Track.relaxedRun);
    }

    /// <summary>
    /// Plays two versions of one level against the same store, forcing a win after 3 s in the first
    /// and 5 s in the second. The slower second win must still be kept as a best, since it belongs
    /// to other records.
    /// </summary>
    [Fact]
    public void Win_OfAnEditedLevel_StartsNewRecords()
    {
        string path = ExampleLevels.Path("lakeside-errand.ddlevel");
        var original = Load("lakeside-errand.ddlevel");
        // Both versions keep the same number, so a difference in their records can come only from
        // the content. If the file's limit were no longer 240, the replacement would change
        // nothing and the NotEqual below would fail.
        var edited = new CustomLevel(LevelFileReader.Parse(Encoding.UTF8.GetBytes(File.ReadAllText(path).Replace("\"timeLimit\": 240", "\"timeLimit\": 250")), out _)!, original.Number);
        var store = ProgressStore.InMemory();

        var first = Play(original, store);
        first.Seconds(3);
        first.Win.showLevelCompleted();
        first.Frames(2);
        var second = Play(edited, store);
        second.Seconds(5);
        second.Win.showLevelCompleted();
        second.Frames(2);

        Assert.NotEqual(original.Definition.RecordsName, edited.Definition.RecordsName);
        // Bests are stored in hundredths of a second, so 3 s of play gives about 300. A missing
        // record becomes 0 and falls outside the range.
        Assert.InRange(RecordBook.Best(store, original.Definition.RecordsName) ?? 0, 290, 310);
        Assert.InRange(RecordBook.Best(store, edited.Definition.RecordsName) ?? 0, 490, 510);
        Assert.Equal((1, 1), (RecordBook.Wins(store, original.Definition.RecordsName), RecordBook.Wins(store, edited.Definition.RecordsName)));
        // The slot after the story levels keeps nothing: the next player's level there is another level.
        Assert.Null(RecordBook.Best(store, original.Number));
    }
}
