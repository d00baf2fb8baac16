using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Online;

/// <summary>Stands in for the advertising manager: every call is a log line.</summary>
public sealed class LoggingAdvertisingService : IAdvertisingService
{
    public int InitializeCalls { get; private set; }
    public int InterstitialCalls { get; private set; }

    public void Initialize() { InitializeCalls++; Log.Info("Ads: initialise"); }
    public void ShowBanner() => Log.Info("Ads: show banner");
    public void HideBanner() => Log.Info("Ads: hide banner");
    public void ShowInterstitial() { InterstitialCalls++; Log.Info("Ads: show interstitial"); }
}
