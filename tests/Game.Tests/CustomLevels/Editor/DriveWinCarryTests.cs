/*
 * Sets up a won drive in a temporary data folder, as a recording, a ghost and a best time under
 * the driven draft's name, and carries it over to a saved level. The carried win is then looked up
 * under the saved level's RecordsName. Further calls check the cases in which nothing may be
 * carried.
 */
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Game.CustomLevels;
using DeadlineDrive.Game.CustomLevels.Editor;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Engine.Storage;

namespace DeadlineDrive.Game.Tests.CustomLevels.Editor;

/// <summary>Saving a level won by "Drive it" keeps that win for the saved file, which has another hash than the draft driven.</summary>
public class DriveWinCarryTests
{
    const string Driven = "Custom-00112233aabbccdd";

    [Fact]
    public void Carry_MovesTheDrivesBestToTheSavedFile_AndNeverOverAWinOfItsOwn()
    {
        string data = Directory.CreateTempSubdirectory("dd-carry-").FullName;
        try
        {
            string runs = Path.Combine(data, "runs");
            Directory.CreateDirectory(runs);
            // This has to be a real recording because it is loaded again below. The ghost is only
            // compared as text, so any content will do.
            File.Copy(Path.Combine(AppContext.BaseDirectory, "Records", "AuthorRuns", "level-2.ddrec"), RunRecorder.BestPath(runs, Driven));
            File.WriteAllText(GhostRecorder.BestGhostPath(runs, Driven), "ghost");
            var prefs = ProgressStore.InMemory();
            prefs.SetInt(RecordBook.BestTimeKey(Driven), 4321);
            var saved = LevelFileReader.Parse(File.ReadAllBytes(ExampleLevels.Path("crate-run.ddlevel")), out _)!;
            string records = new CustomLevel(saved, 11).Definition.RecordsName;

            Assert.True(DriveWinCarry.Carry(Driven, saved, runs, data, prefs));

            Assert.True(InputRecording.TryLoad(RunRecorder.BestPath(runs, records), GameRecording.Format, out var carried, out string problem), problem);
            // The recording's header must name the saved file's hash, so moving the file under a
            // new name would not be enough.
            Assert.Equal(saved.Hash, (string?)carried.Header[RunRecorder.LevelFileKey]);
            Assert.Equal("ghost", File.ReadAllText(GhostRecorder.BestGhostPath(runs, records)));
            Assert.Equal(4321, RecordBook.Best(prefs, records));

            // A later save finds the saved level's own win there and leaves it, and a draft never driven carries nothing.
            prefs.SetInt(RecordBook.BestTimeKey(Driven), 1000);
            // The drive's best is now 1000, faster than the 4321 already kept, and is still
            // refused: an existing win decides, not the better time.
            Assert.False(DriveWinCarry.Carry(Driven, saved, runs, data, prefs));
            Assert.False(DriveWinCarry.Carry("", saved, runs, data, prefs));
            Assert.Equal(4321, RecordBook.Best(prefs, records));
        }
        finally
        {
            // Runs after a failed assertion too, so no temporary folder is left behind.
            Directory.Delete(data, recursive: true);
        }
    }
}
