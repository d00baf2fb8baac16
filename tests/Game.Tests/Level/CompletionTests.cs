/*
 * Checks how a level ends: by a win, by a kill count, or by a loss that shuts out a later win.
 * Most tests build a GameplayGame on a level, trigger the ending directly, and then let frames
 * run, since the end box takes about a second to come in before the game freezes. The first ending
 * counts, so several tests trigger a second one and check that nothing changes.
 */
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.State;


namespace DeadlineDrive.Game.Tests.Level;

public class CompletionTests
{
    /// <summary>
    /// A win adds one to the unlocked level only when the level played is the highest unlocked: 4
    /// of 4 gives 5, while 3 of 5 stays 5. Level 10 is the last, so 10 stays 10.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 5)]
    [InlineData(4, 5, 5)]
    [InlineData(3, 5, 5)]
    [InlineData(6, 4, 4)] // a hand-edited "Level" below the level played unlocks nothing
    [InlineData(5, 5, 6)]
    [InlineData(1, 1, 2)]
    [InlineData(9, 9, 10)]
    [InlineData(10, 10, 10)]
    public void Win_UnlocksNextLevel_OnlyFromHighestUnlocked(int level, int unlocked, int unlockedAfter)
    {
        var game = new GameplayGame(level, unlocked);

        game.Win.showLevelCompleted();

        Assert.Equal(unlockedAfter, game.Unlocked);
        Assert.Equal(level, game.Level);
    }

    [Theory]
    [InlineData(1, "LevelComplete", "Congrats")]
    [InlineData(9, "LevelComplete", "Congrats")]
    [InlineData(10, "Congrats", "LevelComplete")]
    public void Win_BringsInBoxOfLevel_ThenFreezes(int level, string box, string other)
    {
        var game = new GameplayGame(level);

        game.Win.showLevelCompleted();
        // The win flag and the stopped clock are checked before any frame runs: they must change
        // within the call, while the box is still to come.
        Assert.True(game.Win.gameWin);
        Assert.False(game.Track.starttime);
        // Time has to keep running while the box moves in, so the scale is still 1 after 0.9
        // seconds and 0 only after 1.05.
        game.Seconds(0.9);
        Assert.Equal(1f, game.TimeScale);
        game.Seconds(0.15);

        Assert.True(game.InPlace(box));
        Assert.Equal(GameplayBoxes.EndBoxWaitingY, game.Y(other));
        Assert.Equal(0f, game.TimeScale);
        Assert.True(game.Runtime.GetSystem<AudioSystem>().Paused);
        Assert.Equal(1, game.Ads.Interstitials);
        Assert.True(game.Object("pause").Transform.Position.Y > 10f);
    }

    [Fact]
    public void Congrats_OffersNoNextLevel()
    {
        var game = new GameplayGame(10);
        var congrats = game.Object("Congrats");

        // Looks at the operations behind the buttons and not at their captions: the last level has
        // nothing to go on to, so nextfunc must be missing, while replay and menu remain.
        var operations = congrats.GetComponentsInChildren<Engine.Ui.UiButton>().Select(b => b.Operation).ToList();

        Assert.DoesNotContain("nextfunc", operations);
        Assert.Contains("replayfunc", operations);
        Assert.Contains("menufunc1", operations);
    }

    [Fact]
    public void Win_AfterLoss_IsIgnored()
    {
        var game = new GameplayGame(4, unlocked: 4);
        // Letting the time run out makes this a loss before the win is called.
        game.SetTimeLeft(1f);
        game.Frames();

        game.Win.showLevelCompleted();
        game.Seconds(1.1);

        Assert.False(game.Win.gameWin);
        Assert.Equal(4, game.Unlocked);
        Assert.Equal(GameplayBoxes.EndBoxWaitingY, game.Y("LevelComplete"));
        // An ignored win must not count towards the rate popup either.
        Assert.Equal(0, game.State.countRates);
    }

    [Fact]
    public void TimeOut_AfterWin_IsIgnored()
    {
        var game = new GameplayGame(2);
        game.Win.showLevelCompleted();
        // Sets the flag by hand and calls GameOver directly, to show that the guard is in the
        // method itself.
        game.Track.timeOver = true;

        game.Track.GameOver();

        Assert.False(game.Track.gameOver);
    }

    [Fact]
    public void RateUsPopup_ShowsWithThirdAndSixthCompletionOfARun()
    {
        // One game is kept for all six rounds, as the count has to last through each replay. A new
        // game per round would start it again.
        var game = new GameplayGame(2);
        var shown = new List<bool>();
        for (int completion = 1; completion <= 6; completion++)
        {
            game.Win.showLevelCompleted();
            game.Frames();
            // Read one frame after the win, before the freeze and the replay can change the popup.
            shown.Add(game.Track.rateUsPopup.ActiveSelf);
            game.Seconds(1.1);
            game.Call("replayfunc");
            game.Frames(2);
        }

        Assert.Equal([false, false, true, false, false, true], shown);
    }

    [Theory]
    [InlineData("rateBtn")]
    [InlineData("notYetBtn")]
    public void RateUsButtons_ClosePopup(string button)
    {
        var game = new GameplayGame(2);
        // Two earlier wins are put in place, so the single win below is the third and brings the
        // popup up.
        game.Runtime.Services.Set(new DeadlineDrive.Game.Play.collisionDetector.SessionWins { Count = 2 });
        game.Win.showLevelCompleted();
        game.Seconds(1.1);

        game.Click(button);

        Assert.False(game.Track.rateUsPopup.ActiveSelf);
    }

    // Mend: the kill count completes the level once it reaches or passes the target.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void KillCount_AtOrPastTarget_CompletesLevelOnce(int pastTarget)
    {
        var game = new GameplayGame(7);

        // The array counts from 0, so level 7 has its target at index 6. The count is set past the
        // target as well, because several kills may land together and step over the exact number.
        game.State.levelTargets = game.Track.levelEnemies[6] + pastTarget;
        // Three frames give the check the chance to fire again; countRates staying at 1 shows that
        // the level completed just once.
        game.Frames(3);

        Assert.True(game.Win.gameWin);
        Assert.True(game.Track.oneTimeComplete);
        Assert.Equal(1, game.State.countRates);
    }

    [Fact]
    public void KillCount_BelowTarget_DoesNotComplete()
    {
        var game = new GameplayGame(7);

        game.State.levelTargets = game.Track.levelEnemies[6] - 1;
        game.Frames(3);

        Assert.False(game.Win.gameWin);
    }

    [Fact]
    public void KillCount_AfterLoss_DoesNotComplete()
    {
        var game = new GameplayGame(7);
        game.Track.crashed = true;
        // The loss comes first, so a target reached afterwards finds the level already over.
        game.Track.GameOver();

        game.State.levelTargets = game.Track.levelEnemies[6];
        game.Frames(3);

        Assert.False(game.Win.gameWin);
    }

    [Fact]
    public void KillTargets_ComeFromEachLevelsDefinition()
    {
        var game = new GameplayGame(1);

        // Compares all levels in order, as the game looks up its target by position in this array.
        Assert.Equal(LevelRegistry.Game.All.Select(l => l.Definition.KillTarget), game.Track.levelEnemies);
    }
}
