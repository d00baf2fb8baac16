using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Services;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Options;
using Raylib_cs;

namespace DeadlineDrive.Game.Online;

/// <summary>
/// Draws what the ads SDK stand-in has on show: the banner as a strip at the top of the screen, the
/// interstitial as a full-screen card of one of the studio's promoted games, closed by its button, Enter,
/// the back key or B once it has been up 1 s. The game stands still behind the card, so a level that
/// starts under it loses no time. With no promoted game to show, or with house adverts switched off in
/// the options, no card shows and the interstitial closes at once.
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

    /// <summary>The time scale the card froze, given back when it closes; null while the card froze nothing.</summary>
    float? frozenScale;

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
        if (interstitial != null && (!allowed || (interstitial != showing && Promoted(shownCount) == null))) { interstitial.Close(); interstitial = null; }
        if (interstitial != showing)
        {
            showing = interstitial;
            if (showing != null) Open();
            else Hide();
        }
        if (showing == null) return;
        Freeze();
        closeButton.Interactable = CanClose;
        var input = GetSystem<InputSystem>();
        if (CanClose && (input.WasPressed(UiActions.Back) || input.WasPressed(UiActions.Confirm) || input.WasKeyPressed(KeyboardKey.B) || input.WasPadButtonPressed(GamepadButton.RightFaceRight))) closeInterstitial();
    }

    /// <summary>Holds the game still behind the card, whatever set the time scale since it opened.</summary>
    void Freeze()
    {
        if (Time.TimeScale == 0f) return;
        frozenScale = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    void Hide()
    {
        card.SetActive(false);
        if (frozenScale is { } scale) Time.TimeScale = scale;
        frozenScale = null;
    }

    public void closeInterstitial()
    {
        if (!CanClose) return;
        var closing = showing!;
        showing = null;
        Hide();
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
        var ad = Promoted()!;
        openButton.SetActive(true);
        cardTitle.Text = "Try our other game!";
        cardText.Text = ad.Title;
        cardImage.Image = ad.spriteRunTime!.Texture;
        cardImage.Enabled = true;
    }

    IconAd? Promoted() => Promoted(shownCount - 1);

    /// <summary>The promoted game the card shown after <paramref name="shown"/> earlier cards presents; null when the feed has none ready.</summary>
    IconAd? Promoted(int shown)
    {
        var ready = ServerIconAD.Live(this)?.fetchedAds.Where(ad => ad.ready).ToList();
        return ready is { Count: > 0 } ? ready[(shown + ready.Count) % ready.Count] : null;
    }

    internal string BannerLine() => Promoted() is { } ad ? $"New from our studio: {ad.Title}" : $"Deadline Drive: {CountInWords(LevelRegistry.Of(Runtime).Last)} deliveries against the clock";

    static readonly string[] SmallNumbers =
        ["no", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten",
         "eleven", "twelve", "thirteen", "fourteen", "fifteen", "sixteen", "seventeen", "eighteen", "nineteen", "twenty"];

    static string CountInWords(int count) => count >= 0 && count < SmallNumbers.Length ? SmallNumbers[count] : count.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
