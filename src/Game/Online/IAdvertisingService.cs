namespace DeadlineDrive.Game.Online;

/// <summary>The advertising calls the menus and levels make; the advertising manager implements it.</summary>
public interface IAdvertisingService
{
    void Initialize();
    void ShowBanner();
    void HideBanner();
    void ShowInterstitial();
}
