using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Navigation;

/// <summary>Pops up the destination as play begins: the scene event that drives this object's `showDest`.</summary>
public sealed class DestinationCue : Component
{
    public override void Start() => GetComponent<showDest>()!.ShowDest();
}
