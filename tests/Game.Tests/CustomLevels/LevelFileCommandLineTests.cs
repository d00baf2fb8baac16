/*
 * Checks the level-file option at two depths. The parse tests call CommandLine.Parse in process
 * and look at its error text and options, while the launcher test runs the whole game four times
 * through GameProcess and judges exit codes and printed lines. Those four runs share one temporary
 * folder and depend on their order, because the first writes the recording that the other three
 * read.
 */
using DeadlineDrive.Game.Tests.CommandLine;

namespace DeadlineDrive.Game.Tests.CustomLevels;

/// <summary>--level-file plays a player's level from the command line, its recording replays only on the same file.</summary>
public class LevelFileCommandLineTests
{
    /// <summary>
    /// The last two rows are different cases: an empty string is a value that is given but names no
    /// path, while a flag that ends the arguments has no value at all.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--level-file", "a.ddlevel", "--level", "2" }, "--level-file brings its own level")]
    [InlineData(new[] { "--level-file", "a.ddlevel", "--scene", "1" }, "--level-file brings its own level")]
    [InlineData(new[] { "--level-file", "" }, "--level-file needs a path")]
    [InlineData(new[] { "--level-file" }, "--level-file needs a value")]
    public void Parse_LevelFileWithAnotherLevel_IsRefused(string[] args, string expected)
    {
        DeadlineDrive.CommandLine.Parse(args, out var error);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Parse_LevelFile_TakesTheAutopilotAndARecording()
    {
        var options = DeadlineDrive.CommandLine.Parse(["--autopilot", "--headless", "--level-file", "a.ddlevel", "--record", "r.ddrec"], out var error);

        Assert.Null(error);
        Assert.Equal(("a.ddlevel", "r.ddrec"), (options.LevelFile, options.Record));
    }

    [Fact]
    public void Launcher_AutopilotWinsTheLevelFile_AndItsRecordingReplaysOnThatFileAlone()
    {
        string folder = Directory.CreateTempSubdirectory("levels-cli-").FullName;
        string recording = Path.Combine(folder, "run.ddrec");
        string level = ExampleLevels.Path("lakeside-errand.ddlevel");
        try
        {
            var (won, line) = GameProcess.Run("--headless", "--autopilot", "--level-file", level, "--record", recording, "--data-dir", folder);
            var (replayed, again) = GameProcess.Run("--headless", "--replay", recording, "--level-file", level, "--data-dir", folder);
            var (refused, why) = GameProcess.Run("--headless", "--replay", recording, "--data-dir", folder);
            // The recording stands in as the level file, so the path exists and the refusal must
            // come from reading its content.
            var (broken, damaged) = GameProcess.Run("--headless", "--autopilot", "--level-file", recording, "--data-dir", folder);

            Assert.Equal(0, won);
            // Single fails unless exactly one line starts this way. The whole line is kept, so the
            // replay has to print the same result to the last character, not just another win.
            string result = line.Split('\n').Single(l => l.StartsWith("{\"level\": 11, \"won\": true", StringComparison.Ordinal));
            Assert.Equal(0, replayed);
            Assert.Contains(result, again);
            Assert.Equal(2, refused);
            Assert.Contains("it was recorded on a player's level: give its file with --level-file", why);
            Assert.Equal(2, broken);
            Assert.Contains("is refused: damaged JSON", damaged);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
