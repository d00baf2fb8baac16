namespace DeadlineDrive.Game.Online;

/// <summary>Where the analytics service would subscribe to advert impressions; house adverts report none.</summary>
public static class AdImpressionListener
{
    public static void ListenForImpressions(Action<string> onImpression)
    {
    }
}
