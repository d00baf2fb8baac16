/*
 * Runs the cross-promotion part of the main menu against a feed whose answers are set by
 * FeedOptions, from a good list to broken, huge or slow ones. PromoMenu holds the game, the feed
 * and the recorded ad calls and opened pages; it is disposed at the end of each test. A test waits
 * with RunUntil for the list or the icons, then reads the ServerIconAD object and the icon slots.
 * That object outlives scene changes, and several tests depend on this. The test without network
 * builds its own runtime, so that it can time each check.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Net;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Online;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.Tests.Level;
using DeadlineDrive.PromoFeed;

namespace DeadlineDrive.Game.Tests.Online;

public class CrossPromotionTests
{
    /// <summary>
    /// The list alone is not enough, as icons arrive after it. With an empty list this is true as
    /// soon as the list is done, which the feed of random bytes relies on.
    /// </summary>
    static bool AllIconsIn(PromoMenu menu) => menu.Server.adsFetched && menu.Server.fetchedAds.All(ad => ad.ready);

    [Fact]
    public void ServerIconAD_KeepsActiveAppsButItself_AndShowsTheirIconsOnTheMenu()
    {
        using var menu = new PromoMenu(new FeedOptions { Apps = 2 });

        // Waits for the second slot as well, since a slot takes up its icon some time after the
        // icon is ready.
        Assert.True(menu.RunUntil(() => AllIconsIn(menu) && menu.Slot("PromoIcon2").GetComponent<PromoIconAds>()!.showingAd));

        Assert.Equal(["com.studio.tow_truck_rescue", "com.studio.harbour_crane"], menu.Server.fetchedAds.Select(ad => ad.bundle_id));
        // Two apps fill two slots; the third is switched off, not left empty.
        Assert.Equal((true, true, false), (menu.Slot("PromoIcon1").ActiveSelf, menu.Slot("PromoIcon2").ActiveSelf, menu.Slot("PromoIcon3").ActiveSelf));
        var icon = menu.Slot("PromoIcon1").GetComponent<Sprite>()!;
        Assert.True(icon.Enabled);
        Assert.Equal((128, 128), (icon.Image!.Width, icon.Image.Height));
        // 128 pixels make 1.28 units, so the sprite is built at 100 pixels to the unit.
        Assert.Equal(new System.Numerics.Vector2(1.28f, 1.28f), menu.Server.fetchedAds[0].spriteRunTime!.WorldSize);
        Assert.Equal(("Tow Truck Rescue", "Harbour Crane"), (menu.Slot("PromoIcon1").GetComponent<PromoIconAds>()!.nameLabel!.Text, menu.Slot("PromoIcon2").GetComponent<PromoIconAds>()!.nameLabel!.Text));
    }

    [Fact]
    public void PromoIcon_Clicked_OpensTheAppsStorePageOverHttps()
    {
        using var menu = new PromoMenu(new FeedOptions { Apps = 1 });
        var slot = menu.Slot("PromoIcon1");
        // The slot must show its advert before the click, or there is no page to open.
        Assert.True(menu.RunUntil(() => slot.GetComponent<PromoIconAds>()!.showingAd));

        Assert.True(menu.Click(slot));

        Assert.Equal(["https://store.example/store/apps/details?id=com.studio.tow_truck_rescue"], menu.Opened);
    }

    [Fact]
    public void MoreGamesPanel_OpensOverTheBanner_AndClosesBack()
    {
        using var menu = new PromoMenu(new FeedOptions { Apps = 3 });
        Assert.True(menu.RunUntil(() => menu.Server.adsFetched));
        var panel = menu.Server.AdsPanel;
        var button = menu.Server.moreGamesButton;

        Assert.True(menu.Click(button));
        // Kept now, because closing the panel changes both values before they are asserted.
        var opened = (panel.ActiveSelf, button.ActiveSelf);
        Assert.True(menu.RunUntil(() => menu.Slot("PanelIcon3").GetComponent<PromoIconAds>()!.showingAd));
        // With three apps the fourth entry of the panel has nothing to show.
        Assert.False(menu.Slot("PanelIcon4").GetComponent<PromoIconAds>()!.showingAd);
        Assert.True(menu.Click(menu.Slot("CloseMoreGames")));

        Assert.Equal((true, false), opened);
        Assert.Equal((false, true), (panel.ActiveSelf, button.ActiveSelf));
        // One call each way: the banner is hidden when the panel opens and shown again when it
        // closes.
        Assert.Equal(["HideBanner", "ShowBanner"], menu.Ads.Calls);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("no apps left")]
    public void ServerIconAD_WithNothingToShow_FinishesTheList_AndKeepsThePanelShut(string answer)
    {
        using var menu = new PromoMenu(answer == "garbage" ? new FeedOptions { Garbage = true } : new FeedOptions { Apps = 0 });

        // A list that cannot be read or is empty still counts as fetched, so the menu does not go
        // on asking.
        Assert.True(menu.RunUntil(() => menu.Server.adsFetched));
        // Called directly, because the button is switched off when there is nothing to promote and
        // could not be clicked.
        menu.Server.MoreGamesClicked();

        Assert.Empty(menu.Server.fetchedAds);
        Assert.False(menu.Slot("PromoIcon1").ActiveSelf);
        Assert.False(menu.Server.AdsPanel.ActiveSelf);
        Assert.False(menu.Server.moreGamesButton.ActiveSelf);
        // As the panel stays shut, the banner must not have been hidden either.
        Assert.Empty(menu.Ads.Calls);
    }

    [Theory]
    [InlineData("server error")]
    [InlineData("huge body")]
    public void ServerIconAD_OnAFailingServer_BacksOffInsteadOfStorming(string failure)
    {
        using var menu = new PromoMenu(failure == "huge body" ? new FeedOptions { Huge = true } : new FeedOptions { ServerError = true });

        menu.Run(30);

        // Waits of 0.8-1, 1.6-2, 2.4-3 ... s: seven of the longest fit in 30 s, eight of the shortest.
        Assert.InRange(menu.Feed.Requests, 8, 9);
        Assert.False(menu.Server.adsFetched);
        Assert.Empty(menu.Server.fetchedAds);
        Assert.False(menu.Slot("PromoIcon1").ActiveSelf);
        // The wait grows by a second with each failure, from 1 s at first, so after eight failures
        // it stands at 9 and may not pass MaxWait.
        Assert.InRange(menu.Server.waitTime, 9, ServerIconAD.MaxWait);
    }

    [Fact]
    public void ServerIconAD_WithoutNetwork_ChecksAgainAfterGrowingWaits_NeverMoreThan10sApart_EvenWhilePaused()
    {
        var checks = new List<double>();
        var store = ProgressStore.InMemory();
        store.SetInt(ProgressKeys.Privacy, 2);
        var runtime = GameSetup.CreateRuntime(store, new RecordingAds());
        runtime.Services.Set(new OnlineSettings { PromotionFeed = "https://feed.example/list.json" });
        // Notes the real time of each network check and answers that there is none, so the gaps
        // between the notes are the waits.
        runtime.Services.Set(new NetworkReachability(() => { checks.Add(runtime.Time.RealTime); return false; }));
        var host = new HeadlessHost(runtime, PromoMenu.Step);
        runtime.LoadSceneNow(SceneIndices.MainMenu);

        host.RunSeconds(60);
        // The second part runs with game time stopped; the waits must go on in real time all the
        // same.
        runtime.Time.TimeScale = 0f;
        host.RunSeconds(90);

        // Pairs each check with the one after it: checks at 0, 1 and 3 s give waits of 1 and 2 s.
        var waits = checks.Zip(checks.Skip(1), (a, b) => b - a).ToList();
        // With a cap of 10 s, the longest waits add up to 55 s for the first ten and leave room
        // for nine more in 150 s, so 15 is well within reach.
        Assert.True(waits.Count >= 15, $"{waits.Count} checks");
        for (int i = 0; i < waits.Count; i++)
        {
            // The first wait is about 1 s, the second 2 s, and so on until MaxWait holds it level.
            int step = Math.Min(i + 1, ServerIconAD.MaxWait);
            // A wait may be cut to 0.8 of its step. One frame is allowed on either side, because a
            // check can fall only on a frame.
            Assert.InRange(waits[i], 0.8 * step - PromoMenu.Step, step + PromoMenu.Step);
        }
        Assert.False(runtime.FindComponent<ServerIconAD>()!.adsFetched);
    }

    /// <summary>
    /// The last value is the number of requests the feed may see: one for the list and one for each
    /// icon kept, so 7 for six apps and 1 when nothing can be read.
    /// </summary>
    public static TheoryData<string, FeedOptions, string[], int> HostileFeeds => new()
    {
        // 1,500 apps with 1024 x 1024 icons: only what the menu's six entries show is kept and downloaded.
        { "a long list of big icons", new FeedOptions { Apps = 6, ExtraApps = 1494, IconSide = 1024 },
            ["com.studio.tow_truck_rescue", "com.studio.harbour_crane", "com.studio.pizza_rush", "com.studio.snow_plough", "com.studio.bus_route", "com.studio.garbage_run"], 1 + 6 },
        { "a damaged body", new FeedOptions { Apps = 1, Damaged = true }, ["com.studio.tow_truck_rescue"], 1 + 1 },
        { "random bytes", new FeedOptions { RandomBytes = true }, [], 1 },
    };

    [Theory]
    [MemberData(nameof(HostileFeeds))]
    public void ServerIconAD_OnAHostileFeed_KeepsWhatCanBeShown_AndFinishesTheList(string name, FeedOptions feed, string[] kept, int requests)
    {
        using var menu = new PromoMenu(feed);

        Assert.True(menu.RunUntil(() => AllIconsIn(menu)), name);
        // Runs on for a while after the icons are in, so that a surplus download would show in the
        // request count.
        menu.Run(2);

        Assert.Equal(kept, menu.Server.fetchedAds.Select(ad => ad.bundle_id));
        Assert.Equal(requests, menu.Feed.Requests);
        Assert.Equal(kept.Length > 0, menu.Slot("PromoIcon1").GetComponent<PromoIconAds>()!.showingAd);
        // Icons served at 1024 pixels must end up no wider than IconSide.
        Assert.All(menu.Server.fetchedAds, ad => Assert.InRange(ad.myTexture!.Width, 1, ServerIconAD.IconSide));
    }

    [Fact]
    public void ServerIconAD_OnASlowServer_NeverHoldsTheMenu_AndGivesUpAtTheDeadline()
    {
        // The feed takes 30 s to answer but the client gives up after 200 ms, so the test need not
        // wait for the feed.
        using var menu = new PromoMenu(new FeedOptions { SlowSeconds = 30 }, timeout: TimeSpan.FromMilliseconds(200));
        long before = menu.Runtime.Time.TickCount;

        menu.Host.Step(30);
        bool fetchedEarly = menu.Server.adsFetched;
        // Leaves the menu while the request may still be open; the change of scene must not wait
        // for it.
        menu.Runtime.LoadScene(SceneIndices.LevelSelection);
        menu.Host.Step();

        // Thirty steps and one more for the scene change: each moved the game on by one tick, so
        // none was held up or skipped.
        Assert.Equal(before + 31, menu.Runtime.Time.TickCount);
        Assert.False(fetchedEarly);
        Assert.Equal(SceneIndices.LevelSelection, menu.Runtime.CurrentScene.BuildIndex);
        // The wait rises above 1 only after a failed try, and it does so here although the menu
        // scene is gone.
        Assert.True(menu.RunUntil(() => menu.Server.waitTime > 1), "the request timed out and the next try waits");
    }

    [Fact]
    public void ServerIconAD_SkipsIconsThatAreNotPng_AndTheirSlotsStayBlank()
    {
        using var menu = new PromoMenu(new FeedOptions { Apps = 2, BadIcons = true });
        // Waits for the list alone, because these icons never become ready and AllIconsIn would
        // not come true.
        Assert.True(menu.RunUntil(() => menu.Server.adsFetched));

        menu.Run(3);

        Assert.Equal(2, menu.Server.fetchedAds.Count);
        Assert.All(menu.Server.fetchedAds, ad => Assert.False(ad.ready));
        var slot = menu.Slot("PromoIcon1");
        // The slot stays active for its app, but its sprite is off, so the place is blank instead
        // of showing a broken picture.
        Assert.True(slot.ActiveSelf);
        Assert.False(slot.GetComponent<PromoIconAds>()!.showingAd);
        Assert.False(slot.GetComponent<Sprite>()!.Enabled);
    }

    [Fact]
    public void ServerIconAD_InALaterMenu_IsDestroyedAtOnce_AndFetchesNoMore()
    {
        using var menu = new PromoMenu(new FeedOptions { Apps = 1 });
        Assert.True(menu.RunUntil(() => AllIconsIn(menu)));
        var first = menu.Server;
        int requests = menu.Feed.Requests;

        menu.Runtime.LoadScene(SceneIndices.LevelSelection);
        // A scene asked for with LoadScene is in place after the next step, so each change is
        // followed by one.
        menu.Host.Step();
        menu.Runtime.LoadScene(SceneIndices.MainMenu);
        menu.Host.Step();
        // Gives a second ServerIconAD time to send a request, if one had survived.
        menu.Run(2);

        Assert.Single(menu.Runtime.FindComponents<ServerIconAD>());
        // The object left must be the first one, which already holds the list, and not the
        // newcomer from the reloaded menu.
        Assert.Same(first, menu.Server);
        Assert.Equal(requests, menu.Feed.Requests);
        Assert.True(menu.Runtime.GetSystem<UiSystem>().ActiveLabels().Any(l => l.Value == "More Games"), "its interface shows again on the menu");
    }

    [Fact]
    public void SwitchScene_FromAFrozenScreen_LoadsTheOtherMenuRunning()
    {
        using var menu = new PromoMenu(new FeedOptions { Apps = 1 });
        // Sets up what a paused level leaves behind: stopped time and paused sound. SwitchScene
        // has to undo both, or the next menu would stand still and silent.
        menu.Runtime.Time.TimeScale = 0f;
        menu.Runtime.GetSystem<Engine.Audio.AudioSystem>().Paused = true;

        menu.Server.SwitchScene();
        menu.Host.Step();

        Assert.Equal(SceneIndices.LevelSelection, menu.Runtime.CurrentScene.BuildIndex);
        Assert.Equal(1f, menu.Runtime.Time.TimeScale);
        Assert.False(menu.Runtime.GetSystem<Engine.Audio.AudioSystem>().Paused);
    }

    [Fact]
    public void GetTexture_SavesTheIcon_AsPhotoPngInsideTheDataFolder()
    {
        string dir = Path.Combine(Path.GetTempPath(), "dd-photo-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try, so the menu is disposed before the finally block deletes
            // the folder it uses.
            using var menu = new PromoMenu(new FeedOptions { Apps = 1 }, folders: GameSetup.ResolveFolders(dir));
            Assert.True(menu.RunUntil(() => menu.Server.adsFetched));
            var ad = menu.Server.fetchedAds[0];

            // GetTexture is a sequence that runs over several frames, so it has to be started on
            // the server object and then waited for.
            menu.Server.StartSequence(menu.Server.GetTexture(ad.image_link, ad));
            string photo = Path.Combine(dir, ServerIconAD.PhotoFile);
            Assert.True(menu.RunUntil(() => File.Exists(photo)));

            // The width comes from the file read back from disk and the height from the texture in
            // memory, so both results of the call are checked.
            Assert.Equal((128, 128), (PngDecoder.TryDecode(File.ReadAllBytes(photo), out _)!.Width, ad.myTexture!.Height));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void ShowAdIcon_PutsTheIconOnItsOwnSprite_WithOneFreshCollider()
    {
        using var menu = new PromoMenu(new FeedOptions { Apps = 2 });
        Assert.True(menu.RunUntil(() => AllIconsIn(menu)));
        var server = menu.Server;

        server.ShowAdIcon(0);
        server.ShowAdIcon(1);
        // Only two adverts exist, so index 7 must change nothing and the icon of advert 1 stays.
        server.ShowAdIcon(7);

        Assert.Same(server.fetchedAds[1].spriteRunTime, server.GetComponent<SpriteRenderer>()!.Sprite);
        // Each call fits a new collider to its icon; the earlier one must be gone, or clicks would
        // meet several.
        Assert.Single(server.Object.GetComponents<BoxCollider>());
    }

    [Fact]
    public void Promotion_ShowsOnTheMenuOnly_AsTheRunKeepsOneAcrossScenes()
    {
        using var menu = new PromoMenu(new FeedOptions { Apps = 1 });
        var server = menu.Server;
        // Reads the canvas, not the object: the object lives on in other scenes while its
        // interface is switched off.
        bool Shown() => server.GetComponent<UiCanvas>()!.Enabled;
        var seen = new List<(int Scene, bool Shown)> { (menu.Runtime.CurrentScene.BuildIndex, Shown()) };

        // The menu is visited twice, from two different scenes, to show that the canvas comes back
        // each time.
        foreach (int scene in new[] { SceneIndices.LevelSelection, SceneIndices.MainMenu, SceneIndices.VehicleSelection, SceneIndices.MainMenu })
        {
            menu.Runtime.LoadScene(scene);
            menu.Host.Step();
            seen.Add((menu.Runtime.CurrentScene.BuildIndex, Shown()));
        }

        Assert.Equal([(SceneIndices.MainMenu, true), (SceneIndices.LevelSelection, false), (SceneIndices.MainMenu, true), (SceneIndices.VehicleSelection, false), (SceneIndices.MainMenu, true)], seen);
        Assert.Same(server, menu.Server);
    }
}
