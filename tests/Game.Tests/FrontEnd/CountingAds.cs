/*
 * Implements the advertising service by counting the initialize and interstitial calls and
 * ignoring banners, so tests can check how often menu code asks without showing an ad.
 */
using DeadlineDrive.Game.Online;

namespace DeadlineDrive.Game.Tests.FrontEnd;

/// <summary>Counts the advertising calls the menus make.</summary>
internal sealed class CountingAds : IAdvertisingService
{
    public int InitializeCalls { get; private set; }
    public int InterstitialCalls { get; private set; }

    public void Initialize() => InitializeCalls++;
    public void ShowBanner() { }
    public void HideBanner() { }
    public void ShowInterstitial() => InterstitialCalls++;
}
