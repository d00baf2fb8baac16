using System.Collections;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Net;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Storage;

namespace DeadlineDrive.Game.Online;

public partial class ServerIconAD
{
    public const int MaxWait = 10;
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
            Keep(IconAdFeed.Parse(reply.Text));
            yield break;
        }
    }

    WaitForSeconds BackOff()
    {
        float wait = waitTime * (0.8f + 0.4f * jitter.NextSingle());
        if (waitTime < MaxWait) waitTime++;
        return new WaitForSeconds(wait);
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
        foreach (var ad in fetchedAds) StartSequence(GetTextureForAds(ad));
        adsFetched = true;
        for (int i = 0; i < iconsPlacements.Length; i++) iconsPlacements[i].SetActive(i < fetchedAds.Count);
        if (fetchedAds.Count == 0) AdsPanel.SetActive(false);
    }

    /// <summary>Downloads one icon; one that fails or is not a small PNG stays not ready and is never shown.</summary>
    public IEnumerator GetTextureForAds(IconAd ad)
    {
        var request = Fetcher.GetImage(ad.image_link);
        yield return request;
        var image = Decode(request.Reply!, ad.image_link);
        if (image == null) yield break;
        ad.myTexture = image;
        ad.spriteRunTime = SpriteImage.Whole(image);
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
