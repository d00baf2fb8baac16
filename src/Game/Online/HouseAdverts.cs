using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Services;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.FrontEnd;
using DeadlineDrive.Game.Scenes.Levels;
using Raylib_cs;

namespace DeadlineDrive.Game.Online;

/// <summary>
/// Draws what the ads SDK stand-in has on show: the banner as a strip at the top of the screen, the
/// interstitial as a full-screen card of one of the studio's promoted games (or of one of this game's
/// levels when the feed gave none), closed by its button, the back key or B once it has been up 1 s.
/// With house adverts switched off in the options, nothing shows and a shown interstitial closes at once.
/// </summary>
public class HouseAdverts : Component
{
    public const float CloseAfter = 1f;

    public SceneObject banner = null!;
    public TextLabel bannerText = null!;
    public SceneObject card = null!;
    public TextLabel cardTitle = null!;
    public TextLabel cardText = null!;
    public Sprite cardImage = null!;
    public UiButton closeButton = null!;
    public SceneObject openButton = null!;

    InterstitialAd? showing;
    double shownAt;
    int shownCount;

    public bool IsCardShown => card.ActiveSelf;
    public bool CanClose => showing != null && Time.RealTime - shownAt + 1e-5 >= CloseAfter;

    public override void Update()
    {
        var sdk = Runtime.Services.Get<AdsSdk>();
        bool allowed = GameSettings.Of(Runtime).HouseAdverts;
        bool bannerOn = allowed && sdk?.Banner is { IsShowing: true };
        if (banner.ActiveSelf != bannerOn)
        {
            banner.SetActive(bannerOn);
            if (bannerOn) bannerText.Text = BannerLine();
        }

        var interstitial = sdk?.Interstitial is { IsShowing: true } ad ? ad : null;
        if (interstitial != null && !allowed) { interstitial.Close(); interstitial = null; }
        if (interstitial != showing)
        {
            showing = interstitial;
            if (showing != null) Open();
            else card.SetActive(false);
        }
        if (showing == null) return;
        closeButton.Interactable = CanClose;
        var input = GetSystem<InputSystem>();
        if (CanClose && (input.WasPressed(UiActions.Back) || input.WasKeyPressed(KeyboardKey.B) || input.WasPadButtonPressed(GamepadButton.RightFaceRight))) closeInterstitial();
    }

    public void closeInterstitial()
    {
        if (!CanClose) return;
        var closing = showing!;
        showing = null;
        card.SetActive(false);
        closing.Close();
    }

    /// <summary>Follows the card's game to its store page, as a tap on a real advert would.</summary>
    public void openAdvertised()
    {
        if (showing == null || Promoted() is not { } ad) return;
        showing.Click();
        ad.CallIcon();
    }

    void Open()
    {
        shownAt = Time.RealTime;
        shownCount++;
        card.SetActive(true);
        closeButton.Interactable = false;
        var promoted = Promoted();
        openButton.SetActive(promoted != null);
        if (promoted is { } ad)
        {
            cardTitle.Text = "Try our other game!";
            cardText.Text = Title(ad.bundle_id);
            cardImage.Image = ad.spriteRunTime!.Texture;
            cardImage.Enabled = true;
            return;
        }
        var levels = LevelRegistry.Of(Runtime).All;
        var level = levels[(shownCount - 1) % levels.Count].Definition;
        cardTitle.Text = $"Level {level.Number}";
        cardText.Text = KeyHint.Fill(Runtime, level.Caption);
        cardImage.Enabled = false;
    }

    IconAd? Promoted()
    {
        var ready = ServerIconAD.Live(this)?.fetchedAds.Where(ad => ad.ready).ToList();
        return ready is { Count: > 0 } ? ready[(shownCount - 1 + ready.Count) % ready.Count] : null;
    }

    string BannerLine() => Promoted() is { } ad ? $"New from our studio: {Title(ad.bundle_id)}" : "Deadline Drive: ten deliveries against the clock";

    /// <summary>"com.studio.tow_truck_rescue" reads "Tow Truck Rescue".</summary>
    static string Title(string package)
    {
        var words = package[(package.LastIndexOf('.') + 1)..].Split('_', StringSplitOptions.RemoveEmptyEntries);
        return string.Join(' ', words.Select(w => char.ToUpperInvariant(w[0]) + w[1..]));
    }
}
