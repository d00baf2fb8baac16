using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Net;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Online;

/// <summary>
/// The cross-promotion object, kept across scene loads, one per run: fetches the list of the studio's
/// other apps once, keeps the active ones that are not this game, downloads their icons, and opens and
/// closes the more-games panel. Its interface shows only while a scene holds a <see cref="PromotionShown"/>.
/// </summary>
public partial class ServerIconAD : Component
{
    /// <summary>The current runtime's cross-promotion object (<see cref="CurrentRuntime"/>).</summary>
    public static ServerIconAD? serverAdInstance => OnePerRun.LiveIn<ServerIconAD>(CurrentRuntime.OnThisThread);

    public string fetchURL = OnlineSettings.DefaultFeed;
    public List<IconAd> fetchedAds = new();
    public bool adsFetched;
    public int waitTime = 1;
    public SceneObject AdsPanel = null!;
    public SceneObject[] iconsPlacements = [];
    public SceneObject moreGamesButton = null!;

    /// <summary>The live one of the asker's runtime.</summary>
    public static ServerIconAD? Live(Component asker) => OnePerRun.LiveIn<ServerIconAD>(asker.Runtime);

    public override void Awake()
    {
        if (!OnePerRun.Claim(this)) return;
        foreach (var slot in iconsPlacements) slot.SetActive(false);
        // Shown once there are games to list: a button that opens nothing would only take the focus.
        moreGamesButton.SetActive(false);
        if (string.IsNullOrWhiteSpace(fetchURL))
        {
            Log.Info("Cross-promotion: no feed is set (PromotionFeed in the settings), so no other games are shown.");
            Keep(new List<IconAd>());
            return;
        }
        StartSequence(GetRequest(fetchURL));
    }

    /// <summary>Shows or hides the interface; <see cref="PromotionShown"/> shows it while the menu stands.</summary>
    public void ShowInterface(bool shown)
    {
        if (GetComponent<UiCanvas>() is { } canvas) canvas.Enabled = shown;
    }

    public void MoreGamesClicked()
    {
        if (fetchedAds.Count > 0)
        {
            AdsPanel.SetActive(true);
            Ads?.HideBanner();
            moreGamesButton.SetActive(false);
        }
        else
        {
            AdsPanel.SetActive(false);
        }
    }

    public void CancelMoreGames()
    {
        Ads?.ShowBanner();
        AdsPanel.SetActive(false);
        moreGamesButton.SetActive(fetchedAds.Count > 0);
    }

    public void ShowAdsPanel() => AdsPanel.SetActive(true);

    public void HideAdsPanel() => AdsPanel.SetActive(false);

    public void SwitchScene()
    {
        // Like every other way out of a scene: a frozen level must not hand its frozen clock on.
        Time.TimeScale = 1f;
        Runtime.GetSystem<Engine.Audio.AudioSystem>().Paused = false;
        Runtime.LoadScene(Runtime.CurrentScene.BuildIndex == SceneIndices.MainMenu ? SceneIndices.LevelSelection : SceneIndices.MainMenu);
    }

    public void ShowAdIcon(int index)
    {
        if (index < 0 || index >= fetchedAds.Count || !fetchedAds[index].ready) return;
        var old = GetComponent<BoxCollider>();
        if (old != null) Object.RemoveComponent(old);
        var sprite = GetComponent<SpriteRenderer>() ?? Object.AddComponent<SpriteRenderer>();
        sprite.Sprite = fetchedAds[index].spriteRunTime;
        var size = sprite.Sprite!.WorldSize;
        Object.AddComponent(new BoxCollider { Size = new System.Numerics.Vector3(size.X, size.Y, 0.2f) });
    }

    IAdvertisingService? Ads => Runtime.Services.Get<IAdvertisingService>();
    HttpFetcher Fetcher => Runtime.Services.Get<HttpFetcher>() ?? throw new InvalidOperationException("The host set up no HttpFetcher.");
    NetworkReachability Network => Runtime.Services.Get<NetworkReachability>() ?? new NetworkReachability();
}
