/*
 * Keeps one interstitial on hand by reacting to the SDK's events. Loading a unit replaces the
 * previous ad and hooks the handlers; closing an ad loads the next unit in turn, and a failed load
 * queues a later retry. The turn lives in interstitialCounter, which InitializeAds sets to 0 after
 * loading unit 0 itself, so the next turn is unit 1.
 */
using System.Collections;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Online;

public partial class AdsManager
{
    /// <summary>Longest wait before reloading after failed loads; the first retry comes after 1 s.</summary>
    public const float MaxReloadDelay = 60f;

    /// <summary>
    /// Seconds of the latest retry wait, 0 after a successful load. Failures in a row give 1, 2, 4,
    /// 8, 16, 32, then 60, as 64 is capped.
    /// </summary>
    float reloadDelay;
    bool reloadPending;

    /// <summary>Loads unit <paramref name="id"/>, or the next one in turn when there is no such unit; nothing without units.</summary>
    public void LoadInterstitial(int id)
    {
        if (InterstitialIds.Length == 0) return;
        // A negative id is logged, one past the end is not; both fall back to the turn. A valid id
        // leaves the counter as it was.
        if (id < 0 || id >= InterstitialIds.Length)
        {
            if (id < 0) Log.Warn($"AdsManager: there is no interstitial unit {id}; loading the next one in turn.");
            LoadInterstitial();
            return;
        }
        Sdk.Interstitial?.Destroy();
        var ad = Sdk.CreateInterstitial(InterstitialIds[id]);
        ad.OnAdLoaded += HandleInterstitialLoaded;
        ad.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        ad.OnAdOpening += HandleInterstitialOpened;
        ad.OnAdClosed += HandleInterstitialClosed;
        ad.OnAdLeavingApplication += HandleInterstitialLeftApplication;
        // Requested only once the handlers are attached, so that a result raised during the call
        // is still heard.
        ad.LoadAd(CreateAdRequest());
    }

    public void LoadInterstitial()
    {
        if (InterstitialIds.Length == 0) return;
        interstitialCounter++;
        // With three units, a counter of 2 becomes 3, fails this test and wraps to unit 0.
        if (interstitialCounter < InterstitialIds.Length) LoadInterstitial(interstitialCounter);
        else
        {
            interstitialCounter = 0;
            LoadInterstitial(0);
        }
    }

    public void HandleInterstitialLoaded()
    {
        reloadDelay = 0f;
        Log.Debug("HandleInterstitialLoaded event received");
    }

    public void HandleInterstitialFailedToLoad(string message)
    {
        Analytics?.AdEvent("FailedShow", "Interstitial", NetworkName, "");
        Log.Info("HandleInterstitialFailedToLoad event received with message: " + message);
        Sdk.Interstitial?.ClearHandlers();
        // Failing units are tried again after growing real-time waits, not in a tight loop.
        reloadDelay = reloadDelay == 0f ? 1f : Math.Min(reloadDelay * 2f, MaxReloadDelay);
        // A failure during a wait still doubles the delay but starts no second wait; the one
        // running keeps its own length.
        if (!reloadPending) StartSequence(ReloadAfter(reloadDelay));
    }

    public void HandleInterstitialOpened()
    {
        Analytics?.AdEvent("Show", "Interstitial", NetworkName, "");
        Log.Debug("HandleInterstitialOpened event received");
    }

    public void HandleInterstitialClosed()
    {
        Analytics?.AdEvent("Undefined", "Interstitial", NetworkName, "");
        Log.Debug("HandleInterstitialClosed event received");
        Sdk.Interstitial?.ClearHandlers();
        LoadInterstitial();
    }

    public void HandleInterstitialLeftApplication()
    {
        Analytics?.AdEvent("Clicked", "Interstitial", NetworkName, "");
        Log.Debug("HandleInterstitialLeftApplication event received");
    }

    IEnumerator ReloadAfter(float seconds)
    {
        reloadPending = true;
        yield return new WaitForRealSeconds(seconds);
        // Cleared before loading, or a load that fails at once could not queue the next retry.
        reloadPending = false;
        LoadInterstitial();
    }
}
