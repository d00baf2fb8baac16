using DeadlineDrive.Game.Options;

namespace DeadlineDrive.Settings;

/// <summary>Everything the settings file holds. Absent entries take these defaults.</summary>
internal sealed record AppSettings
{
    public GameSettings Game { get; init; } = new();

    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;

    /// <summary>Frame-rate cap; 0 follows the game's own target.</summary>
    public int FrameRateCap { get; init; }

    /// <summary>The cross-promotion list the menus fetch icons from; empty asks no server.</summary>
    public string PromotionFeed { get; init; } = DeadlineDrive.Game.Online.OnlineSettings.DefaultFeed;

    /// <summary>Host of the app-store details pages the promotion icons open.</summary>
    public string StoreHost { get; init; } = "https://store.example";

    /// <summary>The world records server; empty asks no server.</summary>
    public string RecordsServer { get; init; } = "";

    /// <summary>The name the game registers under on the records server; empty takes the system's user name.</summary>
    public string RecordsPlayerName { get; init; } = "";

    public string ApplicationId { get; init; } = DeadlineDrive.Game.Online.OnlineServices.DefaultApplicationId;

    /// <summary>Action name to key names (raylib's KeyboardKey names); unlisted actions keep their defaults.</summary>
    public Dictionary<string, string[]> Bindings { get; init; } = new();
}
