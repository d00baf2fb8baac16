/*
 * Plays through the main menu scene with FrontEndGame: the privacy panel and consent, the
 * entrance, the exit dialog, the music object and the options panel. Tests seed stored progress,
 * wait for animations to finish, press buttons or hold Escape, then read objects, settings and the
 * current scene. Two flags recur throughout: btnPress, which blocks play while a back request is
 * fresh, and IsPrivacyHidden, which makes the back key and exit button do nothing. Options tests
 * start from MenuWithOptionsOpen, which also routes every save into a list the test can inspect.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.FrontEnd;
using DeadlineDrive.Game.LevelStrip;
using DeadlineDrive.Game.MainMenu;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Scenes;
using DeadlineDrive.Game.State;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.FrontEnd;

public class MainMenuTests
{
    /// <summary>
    /// The same two values that AcceptBtn_RecordsConsentInitialisesOnceAndPlaysEntrance sees
    /// written, so a menu seeded with them opens straight on its controls.
    /// </summary>
    static readonly (string, int)[] Accepted = [(ProgressKeys.Privacy, 2), (ProgressKeys.ConsentSet, 1)];

    /// <summary>
    /// Used mostly for the exit dialog, whose MainBox stands at local Y 0 when open and at
    /// MainBoxHiddenY when away.
    /// </summary>
    static float LocalY(FrontEndGame game, string name) => game.AnyObject(name).Transform.LocalPosition.Y;

    [Fact]
    public void Start_ShowsPrivacyPanelAndIgnoresBack_OnFirstRun()
    {
        var game = new FrontEndGame(SceneIndices.MainMenu);
        var menu = game.Component<MainMenuEffects>();

        // Merely showing the panel stores 1 under Privacy; ConsentSet stays absent until the
        // player accepts, and the adverts are not initialised before then.
        Assert.Equal(1, game.Pref(ProgressKeys.Privacy));
        Assert.False(game.Store.HasKey(ProgressKeys.ConsentSet));
        Assert.True(menu.privacyBox.ActiveSelf);
        Assert.False(menu.playBox.ActiveSelf);
        // IsPrivacyHidden reads true while the privacy panel is up and false once it has closed,
        // so go by these asserts when using it.
        Assert.True(menu.IsPrivacyHidden);
        Assert.Equal(0, game.Ads.InitializeCalls);
        Assert.Equal(45, game.Runtime.Time.TargetFrameRate);

        game.HoldKey(KeyboardKey.Escape, 10);
        // Elsewhere 1.6 s is enough for the dialog to slide fully in, so finding it still at its
        // hidden height means no slide was started.
        game.Seconds(1.6);

        Assert.Equal(MainMenuScene.MainBoxHiddenY, LocalY(game, "MainBox"), 0.01f);
        Assert.False(menu.btnPress);
        Assert.Equal(SceneIndices.MainMenu, game.SceneIndex);
    }

    [Fact]
    public void AcceptBtn_RecordsConsentInitialisesOnceAndPlaysEntrance()
    {
        var game = new FrontEndGame(SceneIndices.MainMenu);
        var menu = game.Component<MainMenuEffects>();

        Assert.True(game.Click("AcceptBtn"));

        Assert.Equal(1, game.Pref(ProgressKeys.ConsentSet));
        Assert.Equal(2, game.Pref(ProgressKeys.Privacy));
        Assert.Equal(1, game.Ads.InitializeCalls);
        Assert.False(menu.privacyBox.ActiveSelf);
        Assert.True(menu.playBox.ActiveSelf);
        Assert.False(menu.IsPrivacyHidden);

        // The entrance is over after 2.6 s, which is why other tests wait as long before touching
        // the controls.
        game.Seconds(2.6);
        FrontEndGame.AssertNear(new Vector3(0.8f), game.Object("logo").Transform.LocalScale);
        FrontEndGame.AssertNear(Vector3.One, game.Object("RateUs").Transform.LocalScale);
        Assert.True(game.Object("Play").GetComponent<ScaleBtnEffect>()!.Enabled);
        // Checked again after the entrance, to show that playing it does not initialise the
        // adverts a second time.
        Assert.Equal(1, game.Ads.InitializeCalls);
    }

    [Fact]
    public void Start_OpensStraightOnControlsAndInitialisesAds_AfterEarlierAcceptance()
    {
        // Both games share one store, so the second finds the acceptance written by the first,
        // while each has its own advert counter starting from zero.
        var store = ProgressStore.InMemory();
        var first = new FrontEndGame(SceneIndices.MainMenu, store);
        first.Click("AcceptBtn");

        var second = new FrontEndGame(SceneIndices.MainMenu, store);
        var menu = second.Component<MainMenuEffects>();

        Assert.Equal(1, second.Ads.InitializeCalls);
        Assert.False(menu.privacyBox.ActiveSelf);
        Assert.True(menu.playBox.ActiveSelf);
        Assert.False(menu.IsPrivacyHidden);
    }

    [Fact]
    public void Play_PulsesAfterEntrance_BetweenOneAndOnePointOne()
    {
        var game = new FrontEndGame(SceneIndices.MainMenu, Accepted);
        game.Seconds(2.6);

        var play = game.Object("Play").Transform;
        // The starting extremes are replaced by the first sample, whatever it is. The samples must
        // then reach both sides of 1.05, halfway between 1 and 1.1, so a scale stuck at either end
        // fails.
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 90; i++)
        {
            game.Frames(1);
            low = Math.Min(low, play.LocalScale.X);
            high = Math.Max(high, play.LocalScale.X);
        }
        Assert.True(high > 1.05f, $"pulse peaked at {high}");
        Assert.True(low < 1.05f, $"pulse never came back, lowest {low}");
        Assert.Equal(1f, play.LocalScale.Z, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void VisitSite_OpensPolicyPage_ClosingPanelOnlyAfterAcceptance(bool accepted)
    {
        var game = new FrontEndGame(SceneIndices.MainMenu, accepted ? Accepted : []);
        var menu = game.Component<MainMenuEffects>();
        if (accepted)
        {
            game.Seconds(2.6);
            // After acceptance RateUs brings the privacy panel back over the controls. The play
            // box stays active and only its Play button shrinks to nothing.
            game.Click("RateUs");
            Assert.True(menu.privacyBox.ActiveSelf);
            Assert.True(menu.IsPrivacyHidden);
            Assert.True(menu.playBox.ActiveSelf);
            game.Seconds(0.2);
            Assert.Equal(0f, game.Object("Play").Transform.LocalScale.X, 0.01f);
        }

        Assert.True(game.Click("PolicyBtn"));

        Assert.Equal([GameSettings.DefaultPrivacyPage], game.Opened);
        // On a first run the panel must stay open after the policy page is visited, since nothing
        // has been accepted yet. Once consent is stored, the same button also closes the reopened
        // panel. Neither case alters the stored consent.
        Assert.Equal(!accepted, menu.privacyBox.ActiveSelf);
        Assert.Equal(!accepted, menu.IsPrivacyHidden);
        Assert.Equal(accepted ? 2 : 1, game.Pref(ProgressKeys.Privacy));
        Assert.Equal(accepted ? 1 : 0, game.Pref(ProgressKeys.ConsentSet));
    }

    /// <summary>
    /// The rows cover a web address without encryption, a local file and text that does not parse
    /// as an address.
    /// </summary>
    [Theory]
    [InlineData("http://studio.example/privacy")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    public void VisitSite_OpensNothing_WhenPolicyAddressIsNotHttps(string address)
    {
        var game = new FrontEndGame(SceneIndices.MainMenu);
        // The settings are swapped after the scene has started, so the address has to be read when
        // the button is pressed and not kept from start-up.
        game.Runtime.Services.Set(new GameSettings { PrivacyPage = address });

        game.Click("PolicyBtn");

        Assert.Empty(game.Opened);
        Assert.True(game.Component<MainMenuEffects>().privacyBox.ActiveSelf);
    }

    [Fact]
    public void BackHeld_RunsBackEveryFrame_AndPlayStaysBlockedUntilPointThreeAfterLast()
    {
        var game = new FrontEndGame(SceneIndices.MainMenu, Accepted);
        var menu = game.Component<MainMenuEffects>();
        game.Seconds(2.6);

        // Held for a whole second: each frame's run keeps the play operation blocked.
        game.Runtime.GetSystem<InputSystem>().SetKey(KeyboardKey.Escape, true);
        game.Seconds(1.0);
        Assert.True(menu.btnPress);
        game.Runtime.GetSystem<InputSystem>().SetKey(KeyboardKey.Escape, false);

        // The block lasts 0.3 s from the last back request, not from the first. At 0.25 s after
        // release it still holds and playGame is refused; a further 0.1 s makes 0.35 s and it has
        // cleared.
        game.Seconds(0.25);
        Assert.True(menu.btnPress);
        menu.playGame();
        game.Frames(1);
        Assert.Equal(SceneIndices.MainMenu, game.SceneIndex);

        game.Seconds(0.1);
        Assert.False(menu.btnPress);
        game.Seconds(1.0);
        Assert.Equal(0f, LocalY(game, "MainBox"), 0.01f);
        Assert.Equal(0f, game.Object("Play").Transform.LocalScale.X, 0.01f);

        // The call refused earlier now goes through because btnPress has cleared, even though the
        // dialog is still open and Play is scaled to nothing.
        menu.playGame();
        game.Frames(1);
        Assert.Equal(SceneIndices.LevelSelection, game.SceneIndex);
    }

    [Fact]
    public void Nofunc_SlidesDialogAwayAndRestoresControls_ThenPulseResumes()
    {
        var game = new FrontEndGame(SceneIndices.MainMenu, Accepted);
        var menu = game.Component<MainMenuEffects>();
        game.Seconds(2.6);
        game.HoldKey(KeyboardKey.Escape, 2);
        game.Seconds(1.6);

        Assert.True(game.Click("NoBtn"));
        Assert.False(menu.btnPress);
        // The dialog leaves before the controls return: Play is still at zero 0.9 s after No, and
        // by 1.6 s the logo and the rate button are back at their entrance sizes.
        game.Seconds(0.9);
        Assert.Equal(0f, game.Object("Play").Transform.LocalScale.X, 0.01f);

        game.Seconds(0.7);
        Assert.Equal(15f, game.Object("MainBox").Transform.Position.Y, 0.01f);
        FrontEndGame.AssertNear(new Vector3(0.8f), game.Object("logo").Transform.LocalScale);
        FrontEndGame.AssertNear(Vector3.One, game.Object("RateUs").Transform.LocalScale);

        float high = 0f;
        // Crossing 1.05 is possible only if the pulse runs again, because the restored button
        // rests at 1.
        for (int i = 0; i < 60; i++) { game.Frames(1); high = Math.Max(high, game.Object("Play").Transform.LocalScale.X); }
        Assert.True(high > 1.05f, $"pulse peaked at {high}");
    }

    /// <summary>
    /// With the privacy panel reopened the exit button must leave the dialog at its hidden height;
    /// otherwise it opens it just as Escape does.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, MainMenuScene.MainBoxHiddenY)]
    public void ExitBtn_OpensDialogLikeBackKey_ExceptWhilePrivacyPanelIsReopened(bool panelReopened, float dialogY)
    {
        var game = new FrontEndGame(SceneIndices.MainMenu, Accepted);
        var menu = game.Component<MainMenuEffects>();
        game.Seconds(2.6);
        if (panelReopened) game.Click("RateUs");

        Assert.True(game.Click("ExitBtn"));
        game.Seconds(1.6);

        Assert.Equal(dialogY, LocalY(game, "MainBox"), 0.01f);
        Assert.Equal(panelReopened, menu.IsPrivacyHidden);
    }

    [Fact]
    public void Yesfunc_QuitsTheGame()
    {
        var game = new FrontEndGame(SceneIndices.MainMenu, Accepted);
        // Escape is held without waiting for the entrance, so the dialog must also open while the
        // controls are still arriving.
        game.HoldKey(KeyboardKey.Escape, 2);
        game.Seconds(1.6);

        game.Click("YesBtn");

        Assert.True(game.Runtime.QuitRequested);
    }

    [Fact]
    public void Back_OpensNoDialog_WhenEscapeWasAlreadyHeldAsMenuOpened()
    {
        // The game starts on level selection so that one unbroken press of Escape leads back to
        // the menu and is still down when the menu opens.
        var game = new FrontEndGame(SceneIndices.LevelSelection, Accepted);
        game.Runtime.GetSystem<InputSystem>().SetKey(KeyboardKey.Escape, true);
        game.Frames(10);
        Assert.Equal(SceneIndices.MainMenu, game.SceneIndex);

        Assert.False(game.Component<MainMenuEffects>().btnPress);
        // The key has to be seen released for a frame before a new press counts as a request to
        // leave the menu.
        game.Runtime.GetSystem<InputSystem>().SetKey(KeyboardKey.Escape, false);
        game.Frames(1);
        game.Runtime.GetSystem<InputSystem>().SetKey(KeyboardKey.Escape, true);
        game.Frames(1);
        Assert.True(game.Component<MainMenuEffects>().btnPress);
    }

    [Fact]
    public void BgSound_TwoRunsSideBySide_EachKeepsItsOwnMusicObject()
    {
        var first = new FrontEndGame(SceneIndices.MainMenu, Accepted);
        var second = new FrontEndGame(SceneIndices.MainMenu, Accepted);
        first.Frames(2);

        var ofFirst = Assert.Single(first.Runtime.FindComponents<BgSoundController>());
        var ofSecond = Assert.Single(second.Runtime.FindComponents<BgSoundController>());
        Assert.NotSame(ofFirst, ofSecond);
        Assert.Same(ofFirst, OnePerRun.LiveIn<BgSoundController>(first.Runtime));
        Assert.Same(ofSecond, OnePerRun.LiveIn<BgSoundController>(second.Runtime));
        // Instance still gives the first run's object although the second run was created later.
        // Code that needs the music of a particular run should ask LiveIn with that runtime.
        Assert.Same(ofFirst, BgSoundController.Instance);
    }

    [Fact]
    public void BgSound_KeepsFirstMusicObject_AfterReturningToMenuTwice()
    {
        var game = new FrontEndGame(SceneIndices.MainMenu, Accepted);
        var first = BgSoundController.Instance;
        Assert.NotNull(first);

        // Each round builds the menu scene again, and with it another chance for a second music
        // object to appear or for the first to be replaced.
        for (int round = 0; round < 2; round++)
        {
            game.Component<MainMenuEffects>().playGame();
            game.Frames(2);
            Assert.Equal(SceneIndices.LevelSelection, game.SceneIndex);
            game.Component<LevelsEffects>().back();
            game.Frames(2);
            Assert.Equal(SceneIndices.MainMenu, game.SceneIndex);
        }

        var music = game.Runtime.FindComponents<BgSoundController>();
        Assert.Same(first, Assert.Single(music));
        Assert.Same(first, BgSoundController.Instance);
        // The object belongs to the persistent scene, so it outlives the scene changes above.
        Assert.Equal(game.Runtime.PersistentScene, first!.Object.Scene);
        Assert.Equal(1f, game.Object(MusicObject.Name).GetComponent<DeadlineDrive.Engine.Audio.AudioSource>()!.Volume);
    }

    [Fact]
    public void Options_EscapeClosesPanelOnly_AndChangesAreStored()
    {
        var saved = new List<GameSettings>();
        var game = MenuWithOptionsOpen(saved);
        var options = game.Component<OptionsPanel>();
        Assert.True(options.IsOpen);
        Assert.True(game.Click("MusicDown"));
        Assert.True(game.Click("FullscreenToggle"));

        Assert.Equal(0.9f, GameSettings.Of(game.Runtime).MusicVolume, 0.001f);
        Assert.True(GameSettings.Of(game.Runtime).Fullscreen);
        // Each click saves once, so one volume step and one fullscreen toggle make two saves.
        Assert.Equal(2, saved.Count);
        Assert.Equal("90%", game.Object("MusicValue").GetComponent<DeadlineDrive.Engine.Ui.TextLabel>()!.Text);

        // The hold lasts several frames on purpose of the check: the first closes the panel, and
        // the rest of the same press must not go on to open the exit dialog.
        game.HoldKey(KeyboardKey.Escape, 8);
        game.Seconds(1.6);
        Assert.False(options.IsOpen);
        Assert.False(game.Component<MainMenuEffects>().btnPress);
        Assert.Equal(MainMenuScene.MainBoxHiddenY, LocalY(game, "MainBox"), 0.01f);
    }

    [Fact]
    public void Options_AdvertsToggleFlipsAndSavesHouseAdverts_EachClick()
    {
        var saved = new List<GameSettings>();
        var game = MenuWithOptionsOpen(saved);
        var value = game.Object("AdvertsValue").GetComponent<DeadlineDrive.Engine.Ui.TextLabel>()!;
        Assert.Equal("On", value.Text);

        Assert.True(game.Click("AdvertsToggle"));
        Assert.False(GameSettings.Of(game.Runtime).HouseAdverts);
        Assert.Equal("Off", value.Text);
        Assert.True(game.Click("AdvertsToggle"));

        // The list is read after both clicks, so it shows false then true only if the first save
        // was not altered by the second click.
        Assert.Equal([false, true], saved.Select(s => s.HouseAdverts));
        Assert.Equal("On", value.Text);
        // Fullscreen stays off in every save, so flipping the adverts leaves a neighbouring
        // setting alone.
        Assert.All(saved, s => Assert.False(s.Fullscreen));
    }

    [Fact]
    public void Options_RelaxedToggleFlipsAndSavesTheRelaxedGame()
    {
        var saved = new List<GameSettings>();
        var game = MenuWithOptionsOpen(saved);
        var value = game.Object("RelaxedValue").GetComponent<DeadlineDrive.Engine.Ui.TextLabel>()!;
        Assert.Equal("Off", value.Text);

        Assert.True(game.Click("RelaxedToggle"));
        Assert.True(GameSettings.Of(game.Runtime).Relaxed);
        Assert.Equal("On", value.Text);

        Assert.Equal([true], saved.Select(s => s.Relaxed));
        // The adverts setting keeps its default of true, so this toggle changes its own value
        // only.
        Assert.All(saved, s => Assert.True(s.HouseAdverts));
    }

    [Fact]
    public void Options_KeepBackKeyIgnored_WhenPrivacyPanelReopenedBeforeEscapeRelease()
    {
        var game = new FrontEndGame(SceneIndices.MainMenu, Accepted);
        var menu = game.Component<MainMenuEffects>();
        game.Seconds(2.6);
        game.Click("OptionsBtn");

        // The order matters here: Escape goes down and closes the options, the privacy panel is
        // reopened while the key is still held, and only then is the key released. The release
        // must not give the back key its effect again, so the second press finds it ignored and
        // the dialog stays away.
        game.Runtime.GetSystem<InputSystem>().SetKey(KeyboardKey.Escape, true);
        game.Frames(2);
        Assert.True(game.Click("RateUs"));
        game.Runtime.GetSystem<InputSystem>().SetKey(KeyboardKey.Escape, false);
        game.Frames(2);
        game.HoldKey(KeyboardKey.Escape, 2);
        game.Seconds(1.6);

        Assert.True(menu.IsPrivacyHidden);
        Assert.False(menu.btnPress);
        Assert.Equal(MainMenuScene.MainBoxHiddenY, LocalY(game, "MainBox"), 0.01f);
    }

    [Fact]
    public void VolumeSlider_FollowsThePointerWhileHeld_InTenthSteps()
    {
        var saved = new List<GameSettings>();
        var game = MenuWithOptionsOpen(saved);
        var ui = game.Runtime.GetSystem<UiSystem>();
        var input = game.Runtime.GetSystem<InputSystem>();
        var track = game.Object("MusicTrack");

        // The pointer works in screen coordinates, so the track's position is converted first. Its
        // centre stands for half volume.
        var centre = ui.UiToScreen(new Vector2(track.Transform.Position.X, track.Transform.Position.Y));
        input.SetPointer(centre, true);
        game.Frames(2);
        Assert.Equal(0.5f, GameSettings.Of(game.Runtime).MusicVolume, 0.001f);

        // Dragged past the bar's left end: silence, not below.
        var left = ui.UiToScreen(new Vector2(track.Transform.Position.X - 4f, track.Transform.Position.Y));
        // The pointer has not been released since the first press, so this move is a drag even
        // though it ends outside the bar.
        input.SetPointer(left, true);
        game.Frames(2);
        input.SetPointer(left, false);
        game.Frames(2);

        Assert.Equal(0f, GameSettings.Of(game.Runtime).MusicVolume);
        Assert.Equal("0%", game.Object("MusicValue").GetComponent<TextLabel>()!.Text);
        // Distinct is applied because the pointer is held for several frames and may save the same
        // value more than once; what matters is that 0.5 comes before 0 with no other value
        // between.
        Assert.Equal([0.5f, 0f], saved.Select(s => s.MusicVolume).Distinct());
    }

    [Fact]
    public void TextSize_CyclesThroughTheThreeSizes_AndIsSaved()
    {
        var saved = new List<GameSettings>();
        var game = MenuWithOptionsOpen(saved);
        var value = game.Object("TextSizeValue").GetComponent<TextLabel>()!;
        Assert.Equal("100%", value.Text);

        // Three clicks go once round the cycle, from 100 to 125, to 150 and back to 100, so the
        // wrap is covered as well.
        for (int i = 0; i < 3; i++) Assert.True(game.Click("TextSizeToggle"));

        Assert.Equal([125, 150, 100], saved.Select(s => s.TextSize));
        Assert.Equal("100%", value.Text);
        Assert.Equal($"Version {ProductVersion.Current}", game.Object("VersionLabel").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void Options_VolumeSteps_LandOnWholeTenths_SoTheFileKeepsThemShort()
    {
        var saved = new List<GameSettings>();
        var game = MenuWithOptionsOpen(saved);
        for (int i = 0; i < 10; i++) Assert.True(game.Click("EffectsDown"));
        for (int i = 0; i < 10; i++) Assert.True(game.Click("EffectsUp"));

        // Twenty values: ten down from 0.9 to 0, then ten up from 0.1 to 1. Each is a whole number
        // divided by 10 and compared exactly, so volumes made by repeatedly adding or subtracting
        // 0.1 could drift and fail.
        float[] expected = [.. Enumerable.Range(0, 10).Select(k => (9 - k) / 10f), .. Enumerable.Range(1, 10).Select(k => k / 10f)];
        Assert.Equal(expected, saved.Select(s => s.EffectsVolume));
        Assert.Equal("0.9", saved[0].EffectsVolume.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Returns a menu whose entrance is over and whose options panel is open. The caller keeps the
    /// list and sees each save appear in it as buttons are pressed.
    /// </summary>
    static FrontEndGame MenuWithOptionsOpen(List<GameSettings> saved)
    {
        var game = new FrontEndGame(SceneIndices.MainMenu, Accepted);
        // Set before any option is touched, so the list begins with the test's own first change.
        game.Runtime.Services.Set<IGameSettingsSaver>(new RecordingSaver(saved));
        game.Seconds(2.6);
        Assert.True(game.Click("OptionsBtn"));
        return game;
    }

    sealed class RecordingSaver(List<GameSettings> saved) : IGameSettingsSaver
    {
        /// <summary>
        /// Adds the settings as handed over, without making a copy, so the recorded history is only
        /// as separate as the objects it is given.
        /// </summary>
        public void Save(GameSettings settings) => saved.Add(settings);
    }
}
