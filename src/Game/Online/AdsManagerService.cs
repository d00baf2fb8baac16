using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Online;

/// <summary>The advertising calls of the menus and levels, passed to this run's advertising manager; nothing happens without one.</summary>
public sealed class AdsManagerService(Runtime runtime) : IAdvertisingService
{
    public void Initialize() => AdsManager.LiveIn(runtime)?.InitializeAds();
    public void ShowBanner() => AdsManager.LiveIn(runtime)?.showBanner();
    public void HideBanner() => AdsManager.LiveIn(runtime)?.HideBanner();
    public void ShowInterstitial() => AdsManager.LiveIn(runtime)?.ShowInterstitial();
}
