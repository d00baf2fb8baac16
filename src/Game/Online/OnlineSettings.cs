using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Online;

/// <summary>Where the cross-promotion feed and the store live; the host fills them from the settings file.</summary>
public sealed record OnlineSettings
{
    /// <summary>No feed: a player's game asks no server until one is set.</summary>
    public const string DefaultFeed = "";
    public const string DefaultStoreHost = "store.example";

    /// <summary>The list of promoted apps; empty shows none and asks no server.</summary>
    public string PromotionFeed { get; init; } = DefaultFeed;

    /// <summary>The host of the store's app pages; a bare host name, or an https address whose host is taken.</summary>
    public string StoreHost { get; init; } = DefaultStoreHost;

    /// <summary>The studio's banner image on the feed server; empty means the feed's "studio.png".</summary>
    public string PromotionImage { get; init; } = "";

    public string PromotionImageAddress =>
        PromotionImage.Length > 0 ? PromotionImage
        : Uri.TryCreate(PromotionFeed, UriKind.Absolute, out var feed) ? new Uri(feed, "studio.png").AbsoluteUri : "";

    public static OnlineSettings Of(Runtime runtime) => runtime.Services.Get<OnlineSettings>() ?? new OnlineSettings();
}
