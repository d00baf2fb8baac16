/*
 * Builds the scene objects behind the adverts: one starts analytics, the other is a canvas whose
 * root carries both AdsManager and HouseAdverts. AdsManager loads and shows ads through the ads
 * SDK, and HouseAdverts reads the SDK each frame to switch the banner and card built here, so the
 * two never call each other.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using Raylib_cs;
using static DeadlineDrive.Game.FrontEnd.MenuLook;

namespace DeadlineDrive.Game.Online;

/// <summary>The advertising manager's object, with the canvas its house adverts draw on, and the analytics start.</summary>
public static class AdvertisingObject
{
    /// <summary>
    /// Array order is the order of turns. HouseAdverts picks the game on the card from its own
    /// feed, not from these names.
    /// </summary>
    public static readonly string[] InterstitialUnits = ["house-interstitial-promoted", "house-interstitial-levels", "house-interstitial-studio"];

    public static AdsManager Build(Scene scene)
    {
        scene.CreateObject("Analytics").AddComponent<AnalyticsStartup>();

        var canvas = Ui.Canvas(scene, "AdsManager", sortingOrder: 50);
        var root = canvas.Object;
        root.AddComponent<AdMediationStartup>();

        // A thin strip on the bottom edge, under every screen's lowest button: the titles and panels at the top stay clear.
        var banner = Ui.Anchored(root, "HouseBanner", UiAnchorEdge.Bottom, new Vector2(0f, 0.27f));
        Ui.Box(banner, "HouseBannerStrip", Vector2.Zero, new Vector2(11f, 0.5f), Plate with { A = 230 }, radius: 0.15f);
        var bannerText = Ui.Label(banner, "HouseBannerText", Vector2.Zero, "", 0.28f, Title);
        // Starts hidden with an empty label; HouseAdverts writes the text whenever it turns the
        // banner on.
        banner.SetActive(false);

        var card = Ui.Group(root, "HouseInterstitial");
        Ui.Box(card, "HouseVeil", Vector2.Zero, new Vector2(80f, 40f), Veil with { A = 235 }, SpriteShape.Rectangle);
        Ui.Panel(card, "HouseCard", Vector2.Zero, new Vector2(10f, 7.6f));
        var title = Ui.Label(card, "HouseCardTitle", new Vector2(0f, 3f), "", 0.62f, Ink);
        var image = Ui.Box(card, "HouseCardImage", new Vector2(0f, 0.6f), new Vector2(3f), Color.White, radius: 0.3f);
        var text = Ui.Label(card, "HouseCardText", new Vector2(0f, -1.6f), "", 0.42f, Ink, wrapWidth: 9f);
        // Both buttons name HouseAdverts methods with root as the target, so that component has to
        // sit on root. Centred at 2.2 either side and 3.6 wide, they leave a gap of 0.8 between
        // them.
        var open = Ui.Button(card, "HouseCardOpen", new Vector2(-2.2f, -3f), new Vector2(3.6f, 0.9f), "Get it", Go, root, nameof(HouseAdverts.openAdvertised), UiIcon.Play);
        var close = Ui.Button(card, "HouseCardClose", new Vector2(2.2f, -3f), new Vector2(3.6f, 0.9f), "Close", Warn, root, nameof(HouseAdverts.closeInterstitial), UiIcon.Cross);
        // The card is 10 by 7.6, so this size leaves a margin of 0.2 on each side.
        Ui.FitToScreen(card, new Vector2(10.4f, 8f));
        card.SetActive(false);

        // HouseAdverts uses these references without null checks, so each must be set here before
        // its first Update.
        root.AddComponent(new HouseAdverts
        {
            banner = banner,
            bannerText = bannerText,
            card = card,
            cardTitle = title,
            cardText = text,
            cardImage = image,
            closeButton = close,
            openButton = open.Object,
        });
        // Without an ApplicationInfo service the package name stays empty, and AdsManager logs an
        // error when it starts.
        return root.AddComponent(new AdsManager
        {
            InterstitialIds = InterstitialUnits,
            PackageName = scene.Runtime.Services.Get<ApplicationInfo>()?.Identifier ?? "",
        });
    }
}
