/*
 * Defines a test level, registers it beside the game's own and runs it through level selection,
 * the command line, the launcher, the records panel, the menu banner and play. Level11 supplies
 * the definition, the scenery and the goal coroutines. Levels is the registry that carries it,
 * shared by the tests, and has to be passed in wherever level 11 should exist. Front-end tests
 * seed saved progress as key and value pairs, while play tests go through GameplayGame and read
 * the progress back.
 */
using System.Collections;
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.LevelStrip;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Missions;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.Tests.Autopilot;
using DeadlineDrive.Game.Tests.FrontEnd;

namespace DeadlineDrive.Game.Tests.Level;

/// <summary>
/// A level added the way the game adds one: this file and one registry line. It goes through the same
/// paths as the ten: its card and briefing, the unlock from level 10, the hand-over at the delivery pad,
/// its own goal sequence, the autopilot.
/// </summary>
public class EleventhLevelTests
{
    /// <summary>Short: east along avenue 820 from the news station, the pad, then a goal a little further on.</summary>
    sealed class Level11 : LevelContent
    {
        /// <summary>
        /// Shared with the card test, which works out its waiting time from the length and compares
        /// the typed text.
        /// </summary>
        public const string Briefing = "Pick up the crew at the pad, then film the smoke down the avenue";
        /// <summary>
        /// One pose serves as the definition's goal and as the expected place of the parking point
        /// in the autopilot test. The route's last stop repeats its x and z, so the two must be
        /// changed together.
        /// </summary>
        public static readonly GroundPose Goal = new(640f, 816f, 90f);

        public override LevelDefinition Definition { get; } = new(11, 240f, "EleventhLevel", VehicleKind.NewsVan,
            "Film the smoke down the avenue", Start: new(420f, 816f, 90f), Goal: Goal)
        {
            PlayAnimation = true,
            CopiedTrigger = true,
            Briefing = Briefing,
            Picture = c => MissionPictures.NewsVan(c, 30),
            Dusk = true,
            Delivery = new(DeliverySituation.FirstAccident, Hold: 3f),
            Route =
            [
                new(486, 816, 12, RouteAction.Stop),
                new(620, 816, 14), new(640, 816, 5, RouteAction.Stop),
            ],
        };

        public override void AddContent(LevelBuilder level)
        {
            // The situation is handed to the delivery point, which keeps it for the delivery: the
            // autopilot test sees it inactive at the start and active after the win.
            var smoke = level.Situation("AvenueSmoke");
            smoke.SmokeColumn(new Vector3(660f, 21f, 830f), 3f, 21);
            level.DeliveryPoint(firstAccident: smoke);
        }

        /// <summary>
        /// The box loading is only started here, not waited for. An iterator method needs a yield,
        /// and yield break supplies it while ending the visit at once.
        /// </summary>
        public override IEnumerator GoalVisit(missionComplete goal)
        {
            goal.hideEveryControl();
            goal.StartSequence(goal.loadBoxes());
            yield break;
        }

        /// <summary>One fade over the filming, then the level is won.</summary>
        public override IEnumerator GoalSequence(missionComplete goal)
        {
            // The win comes last because it completes the level, so the two seconds of filming
            // have to pass first.
            goal.Fade();
            yield return new WaitForSeconds(2f);
            goal.winScript.showLevelCompleted();
        }
    }

    /// <summary>
    /// LevelRegistry.Game itself does not gain the level: the command-line test has 11 refused when
    /// this registry is not passed.
    /// </summary>
    static readonly LevelRegistry Levels = LevelRegistry.Game.With(new Level11());

    [Fact]
    public void LevelSelection_ShowsTheEleventhCard_WithItsBriefing()
    {
        // Level holds how far the player has unlocked, LevelCondiotions the level chosen. Both are
        // 11, so the new card is open and selected.
        var game = new FrontEndGame(SceneIndices.LevelSelection, Levels, (ProgressKeys.Level, 11), (ProgressKeys.LevelCondiotions, 11));
        var levels = game.Component<LevelsEffects>();

        Assert.Equal(11, levels.levels.Length);
        Assert.Equal(-20f, levels.parent.Transform.LocalPosition.X);
        // rightCounter counts cards from zero and levelNumber from one, so the eleventh card is 10
        // and 11.
        Assert.Equal((10, 11), (levels.rightCounter, levels.levelNumber));
        Assert.False(levels.levels[10].Transform.GetChild(0).Object.ActiveSelf);
        Assert.True(levels.btnRCheck);

        // Allows 1.2 s and then 0.05 s a character: the briefing's 64 characters make 3.2 s, 4.4 s
        // in all.
        game.Seconds(1.2 + 0.05 * Level11.Briefing.Length);
        Assert.Equal(Level11.Briefing, game.Object("AutoTyping").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void CommandLine_TakesTheEleventhLevel_FromTheRegistrysCount()
    {
        // The same arguments are parsed twice. With the extended registry 11 is accepted; without
        // it the limit is the game's own last level, which the message has to name.
        var options = DeadlineDrive.CommandLine.Parse(["--level", "11"], out string? error, Levels);
        DeadlineDrive.CommandLine.Parse(["--level", "11"], out string? refused);

        Assert.Null(error);
        Assert.Equal(11, options.Level);
        Assert.Contains($"from 1 to {LevelRegistry.Game.Last}", refused);
        Assert.Contains($"play level N (1-{LevelRegistry.Game.Last})", DeadlineDrive.CommandLine.Usage);
    }

    [Fact]
    public void Launcher_PlaysTheEleventh_FromLevelElevenOnTheCommandLine()
    {
        // A new GUID gives the run an empty folder, so no progress saved by another run can decide
        // the result.
        string data = Path.Combine(Path.GetTempPath(), "dd-eleventh-" + Guid.NewGuid().ToString("N"));
        try
        {
            string record = Path.Combine(data, "eleventh.ddrec");
            var options = DeadlineDrive.CommandLine.Parse(["--headless", "--autopilot", "--level", "11", "--data-dir", data, "--record", record], out string? error, Levels);
            Assert.Null(error);

            Assert.Equal(0, DeadlineDrive.GameLauncher.Run(options, Levels));

            // Store and recording are read back from disk, which shows that the run saved them and
            // did not just end with a zero exit code.
            Assert.Equal(11, Engine.Storage.ProgressStore.Open(data).GetInt(ProgressKeys.LevelCondiotions));
            Assert.True(Engine.Input.InputRecording.TryLoad(record, Game.Replays.GameRecording.Format, out var run, out string problem), problem);
            Assert.Equal((11, true), ((int)run.End!["level"]!, (bool)run.End["won"]!));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void RecordsPanel_PagesToTheEleventhRow_ClearOfTheLegend()
    {
        // The best time is stored in hundredths of a second: 20000 shows as 200.00 s.
        var game = new FrontEndGame(SceneIndices.MainMenu, Levels, (ProgressKeys.Privacy, 2), (ProgressKeys.ConsentSet, 1),
            ("BestTime11", 20000), ("Attempts11", 3), ("Wins11", 1));
        game.Seconds(3);
        Assert.True(game.Click(DeadlineDrive.Game.Records.RecordsPanel.OpenButton));
        var ui = game.Runtime.GetSystem<UiSystem>();
        // Joins the visible row numbers into one string, so a page is compared as a whole: ten
        // rows fill page one and page two gives "11".
        string ShownRows() => string.Join(" ", Enumerable.Range(1, 11).Where(n => game.AnyObject($"RecordsRow{n}").ActiveInHierarchy));
        var pages = new List<(string Rows, string Page)> { (ShownRows(), Text(game, "RecordsPage")) };

        Assert.True(game.Click(DeadlineDrive.Game.Records.RecordsPanel.NextPageButton));
        pages.Add((ShownRows(), Text(game, "RecordsPage")));
        var legend = ui.TextBounds(EstimatedWidth).Single(line => line.Label.Object.Name == "RecordsLegend").Pixels;
        var rows = ui.TextBounds(EstimatedWidth).Where(line => line.Label.Object.Name.StartsWith("RecordsLevel", StringComparison.Ordinal) || line.Label.Object.Name.StartsWith("RecordsBest", StringComparison.Ordinal)).ToList();

        Assert.Equal([("1 2 3 4 5 6 7 8 9 10", "1/2"), ("11", "2/2")], pages);
        Assert.Equal(["200.00 s", "3", "1"], new[] { "RecordsBest11", "RecordsAttempts11", "RecordsWins11" }.Select(n => Text(game, n)));
        // Assert.All passes on an empty list, so this catches name prefixes that match no label.
        Assert.NotEmpty(rows);
        Assert.All(rows, row => Assert.True(row.Pixels.Y + row.Pixels.Height <= legend.Y, $"{row.Label.Object.Name} runs into the legend"));

        // Next on the last page wraps round to the first.
        Assert.True(game.Click(DeadlineDrive.Game.Records.RecordsPanel.NextPageButton));
        Assert.Equal("1/2", Text(game, "RecordsPage"));
    }

    static string Text(FrontEndGame game, string name) => game.Object(name).GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// Takes a character as 0.6 of the text size wide: ten characters at 20 pixels make 120.
    /// </summary>
    static float EstimatedWidth(string text, float pixels) => text.Length * 0.6f * pixels;

    [Fact]
    public void MenuBanner_CountsTheRegistrysLevels()
    {
        var game = new FrontEndGame(SceneIndices.MainMenu, Levels, (ProgressKeys.Privacy, 2), (ProgressKeys.ConsentSet, 1));

        Assert.Equal("Deadline Drive: eleven deliveries against the clock", game.Component<DeadlineDrive.Game.Online.HouseAdverts>().BannerLine());
    }

    [Fact]
    public void WinningLevelTen_UnlocksTheEleventh_AndNextGoesThere()
    {
        // Only ten levels are unlocked at the start, so the 11 read back below has to come from
        // the win.
        var game = new GameplayGame(10, unlocked: 10, levels: Levels);

        game.Win.showLevelCompleted();
        game.Seconds(1.1);
        game.Call("nextfunc");

        Assert.Equal(11, game.Unlocked);
        Assert.Equal(11, game.Level);
    }

    [Fact]
    public void Autopilot_WinsTheEleventh_ThroughTheHandOverAndItsOwnSequence()
    {
        var game = new GameplayGame(11, unlocked: 11, levels: Levels);
        // ActiveLevelRoot is an array index plus one and gives 0 when no root is awake, so 11
        // shows that the added level got a root of its own.
        Assert.Equal(11, game.ActiveLevelRoot);
        Assert.Equal(240f, game.State.leveTime);
        // Searched among all objects because the smoke is inactive at first. The reference is kept
        // so that the same object can be checked after the drive.
        var smoke = game.Runtime.CurrentScene.AllObjects().First(o => o.Name == "AvenueSmoke");
        Assert.False(smoke.ActiveSelf);

        var result = AutopilotTests.Drive(game);

        Assert.True(result.Won, $"lost at {result.Time} s with {result.Crashes} crashes; vehicle at {game.Track.gamePlayers[0].Transform.Position}");
        Assert.Equal(11, result.Level);
        Assert.True(smoke.ActiveSelf);
        var goal = game.Object("PakingPoint").Transform;
        Assert.Equal(new Vector3(Level11.Goal.X, -2.08f, Level11.Goal.Z), goal.LocalPosition);
        Assert.Equal(11, game.Unlocked);
    }
}
