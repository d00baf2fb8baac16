using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Net;
using DeadlineDrive.Engine.Services;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Online;

/// <summary>The network services the online components use, set up once a run.</summary>
public static class OnlineServices
{
    public const string DefaultApplicationId = "com.deadlinedrive.game";

    /// <summary>What a host that sets nothing else gets: one HTTP client, the system's reachability, default settings.</summary>
    public static void SetDefaults(Runtime runtime)
    {
        runtime.Services.Set(new HttpFetcher());
        runtime.Services.Set(new NetworkReachability());
        runtime.Services.Set(new OnlineSettings());
        runtime.Services.Set(new ApplicationInfo(DefaultApplicationId));
        runtime.Services.Set(new AdsSdk { Fills = _ => GameSettings.Of(runtime).HouseAdverts ? null : "house adverts are switched off" });
        SetAnalytics(runtime, null);
    }

    /// <summary>The analytics sink writing to <paramref name="folder"/> (in memory without one), only once the player accepted.</summary>
    public static void SetAnalytics(Runtime runtime, string? folder) =>
        runtime.Services.Set(new AnalyticsSink(folder == null ? null : Path.Combine(folder, AnalyticsSink.FileName),
            () => runtime.Services.Get<ProgressStore>()?.GetInt(ProgressKeys.ConsentSet) == 1));

    /// <summary>The list address on a feed server: a .json address as it is, otherwise its list.json.</summary>
    public static string FeedOf(string server)
    {
        var uri = new Uri(server);
        if (uri.AbsolutePath.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) return uri.AbsoluteUri;
        return new Uri(uri.AbsoluteUri.EndsWith('/') ? uri : new Uri(uri.AbsoluteUri + "/"), "list.json").AbsoluteUri;
    }
}
