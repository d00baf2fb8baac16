using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Online;

/// <summary>Marks the object the mediation networks were set up on; the manager does the work.</summary>
public class AdMediationStartup : Component
{
}
