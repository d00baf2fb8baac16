/*
 * Drives the level selection scene through FrontEndGame and checks the card strip, its arrows,
 * locks, medals, captions, briefing and the move into gameplay. Most tests seed stored progress,
 * let the scene start, then press buttons by name or call LevelsEffects directly and advance
 * frames or seconds before asserting. A slide changes the counters at once while the strip's
 * position catches up over time, so positions are read only after a wait. SlowScene replaces the
 * gameplay scene where a test needs loading to last for a known number of frames.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.LevelStrip;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.State;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.FrontEnd;

public class LevelSelectionTests
{
    /// <summary>
    /// The two values are stored before the scene starts, so LevelsEffects sees them as earlier
    /// progress: how many levels are unlocked, and which level the strip should open on. The second
    /// may lie outside the strip.
    /// </summary>
    static FrontEndGame Open(int unlocked, int current) =>
        new(SceneIndices.LevelSelection, (ProgressKeys.Level, unlocked), (ProgressKeys.LevelCondiotions, current));

    static bool Interactable(FrontEndGame game, string name) => game.Object(name).GetComponent<UiButton>()!.Interactable;

    /// <summary>
    /// True means locked. This reads the first child of each card, so it depends on the lock
    /// staying at child 0, which Cards_EachCarryNumberPictureAndLockAsFirstChild holds in place.
    /// </summary>
    static bool[] Locks(LevelsEffects levels) => levels.levels.Select(card => card.Transform.GetChild(0).Object.ActiveSelf).ToArray();

    [Fact]
    public void Start_OpensOnFirstCardWithOnlyItUnlocked_OnFirstRun()
    {
        var game = new FrontEndGame(SceneIndices.LevelSelection);
        var levels = game.Component<LevelsEffects>();

        // Neither key was seeded, yet both read 1 once the scene has started.
        Assert.Equal(1, game.Pref(ProgressKeys.Level));
        Assert.Equal(1, game.Pref(ProgressKeys.LevelCondiotions));
        Assert.Equal(0f, levels.parent.Transform.LocalPosition.X);
        Assert.Equal((0, 1), (levels.rightCounter, levels.levelNumber));
        Assert.False(Interactable(game, "leftBtn"));
        Assert.True(Interactable(game, "rightBtn"));
        Assert.Equal([false, true, true, true, true, true, true, true, true, true], Locks(levels));
        Assert.Equal(Vector3.One, levels.levels[0].Transform.LocalScale);
        Assert.False(levels.loadingMenu.ActiveSelf);
    }

    /// <summary>
    /// The expected index is the stored level minus 1, held within 0 to 9, and the strip sits at -2
    /// times that index. Stored level 3 gives index 2 and x -4; 14 would give 13 and is held at 9,
    /// so x is -18; -2 is held at 0.
    /// </summary>
    [Theory]
    [InlineData(10, 10, -18f, 9, true, false)]
    [InlineData(5, 3, -4f, 2, true, true)]
    [InlineData(3, 0, 0f, 0, false, true)]
    [InlineData(10, 14, -18f, 9, true, false)]   // a stored level past the strip opens on its last card
    [InlineData(10, -2, 0f, 0, false, true)]
    public void Start_PlacesStripOnStoredLevel_WithEndArrowsDisabled(int unlocked, int current, float x, int index, bool left, bool right)
    {
        var game = Open(unlocked, current);
        var levels = game.Component<LevelsEffects>();

        Assert.Equal(x, levels.parent.Transform.LocalPosition.X);
        Assert.Equal(x, levels.slideNum);
        Assert.Equal(index, levels.rightCounter);
        Assert.Equal(index + 1, levels.levelNumber);
        Assert.Equal((left, right), (Interactable(game, "leftBtn"), Interactable(game, "rightBtn")));
        // The two check flags are the inverse of the arrows: each is true when its arrow is
        // disabled because that end has been reached.
        Assert.Equal((!left, !right), (levels.btnLCheck, levels.btnRCheck));
    }

    [Fact]
    public void BtnLevel_RefusesLockedCardAndLoadsUnlockedOne_WithLevelThree()
    {
        // With three levels unlocked the strip still opens on level 4, so the focused card starts
        // out locked.
        var game = Open(3, 4);
        var levels = game.Component<LevelsEffects>();
        Assert.Equal([false, false, false, true, true, true, true, true, true, true], Locks(levels));

        // A locked card's play and race buttons are disabled and a line says which win unlocks the level.
        game.Frames(1);
        Assert.False(Interactable(game, CardRecords.RaceButton));
        // Calling race directly goes past the disabled button, so the asserts below show that the
        // handler itself refuses a locked level: nothing is stored, no loading starts and no
        // advert is asked for.
        game.Object(CardRecords.RaceButton).GetComponent<RaceTheAutopilot>()!.race();
        Assert.False(game.Click("okBtn"));
        Assert.Equal("Locked: win level 3 to unlock it", game.Object("LockedHint").GetComponent<Engine.Ui.TextLabel>()!.Text);
        Assert.Equal(4, game.Pref(ProgressKeys.LevelCondiotions));
        Assert.False(levels.goBack);
        Assert.False(levels.loadingMenu.ActiveSelf);
        Assert.Equal(0, game.Ads.InterstitialCalls);

        Assert.True(game.Click("leftBtn"));
        // One slide covers 2 units at speed 15, about 0.133 s, so 0.2 s is enough for it to
        // finish.
        game.Seconds(0.2);
        Assert.Equal(3, levels.levelNumber);
        Assert.Equal("", game.Object("LockedHint").GetComponent<Engine.Ui.TextLabel>()!.Text);
        Assert.True(Interactable(game, CardRecords.RaceButton));
        Assert.True(game.Click("okBtn"));

        // Pressing play stores the focused level, overwriting the 4 that was seeded, so that level
        // 3 is the current one when gameplay opens.
        Assert.Equal(3, game.Pref(ProgressKeys.LevelCondiotions));
        Assert.Equal(1, game.Ads.InterstitialCalls);
        Assert.True(levels.goBack && levels.showLoadingBar);
        Assert.True(levels.loadingMenu.ActiveSelf);
        // Zero scale takes the controls off the screen while the loading menu is up.
        foreach (var name in new[] { "rightBtn", "leftBtn", "okBtn", "backBtn" })
            Assert.Equal(Vector3.Zero, game.Object(name).Transform.LocalScale);
        Assert.True(game.Host.RunUntil(() => game.SceneIndex == SceneIndices.Gameplay, 5));
    }

    [Fact]
    public void RaceButton_NamesWhoseRunTheFocusedLevelRaces()
    {
        var game = Open(3, 3);
        string Caption() => game.Object(CardRecords.RaceButton + "Text").GetComponent<Engine.Ui.TextLabel>()!.Text;
        game.Frames(1);
        Assert.Equal("Race the autopilot", Caption());

        // Level 2's author time is a keys-only run that beats the autopilot.
        Assert.True(game.Click("leftBtn"));
        game.Seconds(0.2);
        Assert.Equal(2, game.Component<LevelsEffects>().levelNumber);
        Assert.Equal("Race the author", Caption());
    }

    [Fact]
    public void CardMedal_ShowsOnUnlockedCardsOnly_EvenForALockedLevelWonStraightAway()
    {
        // Level 5 won through a start straight into it, with only three levels unlocked.
        var game = new FrontEndGame(SceneIndices.LevelSelection, (ProgressKeys.Level, 3), ("BestTime2", 6000), ("BestTime5", 9000));

        bool HasMedal(int level) => game.Object($"Level{level}").Transform.Children.Any(child => child.Object.Name == "CardMedal");
        Assert.True(HasMedal(2));
        Assert.False(HasMedal(5));
    }

    [Fact]
    public void RightFunc_IgnoresSecondPress_UntilSlideEnds()
    {
        var game = Open(10, 1);
        var levels = game.Component<LevelsEffects>();

        levels.rightFunc();
        // The second press arrives while entry is still true and must be dropped; otherwise the
        // counter would read 2 and the target -4.
        levels.rightFunc();
        Assert.Equal((1, -2f, true), (levels.rightCounter, levels.slideNum, levels.entry));
        Assert.Equal(2, levels.levelNumber);
        // Card scales swap as soon as the slide begins: the card left behind drops to 0.8 and the
        // newly focused one takes full size, with no frame run in between.
        Assert.Equal(new Vector3(0.8f), levels.levels[0].Transform.LocalScale);
        Assert.Equal(Vector3.One, levels.levels[1].Transform.LocalScale);

        // 2 units at speed 15 take 2/15 s.
        game.Seconds(0.15);
        Assert.False(levels.entry);
        Assert.Equal(-2f, levels.parent.Transform.LocalPosition.X, 0.001f);

        // With entry cleared the same call is accepted again and moves the target one more card,
        // from -2 to -4.
        levels.rightFunc();
        game.Seconds(0.15);
        Assert.Equal(-4f, levels.parent.Transform.LocalPosition.X, 0.001f);
        Assert.Equal(3, levels.levelNumber);
    }

    [Theory]
    [InlineData(2, "leftFunc", 1, false, true)]
    [InlineData(9, "rightFunc", 10, true, false)]
    [InlineData(1, "rightFunc", 2, true, true)]
    [InlineData(10, "leftFunc", 9, true, true)]
    public void Slide_SwitchesEndArrows_OnReachingOrLeavingAnEnd(int from, string slide, int to, bool left, bool right)
    {
        var game = Open(10, from);
        var levels = game.Component<LevelsEffects>();

        // The result of TryCall is not checked here; a name that matched nothing would leave
        // levelNumber at its starting value and fail the first assert.
        CallByName.TryCall(levels, slide);
        game.Seconds(0.2);

        Assert.Equal(to, levels.levelNumber);
        Assert.Equal(-2f * (to - 1), levels.parent.Transform.LocalPosition.X, 0.001f);
        Assert.Equal((left, right), (Interactable(game, "leftBtn"), Interactable(game, "rightBtn")));
    }

    [Fact]
    public void Arrows_AtEnds_ChangeNothing()
    {
        var game = Open(10, 1);
        var levels = game.Component<LevelsEffects>();
        // The method is called directly because the arrow is disabled at this end. It must leave
        // entry false, or later presses would be ignored as if a slide were running.
        levels.leftFunc();
        Assert.Equal((0, 0f, false), (levels.rightCounter, levels.slideNum, levels.entry));

        var last = Open(10, 10).Component<LevelsEffects>();
        last.rightFunc();
        Assert.Equal((9, -18f, false), (last.rightCounter, last.slideNum, last.entry));
    }

    [Fact]
    public void Bar_FollowsLoadProgress_EmptyAtStartAndFullWhenDone()
    {
        var game = Open(10, 1);
        var levels = game.Component<LevelsEffects>();
        var steps = new List<float>();
        // Registered under the gameplay index before btnLevel starts the load, so the load runs
        // this four-step scene instead.
        game.Runtime.Register(new SlowScene(SceneIndices.Gameplay, 4));

        levels.btnLevel();
        var bar = levels.bar.GetComponent<ClippedSprite>()!;
        game.Frames(1);
        steps.Add(bar.ClipRect.Width);
        while (game.SceneIndex == SceneIndices.LevelSelection)
        {
            game.Frames(1);
            // The scene is checked again after the frame because that frame may complete the load.
            // The step that reports 1 also changes the scene, so the widths collected stop at
            // 0.75.
            if (game.SceneIndex == SceneIndices.LevelSelection) steps.Add(bar.ClipRect.Width);
        }

        Assert.Equal(0f, steps[0]);
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f], steps);
        Assert.Equal((0f, 0f, 1f), (bar.ClipRect.X, bar.ClipRect.Y, bar.ClipRect.Height));

        // A load that reports done fills the bar whatever its progress said.
        var done = Open(10, 1);
        var doneLevels = done.Component<LevelsEffects>();
        // Both fields are set by hand, without btnLevel, so the bar is tested against the load's
        // state alone.
        doneLevels.showLoadingBar = true;
        doneLevels.load = done.Runtime.LoadSceneInBackground(99);
        done.Frames(1);
        Assert.Equal(1f, doneLevels.bar.GetComponent<ClippedSprite>()!.ClipRect.Width);
    }

    [Theory]
    [InlineData(false, true, SceneIndices.MainMenu)]
    [InlineData(false, false, SceneIndices.MainMenu)]
    [InlineData(true, true, SceneIndices.Gameplay)]
    [InlineData(true, false, SceneIndices.Gameplay)]
    public void Back_ReturnsToMenu_OnlyBeforeLoadingBegins(bool chosen, bool byKey, int expectedScene)
    {
        var game = Open(10, 1);
        var levels = game.Component<LevelsEffects>();
        // Thirty steps outlast the three frames Escape is held, so with a level chosen the back
        // request arrives while loading is still under way.
        game.Runtime.Register(new SlowScene(SceneIndices.Gameplay, 30));
        if (chosen) levels.btnLevel();

        if (byKey) game.HoldKey(KeyboardKey.Escape, 3);
        else { levels.back(); game.Frames(1); }

        // Once a level is chosen, back must change nothing: the scene is still level selection
        // here and then moves on to gameplay. Without a choice the menu is already open.
        Assert.Equal(chosen ? SceneIndices.LevelSelection : SceneIndices.MainMenu, game.SceneIndex);
        Assert.True(game.Host.RunUntil(() => game.SceneIndex == expectedScene, 5));
    }

    [Fact]
    public void Briefing_TypesFocusedCardsBriefing_AfterASlide()
    {
        var game = Open(10, 3);
        var label = game.Object("AutoTyping").GetComponent<TextLabel>()!;
        game.Seconds(3.6);
        Assert.Equal("A Bank has been Robbed! Drive Van and Report there.", label.Text);

        game.Component<LevelsEffects>().rightFunc();
        // One frame after the slide starts the old briefing must be gone, before the next one
        // begins to type. The later check reads only the first two letters, so it does not depend
        // on the exact typing speed.
        game.Frames(1);
        Assert.Equal("", label.Text);
        game.Seconds(1.1);
        Assert.StartsWith("St", label.Text);
    }

    [Fact]
    public void Cards_EachCarryNumberPictureAndLockAsFirstChild()
    {
        var game = Open(1, 1);
        var levels = game.Component<LevelsEffects>();

        Assert.Equal(LevelRegistry.Game.Last, levels.levels.Length);
        for (int k = 0; k < levels.levels.Length; k++)
        {
            var card = levels.levels[k];
            // Cards stand 2 units apart, the same distance one slide moves the strip, so a strip
            // at -2k brings card k to x 0.
            Assert.Equal(2f * k, card.Transform.LocalPosition.X);
            Assert.Equal("Lock", card.Transform.GetChild(0).Object.Name);
            Assert.Contains(card.GetComponents<TextLabel>(), l => l.Text == $"LEVEL {k + 1}");
            Assert.Contains(card.GetComponents<Sprite>(), s => s.Image != null);
        }
    }

    /// <summary>A gameplay stand-in that takes <paramref name="steps"/> frames to build.</summary>
    sealed class SlowScene(int buildIndex, int steps) : SceneDefinition
    {
        public override int BuildIndex => buildIndex;
        public override string Name => "Slow";

        public override IEnumerable<float> Build(Scene scene)
        {
            // Yields i / steps, so four steps report 0.25, 0.5, 0.75 and 1; the cast keeps the
            // division from truncating to 0.
            for (int i = 1; i <= steps; i++) yield return (float)i / steps;
        }
    }
}
