using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Online;

/// <summary>
/// Shows the run's cross-promotion while its scene stands: the one promotion object outlives the menu
/// that built it, and the menu is the one scene that places this.
/// </summary>
public sealed class PromotionShown : Component
{
    public override void OnEnable() => ServerIconAD.Live(this)?.ShowInterface(true);

    public override void OnDisable() => ServerIconAD.Live(this)?.ShowInterface(false);
}
