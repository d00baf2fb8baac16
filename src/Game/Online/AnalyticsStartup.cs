using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Services;

namespace DeadlineDrive.Game.Online;

/// <summary>Starts the analytics service and sends the game's one design event.</summary>
public class AnalyticsStartup : Component
{
    public override void Start()
    {
        var analytics = Runtime.Services.Get<AnalyticsSink>();
        if (analytics == null) return;
        analytics.Initialize();
        analytics.DesignEvent("eventName", 50);
    }
}
