namespace DeadlineDrive.PromoFeed;

/// <summary>How the feed answers: normally, or in one of the ways a real server goes wrong.</summary>
public sealed record FeedOptions
{
    public int Port { get; init; }
    public int Apps { get; init; } = 4;

    /// <summary>Seconds to wait before every answer.</summary>
    public double SlowSeconds { get; init; }

    /// <summary>The list answers 500.</summary>
    public bool ServerError { get; init; }

    /// <summary>The list is not JSON.</summary>
    public bool Garbage { get; init; }

    /// <summary>The list is a valid array of several megabytes.</summary>
    public bool Huge { get; init; }

    /// <summary>Icons are HTML pages instead of PNG images.</summary>
    public bool BadIcons { get; init; }

    /// <summary>The game's own package, listed so a client can show it drops itself.</summary>
    public string OwnPackage { get; init; } = "com.deadlinedrive.game";
}
