namespace DeadlineDrive.Engine.Services;

public enum AdPosition { Top, Bottom }

/// <summary>The consent each mediation network's adapter was given; null while nobody set it.</summary>
public sealed class MediationConsent
{
    public bool? RestrictDataCollection { get; set; }
    public bool? HasUserConsent { get; set; }
    public bool? GdprConsent { get; set; }
    public bool? GdprRequired { get; set; }
    public string? ConsentString { get; set; }
}

/// <summary>
/// Stands in for a mobile-ads SDK: initialisation with a completion callback, banner views and
/// interstitials of an ad unit with load, show, hide, destroy and their events. Its adverts are the
/// game's own house adverts: a load fills whenever <see cref="Fills"/> says so, and what is on show is
/// read by whoever draws them. Answers arrive on the next <see cref="Pump"/>, on the caller's thread,
/// as a real SDK's callbacks reach the main thread a moment later.
/// </summary>
public sealed class AdsSdk
{
    readonly Queue<Action> pending = new();

    /// <summary>Whether a load of this unit fills; null when it does, else the failure message.</summary>
    public Func<string, string?> Fills { get; set; } = _ => null;

    public MediationConsent Consent { get; } = new();
    public int InitializeCalls { get; private set; }
    public bool PauseOnBackground { get; set; }
    public BannerView? Banner { get; internal set; }
    public InterstitialAd? Interstitial { get; internal set; }

    /// <summary>Every load in order: the unit and the request it carried.</summary>
    public List<(string Unit, AdRequest Request)> Loads { get; } = new();

    public void Initialize(Action onComplete)
    {
        InitializeCalls++;
        Post(onComplete);
    }

    public BannerView CreateBanner(string unit, AdPosition position) => Banner = new BannerView(this, unit, position);

    public InterstitialAd CreateInterstitial(string unit) => Interstitial = new InterstitialAd(this, unit);

    /// <summary>Delivers the answers that arrived since the last call.</summary>
    public void Pump()
    {
        for (int n = pending.Count; n > 0; n--) pending.Dequeue()();
    }

    internal void Post(Action answer) => pending.Enqueue(answer);

    internal void Load(string unit, AdRequest request, Action loaded, Action<string> failed)
    {
        Loads.Add((unit, request));
        var problem = Fills(unit);
        Post(problem == null ? loaded : () => failed(problem));
    }
}

/// <summary>A banner of one unit at the top or bottom of the screen.</summary>
public sealed class BannerView(AdsSdk sdk, string unit, AdPosition position)
{
    public string Unit { get; } = unit;
    public AdPosition Position { get; } = position;
    public bool IsLoaded { get; private set; }
    public bool IsShowing => IsLoaded && !hidden && !IsDestroyed;
    public bool IsDestroyed { get; private set; }
    bool hidden;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;

    public void LoadAd(AdRequest request) => sdk.Load(Unit, request, () =>
    {
        if (IsDestroyed) return;
        IsLoaded = true;
        OnAdLoaded?.Invoke();
    }, message => OnAdFailedToLoad?.Invoke(message));

    public void Show() => hidden = false;
    public void Hide() => hidden = true;

    public void Destroy()
    {
        IsDestroyed = true;
        if (sdk.Banner == this) sdk.Banner = null;
    }
}

/// <summary>A full-screen advert of one unit: loaded, shown once, closed by the player.</summary>
public sealed class InterstitialAd(AdsSdk sdk, string unit)
{
    public string Unit { get; } = unit;
    public bool IsLoaded { get; private set; }
    public bool IsShowing { get; private set; }
    public bool IsDestroyed { get; private set; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    public void LoadAd(AdRequest request) => sdk.Load(Unit, request, () =>
    {
        if (IsDestroyed) return;
        IsLoaded = true;
        OnAdLoaded?.Invoke();
    }, message => OnAdFailedToLoad?.Invoke(message));

    public void Show()
    {
        if (!IsLoaded || IsShowing || IsDestroyed) return;
        IsShowing = true;
        IsLoaded = false;
        OnAdOpening?.Invoke();
    }

    /// <summary>The player closed it.</summary>
    public void Close()
    {
        if (!IsShowing) return;
        IsShowing = false;
        OnAdClosed?.Invoke();
    }

    /// <summary>The player followed it out of the game.</summary>
    public void Click()
    {
        if (IsShowing) OnAdLeavingApplication?.Invoke();
    }

    public void Destroy()
    {
        IsDestroyed = true;
        IsShowing = false;
        if (sdk.Interstitial == this) sdk.Interstitial = null;
    }

    /// <summary>Drops every handler, as the manager does before loading the next unit.</summary>
    public void ClearHandlers()
    {
        OnAdLoaded = null;
        OnAdFailedToLoad = null;
        OnAdOpening = null;
        OnAdClosed = null;
        OnAdLeavingApplication = null;
    }
}
