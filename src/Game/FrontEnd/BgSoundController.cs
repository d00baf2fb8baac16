using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.FrontEnd;

/// <summary>
/// Keeps one background-music object for the whole run: the first one survives scene loads and
/// every later copy a scene brings along is destroyed before it plays.
/// </summary>
public class BgSoundController : Component
{
    /// <summary>The current runtime's music object (<see cref="CurrentRuntime"/>).</summary>
    public static BgSoundController? Instance => OnePerRun.LiveIn<BgSoundController>(CurrentRuntime.OnThisThread);

    public override void Awake() => OnePerRun.Claim(this);
}
