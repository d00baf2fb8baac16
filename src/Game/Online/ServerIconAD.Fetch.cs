using System.Collections;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Net;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Storage;

namespace DeadlineDrive.Game.Online;

public partial class ServerIconAD
{
    public const int MaxWait = RetryWaits.MaxSeconds;

    /// <summary>Icons downloaded at the same time: a long list never has them all in flight, nor all in memory.</summary>
    public const int IconsAtOnce = 3;

    /// <summary>Icons are kept at most this many pixels a side: a slot shows one far smaller, and six full-size ones would cost a hundred megabytes.</summary>
    public const int IconSide = 256;

    public const string PhotoFile = "photo.png";

    // Seeded per run, so many players whose server fails together do not retry in step.
    SeededRandom jitter = new((uint)Environment.TickCount);

    /// <summary>Fetches the list, waiting longer after each time the network or the server fails, up to 10 s.</summary>
    public IEnumerator GetRequest(string uri)
    {
        while (true)
        {
            if (!Network.CanReach(uri))
            {
                yield return BackOff();
                continue;
            }
            var request = Fetcher.GetText(uri);
            yield return request;
            var reply = request.Reply!;
            if (!reply.Succeeded)
            {
                // A server that keeps failing is asked again no faster than an absent network would be.
                Log.Warn($"webRequest.isNetworkError {reply.Error}");
                yield return BackOff();
                continue;
            }
            if (!TryKeep(reply))
            {
                yield return BackOff();
                continue;
            }
            yield break;
        }
    }

    /// <summary>In real time: the object outlives the menu, and a level paused for an hour must not hold the next try for an hour.</summary>
    WaitForRealSeconds BackOff()
    {
        float wait = RetryWaits.Seconds(waitTime, jitter.NextSingle());
        if (waitTime < MaxWait) waitTime++;
        return new WaitForRealSeconds(wait);
    }

    /// <summary>False when the list could not be read at all; the fetch is then tried again like a failed one.</summary>
    bool TryKeep(WebReply reply)
    {
        List<IconAd> parsed;
        try
        {
            parsed = IconAdFeed.Parse(reply.Text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warn($"Cross-promotion: the list could not be read ({e.GetType().Name}: {Log.Escape(e.Message)}); asking again later.");
            return false;
        }
        Keep(parsed);
        return true;
    }

    void Keep(List<IconAd> parsed)
    {
        fetchedAds.AddRange(parsed);
        string own = Runtime.Services.Get<ApplicationInfo>()?.Identifier ?? "";
        var store = new StorePage(OnlineSettings.Of(Runtime).StoreHost, Runtime.Services.Get<UrlOpener>() ?? UrlOpener.System);
        for (int i = 0; i < fetchedAds.Count;)
        {
            var ad = fetchedAds[i];
            if (!ad.active || ad.bundle_id == own || !StorePage.IsPackageName(ad.bundle_id))
            {
                if (ad.active && ad.bundle_id != own) Log.Warn($"Cross-promotion: dropped {Log.Quote(ad.bundle_id)}, which is not a package name.");
                fetchedAds.RemoveAt(i);
                continue;
            }
            ad.store = store;
            i++;
        }
        int shown = SlotsToFill();
        if (fetchedAds.Count > shown) fetchedAds.RemoveRange(shown, fetchedAds.Count - shown);
        var icons = new Queue<IconAd>(fetchedAds);
        for (int i = 0; i < IconsAtOnce; i++) StartSequence(FetchIcons(icons));
        adsFetched = true;
        for (int i = 0; i < iconsPlacements.Length; i++) iconsPlacements[i].SetActive(i < fetchedAds.Count);
        if (fetchedAds.Count == 0) AdsPanel.SetActive(false);
        moreGamesButton.SetActive(fetchedAds.Count > 0 && !AdsPanel.ActiveSelf);
    }

    /// <summary>How many entries the menu can show: every slot names one by its index.</summary>
    int SlotsToFill()
    {
        int shown = iconsPlacements.Length;
        foreach (var slot in Object.GetComponentsInChildren<PromoIconAds>(includeInactive: true)) shown = Math.Max(shown, slot.indexOfAd + 1);
        return shown;
    }

    /// <summary>One of <see cref="IconsAtOnce"/> downloaders, each taking the next icon of the list when its last one is done.</summary>
    IEnumerator FetchIcons(Queue<IconAd> icons)
    {
        while (icons.TryDequeue(out var ad)) yield return GetTextureForAds(ad);
    }

    /// <summary>Downloads one icon; one that fails or is not a small PNG stays not ready and is never shown.</summary>
    public IEnumerator GetTextureForAds(IconAd ad)
    {
        var request = Fetcher.GetImage(ad.image_link);
        yield return request;
        var image = Decode(request.Reply!, ad.image_link);
        if (image == null) yield break;
        ad.myTexture = TextureShrink.ToFit(image, IconSide);
        ad.spriteRunTime = SpriteImage.Whole(ad.myTexture);
        ad.ready = true;
    }

    /// <summary>Downloads an icon and keeps a copy as photo.png in the data folder.</summary>
    public IEnumerator GetTexture(string url, IconAd ad)
    {
        var request = Fetcher.GetImage(url);
        yield return request;
        var image = Decode(request.Reply!, url);
        if (image == null) yield break;
        ad.myTexture = image;
        var copy = Texture2DRef.FromPixels(image.Width, image.Height, image.GetPixels());
        WritePhoto(PngEncoder.Encode(copy));
        yield return new WaitForSeconds(0.1f);
        StartSequence(Pause());
    }

    static IEnumerator Pause()
    {
        yield return new WaitForSeconds(0.1f);
    }

    public IEnumerator SaveTexture()
    {
        var request = Fetcher.GetImage(OnlineSettings.Of(Runtime).PromotionImageAddress);
        yield return request;
        if (!request.Reply!.Succeeded) Log.Warn(request.Reply.Error ?? "");
    }

    static Texture2DRef? Decode(WebReply reply, string address)
    {
        if (!reply.Succeeded)
        {
            Log.Warn($"Cross-promotion icon {Log.Quote(address)}: {(reply.IsNetworkError ? "network error" : "HTTP error")} {reply.Error}");
            return null;
        }
        var image = PngDecoder.TryDecode(reply.Body!, out string problem);
        if (image == null) Log.Warn($"Cross-promotion icon {Log.Quote(address)} skipped: {problem}");
        return image;
    }

    void WritePhoto(byte[] png)
    {
        var folders = Runtime.Services.Get<DataFolders>();
        if (folders == null)
        {
            Log.Warn("Cross-promotion: no data folder, so the icon is not saved.");
            return;
        }
        try
        {
            AtomicFile.Write(Path.Combine(folders.Data, PhotoFile), png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Cross-promotion: could not save {PhotoFile}: {e.Message}");
        }
    }
}
