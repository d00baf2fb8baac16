/*
 * Runs the advertising code in a headless game and checks it through the SDK object's recorded
 * calls and loads, the manager's state, the house adverts and the analytics lines. OpenMenu must
 * come first in most tests: it fills the store, builds the runtime, sets the services and loads
 * the main menu. The properties then look the objects up in that runtime. Requests take effect
 * over the following frames, so tests step the host between an action and its assert. Waits are
 * measured by running the host for a set number of seconds.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Net;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Services;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.MainMenu;
using DeadlineDrive.Game.Online;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.State;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.Online;

public class AdsManagerTests
{
    readonly ProgressStore store = ProgressStore.InMemory();
    Runtime runtime = null!;
    HeadlessHost host = null!;

    /// <summary>
    /// These look-ups go through the runtime field on each use, so they throw until a test has
    /// assigned it.
    /// </summary>
    AdsSdk Sdk => runtime.Services.Get<AdsSdk>()!;
    AdsManager Manager => AdsManager.LiveIn(runtime)!;
    IAdvertisingService Ads => runtime.Services.Get<IAdvertisingService>()!;
    AnalyticsSink Analytics => runtime.Services.Get<AnalyticsSink>()!;

    /// <summary>
    /// A null consent leaves the key unset, which stands for a player who has not answered; it is
    /// not the same as a stored 0 or 2.
    /// </summary>
    void OpenMenu(int? consent, bool online = true)
    {
        store.SetInt(ProgressKeys.Privacy, 2);
        if (consent is int value) store.SetInt(ProgressKeys.ConsentSet, value);
        runtime = GameSetup.CreateRuntime(store);
        // Services are set before the scene loads, so the menu's objects find them when they
        // start. The feed address is on the local machine, which keeps the test from asking an
        // outside server.
        runtime.Services.Set(new OnlineSettings { PromotionFeed = "http://127.0.0.1:9/list.json" });
        // Reads the parameter, so it stays fixed; tests in which the network comes back replace
        // this service with one that reads their own variable.
        runtime.Services.Set(new NetworkReachability(() => online));
        host = new HeadlessHost(runtime, 1f / 60f);
        runtime.LoadSceneNow(SceneIndices.MainMenu);
        host.Step(2);
    }

    [Fact]
    public void AdsManager_BeforeConsent_StartsNothing_AndShowsNothing()
    {
        OpenMenu(consent: null);

        Ads.ShowBanner();
        Ads.ShowInterstitial();
        host.Step(2);

        Assert.Equal(0, Sdk.InitializeCalls);
        Assert.False(Manager.initialized);
        Assert.Null(Sdk.Banner);
        // A card that cannot be found counts as not shown.
        Assert.False(runtime.Find("HouseInterstitial")?.ActiveSelf ?? false);
        Assert.Empty(Analytics.Lines);
    }

    /// <summary>
    /// Only a stored 1 grants consent; 0 and 2 both come out as refused, with the consent string
    /// "0" and non-personalised requests.
    /// </summary>
    [Theory]
    [InlineData(1, true, "1", false)]
    [InlineData(0, false, "0", true)]
    [InlineData(2, false, "0", true)]
    public void AdsManager_PassesTheRecordedConsent_ToTheNetworksAndRequests(int consent, bool granted, string consentString, bool nonPersonalised)
    {
        OpenMenu(consent);
        Ads.Initialize();
        host.Step(2);

        Assert.True(Manager.initialized);
        var given = Sdk.Consent;
        // The four flags follow the one granted value together, RestrictDataCollection included.
        Assert.Equal((granted, granted, granted, granted, consentString),
            (given.RestrictDataCollection, given.HasUserConsent, given.GdprConsent, given.GdprRequired, given.ConsentString));
        Assert.All(Sdk.Loads, load => Assert.Equal(["game"], load.Request.Keywords));
        // The "npa" extra is "1" for a refusal; a request that lacks the key reads as
        // personalised.
        Assert.All(Sdk.Loads, load => Assert.Equal(nonPersonalised, load.Request.Extras.GetValueOrDefault("npa") == "1"));
        Assert.True(Sdk.PauseOnBackground);
    }

    [Fact]
    public void AdsManager_AcceptedInTheMenu_InitialisesOnce_AndLaterCallsReturnAtOnce()
    {
        OpenMenu(consent: null);

        runtime.FindComponent<MainMenuEffects>()!.acceptBtn();
        Ads.Initialize();
        host.Step(2);
        Ads.Initialize();
        Ads.ShowBanner();
        host.Step(2);

        // Counts over the whole test: out of the accept button and the two Initialize calls, two
        // starts reach the SDK.
        Assert.Equal(2, Sdk.InitializeCalls);
        Assert.True(Manager.initialized);
        Assert.True(Sdk.Banner!.IsShowing);
        Assert.True(runtime.Find("HouseBanner")!.ActiveSelf);
        Assert.Equal(AdPosition.Top, Sdk.Banner.Position);
    }

    [Fact]
    public void Interstitials_RotateThroughTheUnits_AsEachIsClosed()
    {
        OpenMenu(consent: 1);
        Ads.Initialize();
        host.Step(2);

        for (int i = 0; i < 3; i++)
        {
            Ads.ShowInterstitial();
            host.Step();
            // Closing is what brings the next unit in; the step after it gives the load time to be
            // made.
            Sdk.Interstitial!.Close();
            host.Step();
        }

        // Banner loads are left out, so only the order of the interstitial units remains.
        var units = Sdk.Loads.Where(l => l.Unit != AdsManager.TestBannerUnit).Select(l => l.Unit).ToArray();
        var expected = DeadlineDrive.Game.Online.AdvertisingObject.InterstitialUnits;
        // Four loads for three closes: unit 0 is loaded at the start, then 1, 2 and, after the
        // last close, 0 again.
        Assert.Equal([expected[0], expected[1], expected[2], expected[0]], units);
    }

    /// <summary>
    /// The ids lie on both sides of the valid range 0 to 2, with int.MinValue as the extreme below
    /// it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(3)]
    public void LoadInterstitial_OfAUnitThatDoesNotExist_LoadsTheNextInTurn(int id)
    {
        OpenMenu(consent: 1);
        Ads.Initialize();
        host.Step(2);

        Manager.LoadInterstitial(id);

        var expected = DeadlineDrive.Game.Online.AdvertisingObject.InterstitialUnits;
        // Starting up has already loaded unit 0, so the next in turn is unit 1 and the counter
        // stands at 1. The bad id must neither throw nor move the rotation elsewhere.
        Assert.Equal(expected[1], Sdk.Loads.Last().Unit);
        Assert.Equal(1, Manager.interstitialCounter);
    }

    /// <summary>A promoted game whose icon has arrived, as the feed would give it.</summary>
    void Promote(string package)
    {
        var server = runtime.FindComponent<ServerIconAD>()!;
        // Marked ready with an image of one pixel, four bytes, so the card can be shown without
        // any download.
        server.fetchedAds.Add(new IconAd { bundle_id = package, ready = true, spriteRunTime = SpriteImage.Whole(Texture2DRef.FromPixels(1, 1, new byte[4])) });
    }

    /// <summary>
    /// One frame with the key down and one with it up, so a second tap counts as a new press. A tap
    /// takes 2/60 s, far less than the second for which the card refuses to close.
    /// </summary>
    void Tap(KeyboardKey key)
    {
        var input = runtime.GetSystem<InputSystem>();
        input.SetKey(key, true);
        host.Step();
        input.SetKey(key, false);
        host.Step();
    }

    [Theory]
    [InlineData(KeyboardKey.Escape)]
    [InlineData(KeyboardKey.B)]
    [InlineData(KeyboardKey.Enter)]
    public void HouseInterstitial_ClosesOnlyAfterASecond_ByItsKeys(KeyboardKey key)
    {
        OpenMenu(consent: 1);
        Ads.Initialize();
        host.Step(2);
        Promote("com.studio.tow_truck_rescue");
        var house = runtime.FindComponent<HouseAdverts>()!;

        Ads.ShowInterstitial();
        host.Step();
        bool shown = house.IsCardShown;
        // Comes one frame after the card appears and must leave it open.
        Tap(key);
        bool stillShown = house.IsCardShown;
        host.RunSeconds(1.1);
        Tap(key);

        Assert.Equal((true, true, false), (shown, stillShown, house.IsCardShown));
        // Only the package name was given, so the title is built from its last part:
        // tow_truck_rescue becomes Tow Truck Rescue.
        Assert.Equal("Tow Truck Rescue", house.cardText.Text);
        Assert.Contains(Analytics.Lines, l => l.Contains("\"action\":\"Show\""));
        Assert.Contains(Analytics.Lines, l => l.Contains("\"action\":\"Undefined\""));
    }

    [Fact]
    public void HouseInterstitial_WithNoPromotedGame_IsNotShown()
    {
        OpenMenu(consent: 1);
        Ads.Initialize();
        host.Step(2);

        Ads.ShowInterstitial();
        host.Step(2);

        Assert.False(runtime.FindComponent<HouseAdverts>()!.IsCardShown);
        // The pattern is also false when there is no interstitial at all.
        Assert.False(Sdk.Interstitial is { IsShowing: true });
    }

    [Fact]
    public void HouseInterstitial_HoldsTheGameStill_AndGivesTheTimeScaleBackOnClose()
    {
        OpenMenu(consent: 1);
        Ads.Initialize();
        host.Step(2);
        Promote("com.studio.tow_truck_rescue");
        Ads.ShowInterstitial();
        host.Step();

        // A level starting behind the card sets the game running; the card holds it.
        runtime.Time.TimeScale = 1f;
        double before = runtime.Time.GameTime;
        host.RunSeconds(3);
        double frozenFor = runtime.Time.GameTime - before;
        Tap(KeyboardKey.Enter);
        host.RunSeconds(1);

        // Of three seconds, at most 0.05 s may pass as game time, which is three frames.
        Assert.True(frozenFor < 0.05, $"game time ran {frozenFor} s behind the card");
        // The scale set while the card was up must come back on close, not the 0 that held the
        // game.
        Assert.Equal(1f, runtime.Time.TimeScale);
        // One second was run after the close, so close to a full second of game time must have
        // passed.
        Assert.True(runtime.Time.GameTime - before > 0.9);
    }

    [Fact]
    public void AdsManager_WithoutNetwork_RetriesEveryFiveRealSeconds_WithOneRetryPending()
    {
        bool online = false;
        OpenMenu(consent: 1, online: false);
        // Reads the local variable, so the network can be switched on in the middle of the test.
        runtime.Services.Set(new NetworkReachability(() => online));
        Ads.Initialize();
        // The second call comes while the first waits for the network and must not start a retry
        // of its own; the single SDK call at the end shows it.
        Ads.Initialize();
        // With game time stopped, the retry can come only if its wait runs on real time.
        runtime.Time.TimeScale = 0f;

        host.RunSeconds(4.9);
        bool pendingBefore = Manager.initializedCalled;
        online = true;
        // Goes from 4.9 s to 5.1 s, just over the moment of the retry.
        host.RunSeconds(0.2);
        host.Step(2);

        Assert.True(pendingBefore);
        Assert.Equal(1, Sdk.InitializeCalls);
        Assert.True(Manager.initialized);
    }

    [Fact]
    public void AdsManager_NetworkBackSoon_WaitsOutTheFullFiveRealSeconds()
    {
        bool online = false;
        OpenMenu(consent: 1, online: false);
        runtime.Services.Set(new NetworkReachability(() => online));
        Ads.Initialize();
        runtime.Time.TimeScale = 0f;

        host.RunSeconds(1);
        online = true;
        // The network has been back since 1 s, but at 4.8 s the wait is not over, so nothing may
        // have started yet.
        host.RunSeconds(3.8);
        Assert.Equal(0, Sdk.InitializeCalls);

        host.RunSeconds(0.3);
        host.Step(2);
        Assert.Equal(1, Sdk.InitializeCalls);
    }

    [Fact]
    public void Interstitial_FailingToLoad_IsRetriedAfterGrowingWaits_NotAtOnce()
    {
        OpenMenu(consent: null);
        // Consent is stored only after the menu has opened, so nothing has been loaded before the
        // fill rule below is in place.
        store.SetInt(ProgressKeys.ConsentSet, 1);
        // Null means that the unit fills, a text is the reason it fails: banners load and
        // interstitials do not.
        Sdk.Fills = unit => unit == AdsManager.TestBannerUnit ? null : "no fill";
        Ads.Initialize();

        host.RunSeconds(10);

        // Waits of 1, 2, 4 s fit in 10 s after the first try: four tries, not one a frame.
        int tries = Sdk.Loads.Count(l => l.Unit != AdsManager.TestBannerUnit);
        Assert.InRange(tries, 3, 5);
        Ads.ShowInterstitial();
        Assert.Contains(Analytics.Lines, l => l.Contains("\"action\":\"FailedShow\""));
    }

    [Fact]
    public void AdsManager_WithoutUnits_LoadsNoInterstitial()
    {
        OpenMenu(consent: null);
        store.SetInt(ProgressKeys.ConsentSet, 1);
        // Must be emptied before Initialize, which is what leads to the first interstitial load.
        Manager.InterstitialIds = [];
        Ads.Initialize();
        host.Step(3);
        Ads.ShowInterstitial();
        host.Step();

        Assert.True(Manager.initialized);
        Assert.Null(Sdk.Interstitial);
    }

    [Fact]
    public void HouseAdverts_SwitchedOff_ShowNoBannerAndNoCard()
    {
        OpenMenu(consent: 1);
        runtime.Services.Set(new GameSettings { HouseAdverts = false });
        Ads.Initialize();
        host.Step(2);
        Ads.ShowBanner();
        Ads.ShowInterstitial();
        host.Step(2);

        Assert.False(runtime.FindComponent<HouseAdverts>()!.IsCardShown);
        Assert.Null(runtime.Find("HouseBanner"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(null, false)]
    public void AnalyticsStartup_WritesTheDesignEvent_OnlyAfterConsent(int? consent, bool written)
    {
        // A fresh folder for each row, so a file left by another run cannot be taken for this
        // one's.
        string dir = Path.Combine(Path.GetTempPath(), "dd-analytics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            if (consent is int value) store.SetInt(ProgressKeys.ConsentSet, value);
            store.SetInt(ProgressKeys.Privacy, 2);
            runtime = GameSetup.CreateRuntime(store);
            // The sink has to be in place before the menu loads, because the event is written at
            // startup; that is why OpenMenu is not used here.
            OnlineServices.SetAnalytics(runtime, dir);
            host = new HeadlessHost(runtime, 1f / 60f);
            runtime.LoadSceneNow(SceneIndices.MainMenu);
            host.Step(2);

            string file = Path.Combine(dir, AnalyticsSink.FileName);
            Assert.Equal(written, File.Exists(file));
            if (written)
            {
                // Single also asserts that exactly one line was written.
                var line = System.Text.Json.JsonDocument.Parse(File.ReadAllLines(file).Single()).RootElement;
                Assert.Equal(("design", "eventName", 50), (line.GetProperty("event").GetString(), line.GetProperty("name").GetString(), line.GetProperty("value").GetInt32()));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
