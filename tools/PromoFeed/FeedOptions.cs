namespace DeadlineDrive.PromoFeed;

/// <summary>How the feed answers: normally, or in one of the ways a real server goes wrong.</summary>
public sealed record FeedOptions
{
    public int Port { get; init; }
    public const int MaxApps = 6;

    /// <summary>Apps with a name and a colour of their own, 1 to <see cref="MaxApps"/>.</summary>
    public int Apps { get; init; } = 4;

    /// <summary>More active apps listed after the named ones, sharing their icons: a list far longer than a menu shows.</summary>
    public int ExtraApps { get; init; }

    /// <summary>Width and height of every icon.</summary>
    public int IconSide { get; init; } = 128;

    /// <summary>Seconds to wait before every answer.</summary>
    public double SlowSeconds { get; init; }

    /// <summary>The list answers 500.</summary>
    public bool ServerError { get; init; }

    /// <summary>The list is not JSON.</summary>
    public bool Garbage { get; init; }

    /// <summary>The list is a valid array of several megabytes.</summary>
    public bool Huge { get; init; }

    /// <summary>The list is a good entry followed by a brace and a character outside the basic plane, not an array.</summary>
    public bool Damaged { get; init; }

    /// <summary>The list is 200 KB of random bytes.</summary>
    public bool RandomBytes { get; init; }

    /// <summary>Icons are HTML pages instead of PNG images.</summary>
    public bool BadIcons { get; init; }

    /// <summary>The game's own package, listed so a client can show it drops itself.</summary>
    public string OwnPackage { get; init; } = "com.deadlinedrive.game";
}
