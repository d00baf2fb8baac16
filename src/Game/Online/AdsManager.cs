using System.Collections;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Net;
using DeadlineDrive.Engine.Services;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Online;

/// <summary>
/// The advertising manager, kept across scene loads, one per run. It starts the ads SDK only when asked
/// after consent is recorded, hands the consent to the mediation networks, keeps one banner at the top
/// and one interstitial loaded, and goes through the interstitial units in turn. Every call before the
/// SDK is initialised does nothing, so no advert shows before consent.
/// </summary>
public partial class AdsManager : Component
{
    public const string TestBannerUnit = "ca-app-pub-3940256099942544/6300978111";
    public const string NetworkName = "house";

    /// <summary>The current runtime's manager (<see cref="CurrentRuntime"/>).</summary>
    public static AdsManager? instance => LiveIn(CurrentRuntime.OnThisThread);

    public string BannerID = TestBannerUnit;
    public string[] InterstitialIds = [];
    public int interstitialCounter = -1;
    public string PackageName = "";
    public bool initialized;
    public bool initializedCalled;

    public static AdsManager? LiveIn(Runtime? runtime) => OnePerRun.LiveIn<AdsManager>(runtime);

    public override void Awake() => OnePerRun.Claim(this);

    public override void Start()
    {
        if (initialized) return;
        if (PackageName.Length == 0) Log.Error("Enter a valid package name in inspector view!");
        else Log.Debug("Package Name IS :" + (Runtime.Services.Get<ApplicationInfo>()?.Identifier ?? PackageName));
    }

    public override void Update() => Sdk.Pump();

    public void InitializeAds()
    {
        if (initialized) return;
        if (!Network.IsReachable)
        {
            StartSequence(InitializeWithTimeDelay());
            return;
        }
        var prefs = this.Prefs();
        if (prefs.HasKey(ProgressKeys.ConsentSet))
        {
            bool consent = prefs.GetInt(ProgressKeys.ConsentSet) == 1;
            Sdk.Consent.RestrictDataCollection = consent;
            Sdk.Consent.HasUserConsent = consent;
            Sdk.Consent.GdprConsent = consent;
            Sdk.Consent.GdprRequired = consent;
            Sdk.Consent.ConsentString = consent ? "1" : "0";
        }
        Sdk.Initialize(() =>
        {
            LoadInterstitial(0);
            loadBanner();
            interstitialCounter = 0;
            initialized = true;
        });
        Sdk.PauseOnBackground = true;
    }

    /// <summary>Tries again after 5 s of real time while the network is away; at most one retry waits.</summary>
    public IEnumerator InitializeWithTimeDelay()
    {
        if (initializedCalled) yield break;
        initializedCalled = true;
        yield return new WaitForRealSeconds(5f);
        initializedCalled = false;
        InitializeAds();
    }

    public AdRequest CreateAdRequest()
    {
        var request = new AdRequest().AddKeyword("game");
        if (this.Prefs().GetInt(ProgressKeys.ConsentSet) != 1) request.AddExtra("npa", "1");
        return request;
    }

    public void loadBanner()
    {
        Sdk.Banner?.Destroy();
        var banner = Sdk.CreateBanner(BannerID, AdPosition.Top);
        banner.OnAdLoaded += HandleAdLoaded;
        banner.OnAdFailedToLoad += HandleAdFailedToLoad;
        banner.LoadAd(CreateAdRequest());
    }

    public void showBanner()
    {
        if (initialized) Sdk.Banner?.Show();
    }

    public void HideBanner()
    {
        if (initialized) Sdk.Banner?.Hide();
    }

    public void ShowInterstitial()
    {
        if (!initialized) return;
        if (Sdk.Interstitial is { IsLoaded: true } loaded) loaded.Show();
        else Analytics?.AdEvent("FailedShow", "Interstitial", NetworkName, "");
    }

    public void HandleAdLoaded() => Log.Debug("HandleAdLoaded event received");

    public void HandleAdFailedToLoad(string message) => Log.Info("HandleFailedToReceiveAd event received with message: " + message);

    AdsSdk Sdk => Runtime.Services.Get<AdsSdk>() ?? throw new InvalidOperationException("The host set up no ads SDK.");
    NetworkReachability Network => Runtime.Services.Get<NetworkReachability>() ?? new NetworkReachability();
    AnalyticsSink? Analytics => Runtime.Services.Get<AnalyticsSink>();
}
