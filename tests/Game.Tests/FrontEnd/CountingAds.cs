using DeadlineDrive.Game.Online;

namespace DeadlineDrive.Game.Tests.FrontEnd;

/// <summary>Counts the advertising calls the menus make.</summary>
internal sealed class CountingAds : IAdvertisingService
{
    public int InitializeCalls { get; private set; }
    public int InterstitialCalls { get; private set; }

    /// <summary>Whether the last banner call showed it.</summary>
    public bool BannerUp { get; private set; }

    public void Initialize() => InitializeCalls++;
    public void ShowBanner() => BannerUp = true;
    public void HideBanner() => BannerUp = false;
    public void ShowInterstitial() => InterstitialCalls++;
}
