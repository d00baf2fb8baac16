/*
 * Builds the main menu on seeded progress values, opens the records panel through its button and
 * compares the label texts of two levels. It then clicks the ghost switch and checks both the
 * label and what was handed to the saver, a list-backed one that is put into the runtime's
 * services once the game is built.
 */
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.Tests.FrontEnd;

namespace DeadlineDrive.Game.Tests.Records;

/// <summary>The menu's records panel: every level's line, and the ghost switch kept in the settings.</summary>
public class RecordsPanelTests
{
    sealed class Saver(List<GameSettings> saved) : IGameSettingsSaver
    {
        public void Save(GameSettings settings) => saved.Add(settings);
    }

    static string Text(FrontEndGame game, string name) => game.Object(name).GetComponent<TextLabel>()!.Text;

    [Fact]
    public void RecordsPanel_ListsBestMedalAttemptsAndWins_AndSavesTheGhostSwitch()
    {
        var saved = new List<GameSettings>();
        // Best times are stored in hundredths, so 5000 must read 50.00 s. Level 3 has an attempt
        // but no win, which shows how missing values look: a dash for time and medal, 0 for wins.
        var game = new FrontEndGame(SceneIndices.MainMenu, (ProgressKeys.Privacy, 2), (ProgressKeys.ConsentSet, 1),
            ("BestTime2", 5000), ("Attempts2", 5), ("Wins2", 2), ("Attempts3", 1));
        game.Runtime.Services.Set<IGameSettingsSaver>(new Saver(saved));
        game.Seconds(3);

        Assert.True(game.Click("RecordsBtn"));

        Assert.Equal(["50.00 s", "Silver", "5", "2"], new[] { "RecordsBest2", "RecordsMedal2", "RecordsAttempts2", "RecordsWins2" }.Select(n => Text(game, n)));
        Assert.Equal(["-", "-", "1", "0"], new[] { "RecordsBest3", "RecordsMedal3", "RecordsAttempts3", "RecordsWins3" }.Select(n => Text(game, n)));
        Assert.Equal("Ghost: On", Text(game, "GhostValue"));

        Assert.True(game.Click("GhostToggle"));

        Assert.Equal("Ghost: Off", Text(game, "GhostValue"));
        // Exactly one save, with the ghost off: a save made on opening the panel would lengthen
        // the list.
        Assert.Equal([false], saved.Select(s => s.Ghost));
    }
}
