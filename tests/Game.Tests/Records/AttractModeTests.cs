/*
 * Drives the main menu in a simulated game, lets its idle time pass AttractMode.IdleSeconds and
 * checks what the unattended play may touch. Attract play swaps its own ProgressStore and settings
 * into the runtime's services, so the tests compare the services during play with those after a
 * key press. A win is forced through showLevelCompleted, since that is where progress, ads and
 * analytics could leak out. The remaining tests hold the menu still with an open panel or with key
 * presses.
 */
using DeadlineDrive.Engine.Services;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Attract;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.Tests.FrontEnd;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.Records;

/// <summary>The main menu, left alone, plays the game by itself; a key gives it back, and nothing was kept.</summary>
public class AttractModeTests
{
    /// <summary>
    /// A player past the privacy question with Level at 3, which is why the level picked for
    /// attract play must lie between 1 and 3.
    /// </summary>
    static readonly (string, int)[] Accepted = [(ProgressKeys.Privacy, 2), (ProgressKeys.ConsentSet, 1), (ProgressKeys.Level, 3), (ProgressKeys.LevelCondiotions, 1)];

    [Fact]
    public void IdleMenu_PlaysAnUnlockedLevel_AndAKeyReturns_LeavingProgressAlone()
    {
        var game = new FrontEndGame(SceneIndices.MainMenu, Accepted);
        var before = game.Store.Snapshot();
        var analytics = game.Runtime.Services.Get<AnalyticsSink>()!;
        int events = analytics.Lines.Count;

        // The banner has to be up beforehand, or its absence during play and its return afterwards
        // would prove nothing.
        game.Ads.ShowBanner();
        game.Seconds(AttractMode.IdleSeconds - 1);
        Assert.Equal(SceneIndices.MainMenu, game.SceneIndex);
        game.Seconds(2);

        Assert.Equal(SceneIndices.Gameplay, game.SceneIndex);
        Assert.False(game.Ads.BannerUp);
        // Held from before the key press, so the end of the test can see that this very component
        // was destroyed with its object.
        var play = game.Component<AttractPlay>();
        int level = game.Runtime.Services.Require<ProgressStore>().GetInt(ProgressKeys.LevelCondiotions);
        Assert.InRange(level, 1, 3);
        game.Seconds(20);
        game.Component<DeadlineDrive.Game.Play.collisionDetector>().showLevelCompleted();
        game.Frames(3);

        game.HoldKey(KeyboardKey.Space, 1);
        game.Frames(3);

        Assert.Equal(SceneIndices.MainMenu, game.SceneIndex);
        Assert.Same(game.Store, game.Runtime.Services.Require<ProgressStore>());
        Assert.Equal(before, game.Store.Snapshot());
        Assert.Equal(0, game.Ads.InterstitialCalls);
        Assert.True(game.Ads.BannerUp);
        Assert.Same(analytics, game.Runtime.Services.Get<AnalyticsSink>());
        Assert.Equal(events, analytics.Lines.Count);
        Assert.True(play.Object.IsDestroyed);
    }

    [Theory]
    [InlineData("options")]
    [InlineData("records")]
    [InlineData("privacy")]
    public void IdleMenu_WithAPanelOpen_NeverStartsTheAttractMode(string panel)
    {
        // An empty store has no privacy answer, which puts that panel up by itself; the other two
        // are opened by hand over an accepted store.
        var game = new FrontEndGame(SceneIndices.MainMenu, panel == "privacy" ? [] : Accepted);
        if (panel == "options") game.Component<OptionsPanel>().Open();
        if (panel == "records") game.Component<RecordsList>().Open();

        game.Seconds(AttractMode.IdleSeconds + 5);

        Assert.Equal(SceneIndices.MainMenu, game.SceneIndex);
    }

    [Fact]
    public void Menu_KeysPressedNow_AndThen_KeepItWaiting()
    {
        var game = new FrontEndGame(SceneIndices.MainMenu, Accepted);
        // Each wait ends five seconds short of the limit. With a limit of 30 s the three would add
        // up to 75 s, so the menu stays only if a key press restarts the count.
        for (int i = 0; i < 3; i++)
        {
            game.Seconds(AttractMode.IdleSeconds - 5);
            game.HoldKey(KeyboardKey.Down, 1);
        }

        Assert.Equal(SceneIndices.MainMenu, game.SceneIndex);
        Assert.True(game.Component<AttractMode>().Idle < 1f);
    }

    sealed class SavedSettings : IGameSettingsSaver
    {
        public List<GameSettings> Saved { get; } = new();
        public void Save(GameSettings settings) => Saved.Add(settings);
    }

    [Fact]
    public void AttractWin_OfTheOnlyUnlockedLevel_UnlocksNothing_AndLeavesTheRelaxedSettingAlone()
    {
        // Level is 1 here, so a win that counted would raise it; both the copy used in play and
        // the player's store must still say 1.
        var game = new FrontEndGame(SceneIndices.MainMenu, [(ProgressKeys.Privacy, 2), (ProgressKeys.ConsentSet, 1), (ProgressKeys.Level, 1), (ProgressKeys.LevelCondiotions, 1)]);
        var saver = new SavedSettings();
        game.Runtime.Services.Set<IGameSettingsSaver>(saver);
        game.Runtime.Services.Set(new GameSettings { Relaxed = true });
        game.Seconds(AttractMode.IdleSeconds + 1);
        Assert.Equal(SceneIndices.Gameplay, game.SceneIndex);
        var copy = game.Runtime.Services.Require<ProgressStore>();
        Assert.False(GameSettings.Of(game.Runtime).Relaxed);

        game.Component<DeadlineDrive.Game.Play.collisionDetector>().showLevelCompleted();
        game.Frames(3);
        Assert.Equal(1, copy.GetInt(ProgressKeys.Level));
        game.HoldKey(KeyboardKey.Space, 1);
        game.Frames(3);

        Assert.Equal(1, game.Store.GetInt(ProgressKeys.Level));
        Assert.True(GameSettings.Of(game.Runtime).Relaxed);
        // The next change in the options saves the player's own choice.
        game.Component<OptionsPanel>().Open();
        GameSettings.Store(game.Runtime, GameSettings.Of(game.Runtime) with { MusicVolume = 0.5f });
        // Assert.All passes on an empty list, so the NotEmpty check after it is what proves that a
        // save took place.
        Assert.All(saver.Saved, saved => Assert.True(saved.Relaxed));
        Assert.NotEmpty(saver.Saved);
    }
}
